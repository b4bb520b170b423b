/*
 * Defines ready-made materials that models use by reference, such as the brass of the bee's crown.
 * They are created without a name, so none is marked as a skin part. One instance can serve many
 * parts, since Mat is immutable and its ToJson makes a new object each time.
 */
namespace Ninefold.Tools.ModelForge.Authoring;

/// <summary>The fixed colours shared by the models: parts that keep their look whatever the skin.</summary>
internal static class Palette
{
    /// <summary>
    /// The two numbers are metallic, then smoothness; the Glow entries below take neither and get 0
    /// and 0.8.
    /// </summary>
    public static readonly Mat Rubber = Mat.Solid("#262A36", 0f, 0.25f);
    public static readonly Mat Steel = Mat.Solid("#C9D2DE", 0.65f, 0.75f);
    public static readonly Mat DarkSteel = Mat.Solid("#4E5769", 0.55f, 0.55f);
    public static readonly Mat Brass = Mat.Solid("#F2B33D", 0.6f, 0.7f);
    public static readonly Mat Visor = Mat.Solid("#1A2040", 0.2f, 0.95f);
    public static readonly Mat Glass = Mat.Solid("#9EE8FF", 0.1f, 0.95f);
    public static readonly Mat White = Mat.Solid("#FFFFFF", 0f, 0.7f);
    public static readonly Mat Pupil = Mat.Solid("#1B1B2F", 0f, 0.9f);
    public static readonly Mat Ivory = Mat.Solid("#FFF0CC", 0f, 0.5f);
    public static readonly Mat EyeGlow = Mat.Glow("#B8FDFF", "#35DFFF");
    public static readonly Mat Lamp = Mat.Glow("#FFF7B0", "#FFD84A");
    public static readonly Mat HotRim = Mat.Glow("#FF9A3D", "#FF5A14");
}

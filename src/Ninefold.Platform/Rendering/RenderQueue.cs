namespace Ninefold.Platform.Rendering;

/// <summary>Drawing order bands: lower queues draw first; from <see cref="TransparentFrom"/> up, blended.</summary>
public static class RenderQueue
{
    public const int Background = 1000;
    public const int Opaque = 2000;
    public const int AlphaTest = 2450;

    /// <summary>The first queue drawn as transparent (back to front, no depth writes).</summary>
    public const int TransparentFrom = 2500;

    public const int Transparent = 3000;
    public const int Overlay = 4000;
}

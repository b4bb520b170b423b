using Ninefold.Platform.Core;
using Ninefold.Platform.Tweening;

namespace Ninefold.Platform.UI;

/// <summary>
/// Colour, fade and fill tweens of widgets. The widget is the tween's target, so <c>Tweens.Kill(widget)</c>
/// stops them, and they stop quietly when it is destroyed.
/// </summary>
public static class GraphicTweens
{
    /// <summary>Tweens the colour (alpha included) to <paramref name="end"/>.</summary>
    public static Tween TweenColor(this Graphic g, Color end, float duration) =>
        Tweens.OnSubject(g, TweenProperty.GraphicColor, TweenValueKind.Color, TweenState.ToVector(end), duration);

    /// <summary>Tweens the alpha alone to <paramref name="alpha"/>; the other channels stay free to change.</summary>
    public static Tween Fade(this Graphic g, float alpha, float duration) =>
        Tweens.OnSubject(g, TweenProperty.GraphicAlpha, TweenValueKind.Float, new System.Numerics.Vector4(alpha, 0f, 0f, 0f), duration);

    /// <summary>Tweens the fill amount to <paramref name="end"/> (clamped to 0..1 as the image shows it).</summary>
    public static Tween TweenFill(this Image image, float end, float duration) =>
        Tweens.OnSubject(image, TweenProperty.ImageFill, TweenValueKind.Float, new System.Numerics.Vector4(MathX.Clamp01(end), 0f, 0f, 0f), duration);
}

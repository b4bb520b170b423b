using Ninefold.Platform.Core;
using Ninefold.Platform.Tweening;

namespace Ninefold.Platform.Rendering;

/// <summary>Colour and fade tweens of a material; the material is the tween's target, so killing its tweens stops them.</summary>
public static class MaterialTweens
{
    /// <summary>Tweens the material's colour (alpha included) to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween TweenColor(this Material m, Color end, float duration) => Tweens.ColorOf(m, end, duration);

    /// <summary>Tweens the material's alpha alone to <paramref name="alpha"/>; red, green and blue stay free to change meanwhile.</summary>
    public static Tween Fade(this Material m, float alpha, float duration) => Tweens.AlphaOf(m, alpha, duration);
}

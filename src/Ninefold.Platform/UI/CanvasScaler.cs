using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.UI;

/// <summary>
/// Scales a canvas with the screen: the reference resolution is the screen the layout was made for, and the
/// scale factor blends the width ratio and the height ratio in log space, so that a screen twice as wide and
/// half as high keeps the scale at <see cref="matchWidthOrHeight"/> 0.5.
/// </summary>
public sealed class CanvasScaler : Component
{
    /// <summary>The screen size the layout was designed for, in pixels (a tall phone screen).</summary>
    public Vector2 referenceResolution = new(1248f, 2688f);

    /// <summary>0: follow the width ratio; 1: follow the height ratio; between: blend. The desktop window is
    /// landscape while the reference is portrait, so the height is matched unless the layout says otherwise.</summary>
    public float matchWidthOrHeight = 1f;

    /// <summary>Screen pixels per canvas unit for a screen of the given size.</summary>
    public float ComputeScaleFactor(float screenWidth, float screenHeight) =>
        ComputeScaleFactor(screenWidth, screenHeight, referenceResolution.X, referenceResolution.Y, matchWidthOrHeight);

    /// <summary>The scale rule on its own: 2 ^ lerp(log2(w / refW), log2(h / refH), match).</summary>
    public static float ComputeScaleFactor(float screenWidth, float screenHeight, float referenceWidth, float referenceHeight, float match)
    {
        if (referenceWidth <= 0f || referenceHeight <= 0f || screenWidth <= 0f || screenHeight <= 0f)
            return 1f;
        float m = Math.Clamp(match, 0f, 1f);
        float lw = MathF.Log2(screenWidth / referenceWidth);
        float lh = MathF.Log2(screenHeight / referenceHeight);
        return MathF.Pow(2f, lw + (lh - lw) * m);
    }
}

using Ninefold.Platform.Core;

namespace Ninefold.Platform.Rendering;

/// <summary>
/// Colour over a span 0..1 given by colour keys (red, green, blue) and alpha keys, each in time order.
/// Between keys the values blend linearly (or hold the earlier key with <see cref="fixedSteps"/>); before the
/// first key and after the last, the end keys hold. No keys reads as opaque white.
/// </summary>
public sealed class Gradient
{
    public GradientColorKey[] colorKeys = { new(Color.White, 0f), new(Color.White, 1f) };
    public GradientAlphaKey[] alphaKeys = { new(1f, 0f), new(1f, 1f) };

    /// <summary>Holds each key's value up to the next key instead of blending.</summary>
    public bool fixedSteps;

    /// <summary>Opaque white throughout.</summary>
    public Gradient()
    {
    }

    /// <summary>From one colour to another, alpha included.</summary>
    public Gradient(Color start, Color end)
    {
        colorKeys = new[] { new GradientColorKey(start, 0f), new GradientColorKey(end, 1f) };
        alphaKeys = new[] { new GradientAlphaKey(start.a, 0f), new GradientAlphaKey(end.a, 1f) };
    }

    /// <summary>Replaces the keys (copied and put in time order).</summary>
    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        colorKeys = (GradientColorKey[])colors.Clone();
        alphaKeys = (GradientAlphaKey[])alphas.Clone();
        Array.Sort(colorKeys, static (a, b) => a.time.CompareTo(b.time));
        Array.Sort(alphaKeys, static (a, b) => a.time.CompareTo(b.time));
    }

    /// <summary>The colour at <paramref name="t"/> (clamped to 0..1).</summary>
    public Color Evaluate(float t)
    {
        t = MathX.Clamp01(t);
        var c = EvaluateColor(t);
        c.a = EvaluateAlpha(t);
        return c;
    }

    private Color EvaluateColor(float t)
    {
        var keys = colorKeys;
        if (keys is null || keys.Length == 0)
            return Color.White;
        if (t <= keys[0].time)
            return keys[0].color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].time)
                continue;
            var a = keys[i - 1];
            if (fixedSteps)
                return t == keys[i].time ? keys[i].color : a.color;
            float span = keys[i].time - a.time;
            float u = span <= 0 ? 1f : (t - a.time) / span;
            return Color.LerpUnclamped(a.color, keys[i].color, u);
        }
        return keys[^1].color;
    }

    private float EvaluateAlpha(float t)
    {
        var keys = alphaKeys;
        if (keys is null || keys.Length == 0)
            return 1f;
        if (t <= keys[0].time)
            return keys[0].alpha;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].time)
                continue;
            var a = keys[i - 1];
            if (fixedSteps)
                return t == keys[i].time ? keys[i].alpha : a.alpha;
            float span = keys[i].time - a.time;
            float u = span <= 0 ? 1f : (t - a.time) / span;
            return a.alpha + (keys[i].alpha - a.alpha) * u;
        }
        return keys[^1].alpha;
    }
}

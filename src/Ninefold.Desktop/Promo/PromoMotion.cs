namespace Ninefold.Desktop.Promo;

/// <summary>The easing curves of the promo's animations, on 0..1.</summary>
internal static class PromoMotion
{
    /// <summary>Overshoots a little, then settles: the card and the tick pop in with it.</summary>
    public static float BackOut(float t)
    {
        t = Math.Clamp(t, 0f, 1f) - 1f;
        const float s = 1.70158f;
        return 1f + t * t * ((s + 1f) * t + s);
    }

    public static float SmoothStep(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Height of a bounce, 0 on the ground and 1 at the top, <paramref name="hops"/> hops a second.</summary>
    public static float Bounce(float time, float hops, float phase) => MathF.Abs(MathF.Sin(MathF.PI * (time * hops + phase)));

    /// <summary>A slow shimmer between 0 and 1.</summary>
    public static float Twinkle(float time, float speed, float phase) => 0.5f + 0.5f * MathF.Sin(time * speed + phase);
}

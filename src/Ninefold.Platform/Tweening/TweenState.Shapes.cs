using System.Numerics;

namespace Ninefold.Platform.Tweening;

internal sealed partial class TweenState
{
    /// <summary>Punch: the push; shake: the strength on each axis.</summary>
    internal Vector3 Amount;
    internal int Vibrato;
    internal float Elasticity;
    internal float Randomness;
    internal float JumpPower;
    internal int Jumps;

    /// <summary>Drawn from the engine's random source when a shake starts, so a seeded run repeats its shakes.</summary>
    internal uint ShakeSeed;

    private void ResetShapeState()
    {
        if (Shape == TweenShape.Shake)
            ShakeSeed = Owner.NextSeed();
    }

    /// <summary>
    /// A fading swing: <see cref="Vibrato"/> half swings, the first reaching the full push, then shrinking to
    /// nothing; swings back past the start are scaled by <see cref="Elasticity"/>.
    /// </summary>
    private Vector3 PunchOffset(float e)
    {
        if (e <= 0f || e >= 1f)
            return Vector3.Zero;
        int halfSwings = Math.Max(1, Vibrato);
        float s = MathF.Sin(MathF.PI * halfSwings * e);
        if (s < 0f)
            s *= Math.Clamp(Elasticity, 0f, 1f);
        float firstPeak = 0.5f / halfSwings;
        float fade = e <= firstPeak ? 1f : (1f - e) / (1f - firstPeak);
        return Amount * (s * fade);
    }

    /// <summary>
    /// Jolts between points that alternate sides of the start, each turned off the shake axis by up to
    /// <see cref="Randomness"/> degrees, shrinking to nothing by the end.
    /// </summary>
    private Vector3 ShakeOffset(float e)
    {
        if (e <= 0f || e >= 1f)
            return Vector3.Zero;
        int points = Math.Max(2, (int)(Vibrato * Duration));
        float x = e * points;
        int k = Math.Min(points - 1, (int)x);
        float u = x - k;
        var from = k == 0 ? Vector3.Zero : ShakePoint(k - 1, points);
        var to = ShakePoint(k, points);
        return from * (1f - u) + to * u;
    }

    private Vector3 ShakePoint(int k, int points)
    {
        if (k >= points - 1)
            return Vector3.Zero;
        var axis = RandomUnit(ShakeSeed, 0);
        var side = RandomUnit(ShakeSeed, 2 * k + 1);
        var turnAxis = Vector3.Cross(axis, side);
        var dir = axis;
        if (turnAxis.LengthSquared() > 1e-8f)
        {
            float angle = Randomness * Hash01(ShakeSeed, 2 * k + 2) * (MathF.PI / 180f);
            dir = Vector3.Transform(axis, Quaternion.CreateFromAxisAngle(Vector3.Normalize(turnAxis), angle));
        }
        if ((k & 1) == 1)
            dir = -dir;
        float fade = 1f - (float)k / (points - 1);
        return dir * Amount * fade;
    }

    /// <summary>Height of the hops at linear progress <paramref name="p"/>: one parabola per jump, 1 at its top.</summary>
    private float Hop(float p)
    {
        if (p <= 0f || p >= 1f)
            return 0f;
        float x = p * Math.Max(1, Jumps);
        float f = x - MathF.Floor(x);
        return 4f * f * (1f - f);
    }

    private static Vector3 RandomUnit(uint seed, int index)
    {
        var v = new Vector3(
            Hash01(seed, index * 3 + 100) * 2f - 1f,
            Hash01(seed, index * 3 + 101) * 2f - 1f,
            Hash01(seed, index * 3 + 102) * 2f - 1f);
        float l = v.Length();
        return l > 1e-4f ? v / l : Vector3.UnitY;
    }

    /// <summary>A uniform value in [0, 1) from a seed and an index (integer mixing, no state).</summary>
    private static float Hash01(uint seed, int index)
    {
        uint h = seed ^ ((uint)index * 0x9E3779B9u);
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return (h >> 8) * (1f / 16777216f);
    }
}

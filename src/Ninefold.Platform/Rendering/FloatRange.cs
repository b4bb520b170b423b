using System.Globalization;

namespace Ninefold.Platform.Rendering;

/// <summary>A value drawn uniformly between two bounds for each particle (equal bounds: a constant).</summary>
public struct FloatRange : IEquatable<FloatRange>
{
    public float min, max;

    /// <summary>A constant.</summary>
    public FloatRange(float constant) => min = max = constant;

    /// <summary>A random value between two bounds.</summary>
    public FloatRange(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>A constant value reads as a range of one value.</summary>
    public static implicit operator FloatRange(float constant) => new(constant);

    /// <summary>True when both bounds are the same.</summary>
    public readonly bool IsConstant => min == max;

    /// <summary>The value at <paramref name="t"/> in 0..1 between the bounds.</summary>
    public readonly float Evaluate(float t) => min + (max - min) * t;

    public readonly bool Equals(FloatRange other) => min == other.min && max == other.max;
    public override readonly bool Equals(object? obj) => obj is FloatRange r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(min, max);
    public static bool operator ==(FloatRange a, FloatRange b) => a.Equals(b);
    public static bool operator !=(FloatRange a, FloatRange b) => !a.Equals(b);

    public override readonly string ToString() =>
        IsConstant ? min.ToString(CultureInfo.InvariantCulture) : string.Create(CultureInfo.InvariantCulture, $"{min}..{max}");
}

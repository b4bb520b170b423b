/*
 * Holds a colour as a mutable value type whose arithmetic works on all four channels, alpha
 * included. Neither the constructor nor the operators clamp, so sums and products can leave 0 to
 * 1; Lerp limits only its blend factor. Equality compares the floats exactly, with no tolerance
 * for rounding.
 */
using System.Globalization;

namespace Ninefold.Platform.Core;

/// <summary>A colour as four floats (r, g, b, a) in 0 to 1.</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Color White => new(1, 1, 1, 1);
    public static Color Black => new(0, 0, 0, 1);
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Red => new(1, 0, 0, 1);
    public static Color Green => new(0, 1, 0, 1);
    public static Color Blue => new(0, 0, 1, 1);
    public static Color Yellow => new(1, 0.92f, 0.016f, 1);
    public static Color Gray => new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>Linear blend, <paramref name="t"/> clamped to 0..1.</summary>
    public static Color Lerp(Color x, Color y, float t)
    {
        // A factor of 1.5 blends as 1 and one of -0.2 as 0, so the result does not overshoot
        // either end.
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(x, y, t);
    }

    /// <summary>Linear blend without clamping.</summary>
    public static Color LerpUnclamped(Color x, Color y, float t) =>
        new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);

    /// <summary>This colour with another alpha.</summary>
    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParseHex(string text, out Color color)
    {
        // Set before the checks, so a failed parse returns false with white in the out value.
        color = White;
        var s = text.StartsWith('#') ? text[1..] : text;
        if (s.Length is not (6 or 8))
            return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            return false;
        // Six digits carry no alpha, so they move up one byte and gain FF: "FF8000" becomes
        // FF8000FF, read below as r 1, g 128/255 (about 0.502), b 0, a 1.
        if (s.Length == 6)
            v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    /// <summary>
    /// Fades alpha along with the rest: White * 0.5f has alpha 0.5. Follow with WithAlpha to keep
    /// the opacity.
    /// </summary>
    public static Color operator *(Color x, float k) => new(x.r * k, x.g * k, x.b * k, x.a * k);
    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    public readonly bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    /// <summary>
    /// The invariant culture keeps the decimal point a dot on every locale; rounding to three
    /// decimals can make unequal colours print alike.
    /// </summary>
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");
}

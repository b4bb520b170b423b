using System.Globalization;

namespace Ninefold.Tools.IconForge.Render;

/// <summary>A straight (not premultiplied) colour, each channel 0..1.</summary>
internal readonly record struct ColorF(float R, float G, float B, float A = 1)
{
    public static readonly ColorF Clear = new(0, 0, 0, 0);

    /// <summary>A colour from "#RRGGBB" or "#RRGGBBAA".</summary>
    public static ColorF Hex(string hex)
    {
        var h = hex.TrimStart('#');
        float Channel(int at) => int.Parse(h.AsSpan(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new ColorF(Channel(0), Channel(2), Channel(4), h.Length >= 8 ? Channel(6) : 1);
    }

    public ColorF WithAlpha(float a) => this with { A = a };

    /// <summary>Towards black by <paramref name="amount"/> (0..1), alpha kept.</summary>
    public ColorF Darker(float amount) => new(R * (1 - amount), G * (1 - amount), B * (1 - amount), A);

    /// <summary>Towards white by <paramref name="amount"/> (0..1), alpha kept.</summary>
    public ColorF Lighter(float amount) => new(R + (1 - R) * amount, G + (1 - G) * amount, B + (1 - B) * amount, A);

    public static ColorF Lerp(ColorF a, ColorF b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}

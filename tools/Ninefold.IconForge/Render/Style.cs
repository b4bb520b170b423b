namespace Ninefold.Tools.IconForge.Render;

/// <summary>The colours and outline of a glyph, in output pixels of a 256-pixel icon.</summary>
internal sealed record Style(Paint Fill, Paint Shade, ColorF Ink, Paint Light, ColorF Outline)
{
    /// <summary>Width of the outline band around the silhouette.</summary>
    public float OutlineWidth { get; init; } = 9;

    /// <summary>How far the outline hangs lower below the glyph, a hint of thickness.</summary>
    public float Drop { get; init; } = 6;

    /// <summary>Width over which the outline fades out at its outer edge.</summary>
    public float Soft { get; init; } = 4;

    public Paint For(Tone tone) => tone switch
    {
        Tone.Shade => Shade,
        Tone.Light => Light,
        Tone.Ink => Paint.Solid(Ink),
        _ => Fill,
    };
}

namespace Ninefold.Tools.IconForge.Render;

/// <summary>The role of a layer of a glyph; the style decides the actual colour, so one glyph serves many looks.</summary>
internal enum Tone
{
    /// <summary>The body of the glyph (white on buttons, gold for the currency).</summary>
    Fill,

    /// <summary>A second, slightly darker body colour that separates parts (a turret from its hull).</summary>
    Shade,

    /// <summary>Detail lines and windows drawn in the outline colour.</summary>
    Ink,

    /// <summary>A pale gloss laid over the fill.</summary>
    Light,
}

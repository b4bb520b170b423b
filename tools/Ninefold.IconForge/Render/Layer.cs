using Ninefold.Tools.IconForge.Geometry;

namespace Ninefold.Tools.IconForge.Render;

/// <summary>One region of a glyph and its role; later layers cover earlier ones.</summary>
internal readonly record struct Layer(Shape Shape, Tone Tone);

using System.Numerics;

namespace Ninefold.Tools.IconForge.Render;

/// <summary>A glyph drawn in a style, scaled by <c>scale</c> and moved to <c>at</c> on the icon.</summary>
internal sealed class Element(Glyph glyph, Style style, float scale = 1, Vector2 at = default)
{
    private readonly Paint[] _paints = glyph.Layers.Select(l => style.For(l.Tone)).ToArray();

    /// <summary>This element shrunk by <paramref name="s"/> about the icon centre, then moved to <paramref name="to"/>.</summary>
    public Element Placed(float s, Vector2 to = default) => new(glyph, style, scale * s, to + at * s);

    /// <summary>True when nothing of this element, outline included, lies within <paramref name="radius"/> of p.</summary>
    public bool IsFar(Vector2 p, float radius)
    {
        float d = glyph.Silhouette.Distance((p - at) / scale) * scale;
        return d > radius + style.OutlineWidth + style.Soft + style.Drop;
    }

    /// <summary>The premultiplied colour of this element at the icon point <paramref name="p"/>.</summary>
    public Vector4 Sample(Vector2 p)
    {
        var q = (p - at) / scale;
        float d = glyph.Silhouette.Distance(q) * scale;
        if (d < 0)
            return Inside(q);
        float band = d;
        if (style.Drop > 0)
            band = MathF.Min(band, glyph.Silhouette.Distance(q - new Vector2(0, style.Drop / scale)) * scale);
        float w = style.OutlineWidth;
        if (band >= w + style.Soft)
            return Vector4.Zero;
        float fade = band <= w ? 1 : 1 - (band - w) / style.Soft;
        return Premultiply(style.Outline, fade);
    }

    private Vector4 Inside(Vector2 q)
    {
        var layers = glyph.Layers;
        int top = 0;
        for (int i = layers.Count - 1; i >= 0; i--)
        {
            if (layers[i].Tone != Tone.Light && layers[i].Shape.Contains(q))
            {
                top = i;
                break;
            }
        }
        var colour = Premultiply(_paints[top].At(q), 1);
        for (int i = top + 1; i < layers.Count; i++)
        {
            if (layers[i].Tone == Tone.Light && layers[i].Shape.Contains(q))
                colour = Over(Premultiply(_paints[i].At(q), 1), colour);
        }
        return colour;
    }

    public static Vector4 Premultiply(ColorF c, float alpha)
    {
        float a = c.A * alpha;
        return new Vector4(c.R * a, c.G * a, c.B * a, a);
    }

    public static Vector4 Over(Vector4 top, Vector4 below) => top + below * (1 - top.W);
}

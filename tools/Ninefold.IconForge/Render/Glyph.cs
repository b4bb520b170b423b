using System.Numerics;
using Ninefold.Tools.IconForge.Geometry;

namespace Ninefold.Tools.IconForge.Render;

/// <summary>
/// A picture made of layers: fill and shade layers make the silhouette (what the outline follows), ink and light
/// layers only paint inside it.
/// </summary>
internal sealed class Glyph
{
    private readonly List<Layer> _layers = new();
    private Shape? _silhouette;

    public Glyph(Shape body) => _layers.Add(new Layer(body, Tone.Fill));

    private Glyph(IEnumerable<Layer> layers) => _layers.AddRange(layers);

    public IReadOnlyList<Layer> Layers => _layers;

    public Shape Silhouette => _silhouette ??= BuildSilhouette();

    public Glyph Add(Shape s) => With(s, Tone.Fill);

    public Glyph Shade(Shape s) => With(s, Tone.Shade);

    public Glyph Ink(Shape s) => With(s, Tone.Ink);

    public Glyph Light(Shape s) => With(s, Tone.Light);

    /// <summary>A new glyph: this one with <paramref name="s"/> painted on top in <paramref name="tone"/>.</summary>
    public Glyph With(Shape s, Tone tone) => new(_layers.Append(new Layer(s, tone)));

    /// <summary>The same glyph with every layer's shape passed through <paramref name="map"/>.</summary>
    public Glyph Map(Func<Shape, Shape> map) => new(_layers.Select(l => l with { Shape = map(l.Shape) }));

    /// <summary>Scaled and centred so that its silhouette's larger side spans 2 × <paramref name="half"/> units.</summary>
    public Glyph Fit(float half = 96)
    {
        var (min, max) = Bounds();
        var size = max - min;
        float scale = 2 * half / MathF.Max(size.X, size.Y);
        var centre = (min + max) / 2;
        return Map(s => s.Move(-centre.X, -centre.Y).Scale(scale));
    }

    /// <summary>The silhouette's bounding box, found on a one-unit grid over the whole design space and beyond.</summary>
    public (Vector2 Min, Vector2 Max) Bounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var shape = Silhouette;
        for (int y = -300; y <= 300; y++)
        {
            for (int x = -300; x <= 300; x++)
            {
                var p = new Vector2(x, y);
                float d = shape.Distance(p);
                if (d >= 0)
                {
                    // Skip ahead by the free distance: nothing of the shape lies within it.
                    x += Math.Max(0, (int)d - 1);
                    continue;
                }
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        if (min.X > max.X)
            throw new InvalidOperationException("glyph has no area");
        return (min - new Vector2(0.5f), max + new Vector2(0.5f));
    }

    private Shape BuildSilhouette()
    {
        var body = _layers.Where(l => l.Tone is Tone.Fill or Tone.Shade).Select(l => l.Shape).ToArray();
        return body.Length == 1 ? body[0] : new Union(body);
    }
}

using System.Numerics;

namespace Ninefold.Tools.IconForge.Render;

/// <summary>
/// Turns stacked elements into RGBA pixels: <c>grid</c> × <c>grid</c> samples per pixel, averaged premultiplied, so
/// every edge is anti-aliased. The design space always spans -128..128 whatever the pixel size.
/// </summary>
internal static class Renderer
{
    public const float DesignSize = 256;

    public static byte[] Render(IReadOnlyList<Element> elements, int size, int grid = 5)
    {
        var rgba = new byte[size * size * 4];
        float unit = DesignSize / size;
        // A pixel far from an element skips its samples; the margin covers distance estimates that run short.
        float reach = unit * 0.75f + 3;
        Parallel.For(0, size, y =>
        {
            var near = new List<Element>(elements.Count);
            for (int x = 0; x < size; x++)
            {
                var centre = new Vector2(x + 0.5f, y + 0.5f) * unit - new Vector2(DesignSize / 2);
                near.Clear();
                foreach (var element in elements)
                {
                    if (!element.IsFar(centre, reach))
                        near.Add(element);
                }
                if (near.Count == 0)
                    continue;
                var sum = Vector4.Zero;
                for (int sy = 0; sy < grid; sy++)
                {
                    for (int sx = 0; sx < grid; sx++)
                    {
                        var p = new Vector2(x + (sx + 0.5f) / grid, y + (sy + 0.5f) / grid) * unit - new Vector2(DesignSize / 2);
                        var c = Vector4.Zero;
                        for (int e = 0; e < near.Count; e++)
                            c = Element.Over(near[e].Sample(p), c);
                        sum += c;
                    }
                }
                Store(rgba, (y * size + x) * 4, sum / (grid * grid));
            }
        });
        return rgba;
    }

    private static void Store(byte[] rgba, int at, Vector4 premultiplied)
    {
        float a = premultiplied.W;
        if (a <= 0)
            return;
        var straight = premultiplied / a;
        rgba[at] = ToByte(straight.X);
        rgba[at + 1] = ToByte(straight.Y);
        rgba[at + 2] = ToByte(straight.Z);
        rgba[at + 3] = ToByte(a);
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0, 1) * 255);
}

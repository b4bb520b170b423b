using Jitter2.LinearMath;

namespace Ninefold.Platform.Physics;

/// <summary>
/// A uniform hash grid over the trigger volumes of one step: each volume is filed under the cells its box covers,
/// and a box query returns every volume filed under the cells it covers, each once. Volumes too big for a
/// handful of cells go to a short list that every query returns. Rebuilt every step; allocates only while it
/// grows.
/// </summary>
internal sealed class TriggerGrid
{
    /// <summary>Cell edge: a few enemy widths, so a crowd spreads over many cells.</summary>
    public const float CellSize = 4f;

    /// <summary>A volume covering more cells than this is kept aside instead.</summary>
    public const int MaxCellsPerItem = 27;

    private const float Inverse = 1f / CellSize;

    private readonly Dictionary<long, int> _heads = new(256);
    private readonly List<int> _big = new();
    private int[] _next = new int[256];
    private int[] _item = new int[256];
    private int[] _seen = new int[128];
    private int _entries;
    private int _query;

    public void Clear(int items)
    {
        _heads.Clear();
        _big.Clear();
        _entries = 0;
        if (_seen.Length < items)
            _seen = new int[Math.Max(items, _seen.Length * 2)];
        Array.Clear(_seen, 0, items);
        _query = 0;
    }

    public void Add(int item, in JBoundingBox box)
    {
        Cells(box, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
        long cells = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        if (cells > MaxCellsPerItem)
        {
            _big.Add(item);
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                {
                    if (_entries == _next.Length)
                    {
                        Array.Resize(ref _next, _entries * 2);
                        Array.Resize(ref _item, _entries * 2);
                    }
                    long key = Key(x, y, z);
                    _next[_entries] = _heads.TryGetValue(key, out int head) ? head : -1;
                    _item[_entries] = item;
                    _heads[key] = _entries++;
                }
    }

    /// <summary>Adds to <paramref name="hits"/> (not cleared) every volume filed near the box, each once per query.</summary>
    public void Query(in JBoundingBox box, List<int> hits)
    {
        // Stamps start at 1 so that the cleared marks (0) never match.
        int stamp = ++_query;
        for (int i = 0; i < _big.Count; i++)
            Mark(_big[i], stamp, hits);
        Cells(box, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
        long cells = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        if (cells > _heads.Count)
        {
            // A box wider than the filled cells: walking the cells is cheaper than walking the box.
            foreach (var kv in _heads)
            {
                Unpack(kv.Key, out int x, out int y, out int z);
                if (x >= x0 && x <= x1 && y >= y0 && y <= y1 && z >= z0 && z <= z1)
                    Walk(kv.Value, stamp, hits);
            }
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                    if (_heads.TryGetValue(Key(x, y, z), out int head))
                        Walk(head, stamp, hits);
    }

    private void Walk(int entry, int stamp, List<int> hits)
    {
        for (int e = entry; e >= 0; e = _next[e])
            Mark(_item[e], stamp, hits);
    }

    private void Mark(int item, int stamp, List<int> hits)
    {
        if (_seen[item] == stamp)
            return;
        _seen[item] = stamp;
        hits.Add(item);
    }

    private static void Cells(in JBoundingBox box, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1)
    {
        x0 = Cell(box.Min.X);
        y0 = Cell(box.Min.Y);
        z0 = Cell(box.Min.Z);
        x1 = Math.Max(x0, Cell(box.Max.X));
        y1 = Math.Max(y0, Cell(box.Max.Y));
        z1 = Math.Max(z0, Cell(box.Max.Z));
    }

    /// <summary>The cell of a coordinate, clamped so that far-off or broken values still land in a valid cell.</summary>
    private static int Cell(float v)
    {
        float c = MathF.Floor(v * Inverse);
        return float.IsNaN(c) ? 0 : (int)Math.Clamp(c, -1_000_000f, 1_000_000f);
    }

    private const int Bias = 1 << 20;

    private static long Key(int x, int y, int z) =>
        ((long)(x + Bias) << 42) | ((long)(y + Bias) << 21) | (long)(z + Bias);

    private static void Unpack(long key, out int x, out int y, out int z)
    {
        x = (int)(key >> 42) - Bias;
        y = (int)((key >> 21) & 0x1FFFFF) - Bias;
        z = (int)(key & 0x1FFFFF) - Bias;
    }
}

/*
 * Build gathers the static colliders, drops those outside the height band, fits a grid around the
 * rest and has Stamp mark the cells too close to each. Cells lie row by row in one flat array, at
 * index z * Width + x, a layout that CellOf, CenterOf and both IsBlocked overloads rely on. Build
 * also sets the origin and size that the coordinate conversions read, so it must run before them.
 */
using System.Numerics;
using Ninefold.Platform.Physics;

namespace Ninefold.Platform.Navigation;

/// <summary>
/// A walkability grid over the level's static colliders at one floor height: a cell is blocked when a static
/// solid collider that rises above step height and starts below head height comes within the agents' radius
/// of the cell centre. Built on demand, rebuilt when the static colliders change.
/// </summary>
internal sealed partial class NavGrid
{
    public const float CellSize = 0.5f;
    public const float StepHeight = 0.35f;
    public const float AgentHeight = 2f;
    private const int MaxCellsPerAxis = 1024;
    private const float Margin = 4f;

    private readonly List<Collider> _colliders = new();
    private bool[] _blocked = Array.Empty<bool>();

    public int Width { get; private set; }
    public int Depth { get; private set; }
    public float MinX { get; private set; }
    public float MinZ { get; private set; }
    public float FloorY { get; private set; }
    public float Radius { get; private set; }
    public int BuiltForVersion { get; private set; } = -1;
    /// <summary>
    /// Stays false after a Build that kept no collider; Contains then rejects points, so IsBlocked
    /// for a point answers free.
    /// </summary>
    public bool IsBuilt => Width > 0;

    public void Build(PhysicsWorld world, float floorY, float radius)
    {
        FloorY = floorY;
        Radius = radius;
        BuiltForVersion = world.StaticVersion;
        _colliders.Clear();
        world.GetStaticColliders(_colliders);
        // Runs backwards so that RemoveAt does not shift entries still to be visited. With the
        // floor at 0, a box topping out at 0.35 or starting at 2 is dropped.
        for (int i = _colliders.Count - 1; i >= 0; i--)
        {
            var b = _colliders[i].Bounds;
            if (b.Max.Y <= floorY + StepHeight || b.Min.Y >= floorY + AgentHeight)
                _colliders.RemoveAt(i);
        }
        Width = Depth = 0;
        if (_colliders.Count == 0)
            return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in _colliders)
        {
            var b = c.Bounds;
            min = Vector2.Min(min, new Vector2(b.Min.X, b.Min.Z));
            max = Vector2.Max(max, new Vector2(b.Max.X, b.Max.Z));
        }
        min -= new Vector2(Margin + radius);
        max += new Vector2(Margin + radius);
        // A single box 2 wide with radius 0.5 spans 2 + 2 * 4.5 = 11 units, hence 22 cells. Past
        // 1024 cells (512 units) the far side is cut off, since the origin stays at the low
        // corner.
        Width = Math.Clamp((int)MathF.Ceiling((max.X - min.X) / CellSize), 1, MaxCellsPerAxis);
        Depth = Math.Clamp((int)MathF.Ceiling((max.Y - min.Y) / CellSize), 1, MaxCellsPerAxis);
        MinX = min.X;
        MinZ = min.Y;
        int n = Width * Depth;
        // The array is reused and may be longer than n; only its first n entries belong to the
        // current grid.
        if (_blocked.Length < n)
            _blocked = new bool[n];
        else
            Array.Clear(_blocked, 0, n);
        EnsureSearchCapacity(n);
        foreach (var c in _colliders)
            Stamp(c);
        _colliders.Clear();
    }

    /// <summary>Marks the cells a collider blocks.</summary>
    private void Stamp(Collider c)
    {
        var b = c.Bounds;
        float r = Radius;
        int x0 = CellX(b.Min.X - r), x1 = CellX(b.Max.X + r);
        int z0 = CellZ(b.Min.Z - r), z1 = CellZ(b.Max.Z + r);
        // Samples at mid-agent height, clamped into the collider's vertical span: over floor 0, a
        // crate from 0 to 0.5 is sampled at 0.5, not 1.
        float y = Math.Clamp(FloorY + AgentHeight * 0.5f, b.Min.Y, b.Max.Y);
        float r2 = r * r;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector3(MinX + (x + 0.5f) * CellSize, y, MinZ + (z + 0.5f) * CellSize);
                var q = c.ClosestPoint(p);
                float dx = q.X - p.X, dz = q.Z - p.Z;
                if (dx * dx + dz * dz <= r2)
                    _blocked[z * Width + x] = true;
            }
        }
    }

    /// <summary>
    /// Points off the grid land on the nearest border cell. Width must be above zero, because
    /// Math.Clamp throws when max is below min.
    /// </summary>
    public int CellX(float x) => Math.Clamp((int)MathF.Floor((x - MinX) / CellSize), 0, Width - 1);

    public int CellZ(float z) => Math.Clamp((int)MathF.Floor((z - MinZ) / CellSize), 0, Depth - 1);

    public int CellOf(Vector3 p) => CellZ(p.Z) * Width + CellX(p.X);

    public bool Contains(Vector3 p) => p.X >= MinX && p.Z >= MinZ && p.X < MinX + Width * CellSize && p.Z < MinZ + Depth * CellSize;

    /// <summary>
    /// With Width 22, cell 25 is x 3, z 1, so its centre is MinX + 1.75, MinZ + 0.75.
    /// </summary>
    public Vector3 CenterOf(int cell, float y) => new(MinX + (cell % Width + 0.5f) * CellSize, y, MinZ + (cell / Width + 0.5f) * CellSize);

    /// <summary>True when the cell under a world point is blocked (points off the grid are free).</summary>
    public bool IsBlocked(Vector3 p) => Contains(p) && _blocked[CellOf(p)];

    public bool IsBlocked(int cell) => _blocked[cell];
}

/*
 * Finds paths with an A* search over the grid's cells, stepping to all eight neighbours. FindPath
 * moves both ends to free cells, returns the straight line if it is clear, and otherwise runs
 * Search, follows _parent back from the end cell and drops the points that LineFree shows are not
 * needed. The cost arrays, heap and chain are reused by each call, so two searches on one grid
 * must not overlap. EnsureSearchCapacity must have made room for every cell beforehand.
 */
using System.Numerics;

namespace Ninefold.Platform.Navigation;

internal sealed partial class NavGrid
{
    private const int MaxExpansions = 60000;
    private const float Diagonal = 1.41421356f;

    private float[] _g = Array.Empty<float>();
    private int[] _parent = Array.Empty<int>();
    /// <summary>
    /// _seen and _closed hold the number of the search that last marked a cell. Raising _search
    /// therefore voids all old marks without clearing the arrays, and _g and _parent count only
    /// where _seen equals _search.
    /// </summary>
    private int[] _seen = Array.Empty<int>();
    private int[] _closed = Array.Empty<int>();
    private int[] _heapCell = new int[256];
    private float[] _heapKey = new float[256];
    private int _heapCount;
    private int _search;
    private readonly List<int> _chain = new();

    private void EnsureSearchCapacity(int n)
    {
        if (_g.Length >= n)
            return;
        _g = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
        // The new arrays are all zero and the next search is number 1, so no cell starts out
        // marked.
        _search = 0;
    }

    /// <summary>
    /// Plans from <paramref name="start"/> to <paramref name="goal"/> on the grid and writes the smoothed corners
    /// (the last one is the goal, or the reachable point nearest to it) into <paramref name="corners"/>.
    /// Returns false when the goal cannot be reached and the path stops short. Allocates nothing once warm.
    /// </summary>
    public bool FindPath(Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        corners.Clear();
        float y = start.Y;
        goal.Y = y;
        int s = NearestFree(CellOf(start));
        int g = NearestFree(CellOf(goal));
        // Corners stay empty here, which the agent takes as having no path.
        if (s < 0 || g < 0)
            return false;
        bool goalFree = !IsBlocked(goal);
        if (goalFree && LineFree(start, goal))
        {
            corners.Add(goal);
            return true;
        }
        bool found = Search(s, g, out int end);
        _chain.Clear();
        // The start cell's parent is -1, which ends the walk; the chain comes out backwards and is
        // reversed below.
        for (int c = end; c >= 0; c = _parent[c])
            _chain.Add(c);
        _chain.Reverse();
        // The exact goal is used only if it was reached and its own cell is free; otherwise the
        // path ends at a cell centre.
        Vector3 last = found && goalFree ? goal : CenterOf(end, y);
        // A start inside a blocked cell first walks to the centre of the nearest free one, since
        // every sight line from the blocked point would fail.
        var anchor = IsBlocked(start) ? CenterOf(s, y) : start;
        if (anchor != start)
            corners.Add(anchor);
        // String pulling: from each corner, skip ahead to the farthest path point still in plain sight.
        int i = 1;
        while (i <= _chain.Count)
        {
            int j = i;
            // Stops at the first point out of sight: if points 2 and 3 are visible and 4 is not,
            // the corner is 3 and the next round starts at 4.
            while (j < _chain.Count && LineFree(anchor, PointOf(j + 1, last, y)))
                j++;
            var p = PointOf(j, last, y);
            corners.Add(p);
            anchor = p;
            i = j + 1;
        }
        return found;
    }

    /// <summary>Chain position k (1-based; one past the end is the final point) as a world point.</summary>
    private Vector3 PointOf(int k, Vector3 last, float y) => k >= _chain.Count ? last : CenterOf(_chain[k], y);

    private bool Search(int start, int goal, out int end)
    {
        _search++;
        _heapCount = 0;
        _g[start] = 0f;
        _parent[start] = -1;
        _seen[start] = _search;
        Push(start, Heuristic(start, goal));
        int best = start;
        float bestH = float.MaxValue;
        int expansions = 0;
        while (_heapCount > 0)
        {
            int c = Pop();
            // A cell is pushed again whenever a cheaper way to it turns up, so older copies
            // surface later and are skipped.
            if (_closed[c] == _search)
                continue;
            _closed[c] = _search;
            if (c == goal)
            {
                end = c;
                return true;
            }
            float h = Heuristic(c, goal);
            // Remembers the expanded cell closest to the goal, which becomes the end of the path
            // when the goal is not reached.
            if (h < bestH)
            {
                bestH = h;
                best = c;
            }
            if (++expansions > MaxExpansions)
                break;
            int cx = c % Width, cz = c / Width;
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0)
                        continue;
                    int nx = cx + dx, nz = cz + dz;
                    if (nx < 0 || nz < 0 || nx >= Width || nz >= Depth)
                        continue;
                    int n = nz * Width + nx;
                    if (_blocked[n] || _closed[n] == _search)
                        continue;
                    bool diagonal = dx != 0 && dz != 0;
                    // A diagonal step needs both cells beside it free, so paths don't cut corners:
                    // going from (2,2) to (3,3) needs (3,2) and (2,3).
                    if (diagonal && (_blocked[cz * Width + nx] || _blocked[nz * Width + cx]))
                        continue;
                    float ng = _g[c] + (diagonal ? Diagonal : 1f);
                    if (_seen[n] == _search && ng >= _g[n])
                        continue;
                    _seen[n] = _search;
                    _g[n] = ng;
                    _parent[n] = c;
                    Push(n, ng + Heuristic(n, goal));
                }
            }
        }
        end = best;
        return false;
    }

    /// <summary>
    /// Cost in cells between two cells with nothing in the way: 5 across and 2 deep gives 5 + 0.414
    /// * 2, about 5.83. It never exceeds the real cost, so the first time the goal is popped its
    /// path is the shortest.
    /// </summary>
    private float Heuristic(int a, int b)
    {
        int dx = Math.Abs(a % Width - b % Width);
        int dz = Math.Abs(a / Width - b / Width);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    /// <summary>True when the straight line between two points crosses no blocked cell.</summary>
    public bool LineFree(Vector3 a, Vector3 b)
    {
        float dx = b.X - a.X, dz = b.Z - a.Z;
        float len = MathF.Sqrt(dx * dx + dz * dz);
        // Samples four points per cell length: a line two cells long gets 8 steps, so 9 points
        // with both ends. Equal points give 0 steps and one test.
        int steps = (int)MathF.Ceiling(len / (CellSize * 0.25f));
        for (int i = 0; i <= steps; i++)
        {
            float t = steps == 0 ? 0f : (float)i / steps;
            if (IsBlocked(new Vector3(a.X + dx * t, 0f, a.Z + dz * t)))
                return false;
        }
        return true;
    }

    /// <summary>The cell itself when free, else the nearest free cell within a few rings, else -1.</summary>
    public int NearestFree(int cell)
    {
        if (!_blocked[cell])
            return cell;
        int cx = cell % Width, cz = cell / Width;
        // Rings are tried from the inside out, so a nearer ring wins before distance counts;
        // within a ring the smallest squared distance wins, and ties go to the cell scanned first.
        for (int r = 1; r <= 12; r++)
        {
            int best = -1;
            int bestD = int.MaxValue;
            for (int z = cz - r; z <= cz + r; z++)
            {
                for (int x = cx - r; x <= cx + r; x++)
                {
                    // Keeps only the ring's border, as the inner cells were checked in earlier
                    // rounds.
                    if (Math.Abs(x - cx) != r && Math.Abs(z - cz) != r)
                        continue;
                    if (x < 0 || z < 0 || x >= Width || z >= Depth || _blocked[z * Width + x])
                        continue;
                    int d = (x - cx) * (x - cx) + (z - cz) * (z - cz);
                    if (d < bestD)
                    {
                        bestD = d;
                        best = z * Width + x;
                    }
                }
            }
            if (best >= 0)
                return best;
        }
        return -1;
    }
}

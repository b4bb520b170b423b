using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Rendering;

/// <summary>
/// Triangle geometry shared by renderers: positions, normals, optional per-vertex colours and texture
/// coordinates, and triangle indices. Front faces wind so that (b − a) × (c − a) points out of the surface.
/// Every change bumps <see cref="Version"/> so the renderer knows to upload the mesh again. The arrays are
/// kept as given (not copied): after editing one in place, call <see cref="MarkChanged"/>.
/// </summary>
public sealed class Mesh : IAsset
{
    private Vector3[] _positions = [];
    private Vector3[] _normals = [];
    private Color[]? _colors;
    private Vector2[]? _uvs;
    private int[] _indices = [];
    private ushort[]? _indices16;
    private int _indices16Version = -1;

    /// <summary>An empty mesh.</summary>
    public Mesh(string name = "Mesh") => Name = name;

    /// <summary>A deep copy of another mesh, free to be edited without touching the original.</summary>
    public Mesh(Mesh other, string? name = null)
    {
        Name = name ?? other.Name + " (Copy)";
        _positions = (Vector3[])other._positions.Clone();
        _normals = (Vector3[])other._normals.Clone();
        _colors = (Color[]?)other._colors?.Clone();
        _uvs = (Vector2[]?)other._uvs?.Clone();
        _indices = (int[])other._indices.Clone();
        Bounds = other.Bounds;
    }

    /// <summary>The mesh's name (standard meshes carry their factory name, such as "cylinder:16").</summary>
    public string Name { get; set; }

    /// <inheritdoc />
    public string AssetName => Name;

    /// <summary>Bumped on every change; the renderer re-uploads a mesh whose version moved.</summary>
    public int Version { get; private set; }

    /// <summary>The local box around every vertex.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Vertex positions.</summary>
    public Vector3[] Positions => _positions;

    /// <summary>Vertex normals, unit length, one per vertex.</summary>
    public Vector3[] Normals => _normals;

    /// <summary>Per-vertex colours, or none (the material colour alone then).</summary>
    public Color[]? Colors => _colors;

    /// <summary>Per-vertex texture coordinates, or none.</summary>
    public Vector2[]? Uvs => _uvs;

    /// <summary>Triangle corner indices, three per triangle.</summary>
    public int[] Indices => _indices;

    public int VertexCount => _positions.Length;

    public int TriangleCount => _indices.Length / 3;

    /// <summary>True when every index fits 16 bits (what the desktop renderer uploads).</summary>
    public bool FitsUInt16Indices => _positions.Length <= ushort.MaxValue + 1;

    /// <summary>Replaces every array at once and recomputes the bounds.</summary>
    public void Set(Vector3[] positions, Vector3[] normals, int[] indices, Color[]? colors = null, Vector2[]? uvs = null)
    {
        _positions = positions;
        _normals = normals;
        _indices = indices;
        _colors = colors;
        _uvs = uvs;
        RecalculateBounds();
        MarkChanged();
    }

    public void SetPositions(Vector3[] positions)
    {
        _positions = positions;
        RecalculateBounds();
        MarkChanged();
    }

    public void SetNormals(Vector3[] normals)
    {
        _normals = normals;
        MarkChanged();
    }

    public void SetColors(Color[]? colors)
    {
        _colors = colors;
        MarkChanged();
    }

    public void SetUvs(Vector2[]? uvs)
    {
        _uvs = uvs;
        MarkChanged();
    }

    public void SetIndices(int[] indices)
    {
        _indices = indices;
        MarkChanged();
    }

    /// <summary>Tells renderers that the arrays changed in place.</summary>
    public void MarkChanged() => Version++;

    /// <summary>The indices as 16-bit values (cached until the next change); empty when they do not fit.</summary>
    public ushort[] GetIndices16()
    {
        if (!FitsUInt16Indices)
            return [];
        if (_indices16 is null || _indices16Version != Version)
        {
            var a = _indices16 is not null && _indices16.Length == _indices.Length ? _indices16 : new ushort[_indices.Length];
            for (int i = 0; i < _indices.Length; i++)
                a[i] = (ushort)_indices[i];
            _indices16 = a;
            _indices16Version = Version;
        }
        return _indices16;
    }

    /// <summary>Recomputes <see cref="Bounds"/> from the positions.</summary>
    public void RecalculateBounds()
    {
        if (_positions.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = _positions[0];
        var max = min;
        for (int i = 1; i < _positions.Length; i++)
        {
            min = Vector3.Min(min, _positions[i]);
            max = Vector3.Max(max, _positions[i]);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>
    /// Smooth normals: each vertex gets the area-weighted mean of the faces that use it (vertices that are
    /// not shared between faces therefore come out flat).
    /// </summary>
    public void RecalculateNormals()
    {
        var n = _normals.Length == _positions.Length ? _normals : new Vector3[_positions.Length];
        Array.Clear(n);
        for (int i = 0; i + 2 < _indices.Length; i += 3)
        {
            int a = _indices[i], b = _indices[i + 1], c = _indices[i + 2];
            var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        _normals = n;
        MarkChanged();
    }

    /// <summary>Checks that the arrays agree: one normal (and colour, texture coordinate) per vertex, indices in range.</summary>
    public bool IsValid(out string problem)
    {
        problem = "";
        if (_normals.Length != _positions.Length)
            problem = $"{_normals.Length} normals for {_positions.Length} vertices";
        else if (_colors is not null && _colors.Length != _positions.Length)
            problem = $"{_colors.Length} colours for {_positions.Length} vertices";
        else if (_uvs is not null && _uvs.Length != _positions.Length)
            problem = $"{_uvs.Length} texture coordinates for {_positions.Length} vertices";
        else if (_indices.Length % 3 != 0)
            problem = $"{_indices.Length} indices is not a whole number of triangles";
        else
        {
            foreach (var i in _indices)
            {
                if ((uint)i >= (uint)_positions.Length)
                {
                    problem = $"index {i} out of range";
                    break;
                }
            }
        }
        return problem.Length == 0;
    }

    public override string ToString() => $"Mesh({Name}, {VertexCount} vertices, {TriangleCount} triangles)";
}

using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Rendering;

/// <summary>
/// Collects vertices and triangles while a mesh is generated. Triangles are turned to face the way their
/// vertex normals point, so the generators need not track winding; slivers of no area are dropped.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _positions.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(MathX.SafeNormalize(normal));
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (face.LengthSquared() < 1e-14f)
            return;
        var hint = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, hint) < 0)
            (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Two triangles over the corners a, b, c, d taken in order around the quad.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A flat rectangle of four own vertices: centre, half-size vectors along its sides, and normal.</summary>
    public void FlatQuad(Vector3 center, Vector3 halfU, Vector3 halfV, Vector3 normal)
    {
        int a = Vertex(center - halfU - halfV, normal, new Vector2(0, 0));
        int b = Vertex(center + halfU - halfV, normal, new Vector2(1, 0));
        int c = Vertex(center + halfU + halfV, normal, new Vector2(1, 1));
        int d = Vertex(center - halfU + halfV, normal, new Vector2(0, 1));
        Quad(a, b, c, d);
    }

    /// <summary>A flat triangle of three own vertices.</summary>
    public void FlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
    {
        Triangle(Vertex(a, normal, new Vector2(0, 0)), Vertex(b, normal, new Vector2(1, 0)), Vertex(c, normal, new Vector2(0.5f, 1)));
    }

    public Mesh Build(string name, bool flat)
    {
        var mesh = new Mesh(name);
        mesh.Set(_positions.ToArray(), _normals.ToArray(), _indices.ToArray(), null, _uvs.ToArray());
        return flat ? MeshFactory.Flatten(mesh, name) : mesh;
    }
}

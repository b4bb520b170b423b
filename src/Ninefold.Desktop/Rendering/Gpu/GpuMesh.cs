using Raylib_cs;

namespace Ninefold.Desktop.Rendering.Gpu;

/// <summary>
/// One CPU mesh on the GPU: one Raylib mesh, or several when it has more vertices than 16-bit indices reach.
/// </summary>
internal sealed class GpuMesh
{
    public GpuMesh(Mesh[] parts, int version, int vertexCount)
    {
        Parts = parts;
        Version = version;
        VertexCount = vertexCount;
    }

    /// <summary>The uploaded pieces, drawn one after the other with the same transform.</summary>
    public Mesh[] Parts { get; }

    /// <summary>The CPU mesh version these buffers hold.</summary>
    public int Version { get; }

    /// <summary>Vertices over all pieces.</summary>
    public int VertexCount { get; }

    /// <summary>How long a typical triangle's longest edge is, in mesh units (see the matte shading).</summary>
    public float TypicalEdge { get; init; }

    /// <summary>The frame it was last drawn in; meshes unused for long are released.</summary>
    public long LastUsedFrame { get; set; }

    /// <summary>
    /// The same faceted mesh with shared corners, each triangle's colour carried by its last corner: fewer
    /// vertices for the matte shader's flat variant. Null when the mesh is not faceted.
    /// </summary>
    public GpuMesh? Faceted { get; set; }

    public void Unload()
    {
        foreach (var p in Parts)
            Raylib.UnloadMesh(p);
        Faceted?.Unload();
    }
}

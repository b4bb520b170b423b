/*
 * Identifies a surface so MeshPass.DrawOpaque can look up its batch number in a dictionary. The
 * constructor copies each non-transform property that must match, and equality compares them all.
 */
using System.Numerics;
using Ninefold.Desktop.Rendering.Frame;
using Ninefold.Desktop.Rendering.Gpu;

namespace Ninefold.Desktop.Rendering.Passes;

/// <summary>What makes two opaque draws interchangeable but for their transform: they can share one instanced call.</summary>
internal readonly struct SurfaceKey : IEquatable<SurfaceKey>
{
    private readonly GpuMesh _mesh;
    private readonly Vector4 _color;
    private readonly Vector4 _surface;
    private readonly Vector3 _emission;
    private readonly Vector4 _uv;
    private readonly uint _texture;
    private readonly int _queue;

    public SurfaceKey(in MeshDraw d)
    {
        _mesh = d.Mesh;
        _color = d.Color;
        // The last component packs two flags into distinct values: Featured alone gives 1,
        // CornerHighlight alone 2, both 3.
        _surface = new Vector4(d.Smoothness, d.Metallic, d.Unlit ? 1 : 0, (d.Featured ? 1 : 0) + (d.CornerHighlight ? 2 : 0));
        _emission = d.Emission;
        _uv = new Vector4(d.TextureScale, d.TextureOffset.X, d.TextureOffset.Y);
        _texture = d.Texture;
        // With the queue in the key, a batch stays within one render queue.
        _queue = d.Queue;
    }

    public bool Equals(SurfaceKey o) =>
        ReferenceEquals(_mesh, o._mesh) && _color == o._color && _surface == o._surface && _emission == o._emission
        && _uv == o._uv && _texture == o._texture && _queue == o._queue;

    public override bool Equals(object? obj) => obj is SurfaceKey k && Equals(k);

    /// <summary>
    /// Emission and UV are left to Equals: surfaces differing just there collide, but equal keys
    /// still hash alike.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(_mesh), _color, _surface, _texture, _queue);
}

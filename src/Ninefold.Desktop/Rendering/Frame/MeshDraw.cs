using System.Numerics;
using Ninefold.Desktop.Rendering.Gpu;

namespace Ninefold.Desktop.Rendering.Frame;

/// <summary>How a surface mixes with what is behind it.</summary>
internal enum BlendKind
{
    Opaque,
    Alpha,
    Additive,
}

/// <summary>One mesh to draw this frame, with everything the shader needs to know about its surface.</summary>
internal struct MeshDraw
{
    public GpuMesh Mesh;
    public Matrix4x4 World;

    /// <summary>Material colour (multiplies the vertex colours and the texture).</summary>
    public Vector4 Color;

    /// <summary>Light given off by the surface itself.</summary>
    public Vector3 Emission;
    public float Smoothness;
    public float Metallic;
    public bool Unlit;
    public BlendKind Blend;
    public bool DepthWrite;
    public int Queue;

    /// <summary>The texture id to sample, 0 for plain white.</summary>
    public uint Texture;
    public Vector2 TextureScale;
    public Vector2 TextureOffset;

    /// <summary>
    /// Shaded per pixel even when matte: the player, whom the eye follows all the time and sees up close.
    /// </summary>
    public bool Featured;

    /// <summary>Squared distance to the camera, filled by the painter.</summary>
    public float Depth;

    /// <summary>Small enough for a matte surface's highlight to be worked out at its corners.</summary>
    public bool CornerHighlight;

    /// <summary>
    /// Shaded wholly per vertex: no texture, no more gloss than a broad sheen, not <see cref="Featured"/>.
    /// </summary>
    public readonly bool Matte => Texture == 0 && Smoothness <= MatteSmoothness && !Featured;

    /// <summary>The most gloss a matte surface has: up to here the highlight is broad enough to work out at the corners.</summary>
    public const float MatteSmoothness = 0.5f;

    /// <summary>Which group of identical surfaces it joins (same mesh, same looks), filled by the painter.</summary>
    public int Batch;
}

using System.Numerics;
using Ninefold.Desktop.Rendering.Frame;
using Ninefold.Desktop.Rendering.Gpu;
using Raylib_cs;

namespace Ninefold.Desktop.Rendering.Passes;

/// <summary>
/// Draws the meshes of a frame through the lit shader: opaque ones first in list order, then blended ones sorted
/// back to front with no depth writes.
/// </summary>
internal sealed class MeshPass : IDisposable
{
    private readonly LitShader _lit;
    private Material _material;
    private readonly Texture2D _white;
    private readonly List<int> _blended = new(128);
    private readonly List<int> _opaque = new(512);
    private readonly DepthOrder _order = new();
    private readonly NearFirst _nearFirst = new();

    public MeshPass(LitShader lit)
    {
        _lit = lit;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = lit.Shader;
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Draw calls issued in the last frame.</summary>
    public int DrawCalls { get; private set; }

    public void SetFrameUniforms(in SceneView v)
    {
        _lit.Set(_lit.LightDirection, v.LightDirection);
        _lit.Set(_lit.LightColor, v.LightColor);
        _lit.Set(_lit.AmbientSky, v.AmbientSky);
        _lit.Set(_lit.AmbientGround, v.AmbientGround);
        _lit.Set(_lit.CameraPosition, v.CameraPosition);
        _lit.Set(_lit.SkyTop, v.SkyTop);
        _lit.Set(_lit.SkyHorizon, v.SkyHorizon);
        _lit.Set(_lit.SkyBottom, v.SkyBottom);
        _lit.Set(_lit.Fog, new Vector2(v.FogStart, v.FogEnd));
        DrawCalls = 0;
    }

    /// <summary>
    /// Draws every opaque mesh, by queue and near to far within a queue (hidden pixels then fail the depth test
    /// before they are shaded), and remembers the blended ones for <see cref="DrawBlended"/>.
    /// </summary>
    public void DrawOpaque(List<MeshDraw> meshes, Vector3 eye)
    {
        _blended.Clear();
        _opaque.Clear();
        for (int i = 0; i < meshes.Count; i++)
        {
            var d = meshes[i];
            d.Depth = Vector3.DistanceSquared(eye, d.World.Translation);
            meshes[i] = d;
            (d.Blend == BlendKind.Opaque ? _opaque : _blended).Add(i);
        }
        _nearFirst.Meshes = meshes;
        _opaque.Sort(_nearFirst);
        for (int k = 0; k < _opaque.Count; k++)
            Draw(meshes[_opaque[k]]);
        _nearFirst.Meshes = null;
    }

    /// <summary>Draws the blended meshes far to near.</summary>
    public void DrawBlended(List<MeshDraw> meshes)
    {
        if (_blended.Count == 0)
            return;
        _order.Meshes = meshes;
        _blended.Sort(_order);
        var current = BlendKind.Opaque;
        for (int k = 0; k < _blended.Count; k++)
        {
            var d = meshes[_blended[k]];
            if (d.Blend != current)
            {
                if (current != BlendKind.Opaque)
                    Raylib.EndBlendMode();
                Raylib.BeginBlendMode(d.Blend == BlendKind.Additive ? BlendMode.Additive : BlendMode.Alpha);
                current = d.Blend;
            }
            if (!d.DepthWrite)
                Rlgl.DisableDepthMask();
            Draw(d);
            if (!d.DepthWrite)
                Rlgl.EnableDepthMask();
        }
        if (current != BlendKind.Opaque)
            Raylib.EndBlendMode();
        _order.Meshes = null;
    }

    private unsafe void Draw(MeshDraw d)
    {
        _lit.Set(_lit.Emission, d.Emission);
        _lit.Set(_lit.Surface, new Vector4(d.Smoothness, d.Metallic, d.Unlit ? 1f : 0f, d.Texture == 0 ? 0f : 1f));
        var scale = d.TextureScale == Vector2.Zero ? Vector2.One : d.TextureScale;
        _lit.Set(_lit.UvTransform, new Vector4(scale, d.TextureOffset.X, d.TextureOffset.Y));
        var map = _material.Maps;
        map[0].Color = ColorConvert.ToRaylib(d.Color);
        map[0].Texture = d.Texture == 0 ? _white : new Texture2D { Id = d.Texture, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var world = Matrix4x4.Transpose(d.World);
        var parts = d.Mesh.Parts;
        for (int p = 0; p < parts.Length; p++)
            Raylib.DrawMesh(parts[p], _material, world);
        DrawCalls += parts.Length;
    }

    public void Dispose()
    {
        // The material's shader belongs to the lit shader; only its maps are ours.
        unsafe
        {
            Raylib.MemFree(_material.Maps);
        }
    }

    /// <summary>Orders indices of blended meshes far to near (no allocation per sort).</summary>
    private sealed class DepthOrder : IComparer<int>
    {
        public List<MeshDraw>? Meshes;

        public int Compare(int a, int b) => Meshes![b].Depth.CompareTo(Meshes[a].Depth);
    }

    /// <summary>Orders opaque meshes by queue, then near to far.</summary>
    private sealed class NearFirst : IComparer<int>
    {
        public List<MeshDraw>? Meshes;

        public int Compare(int a, int b)
        {
            var x = Meshes![a];
            var y = Meshes[b];
            int q = x.Queue.CompareTo(y.Queue);
            return q != 0 ? q : x.Depth.CompareTo(y.Depth);
        }
    }
}

using System.Numerics;
using System.Runtime.InteropServices;
using Ninefold.Desktop.Rendering.Frame;
using Ninefold.Desktop.Rendering.Gpu;
using Raylib_cs;

namespace Ninefold.Desktop.Rendering.Passes;

/// <summary>
/// Draws the meshes of a frame through the lit shader, matte surfaces through its per-vertex twin. Opaque ones go by render queue; within a queue,
/// identical surfaces (same mesh and looks) are drawn together, as one instanced call when there are enough of
/// them, near to far otherwise. Blended ones follow, sorted back to front, with no depth writes.
/// </summary>
internal sealed partial class MeshPass : IDisposable
{
    /// <summary>Copies of one surface from which a single instanced call beats separate calls.</summary>
    public const int MinInstances = 4;

    private readonly Program _lit;
    private readonly Program _instanced;
    private readonly Program _matte;
    private readonly Program _matteInstanced;
    private readonly Program _faceted;
    private readonly Program _facetedInstanced;
    private readonly Texture2D _white;
    private readonly List<int> _blended = new(128);
    private readonly List<int> _opaque = new(512);
    private readonly Dictionary<SurfaceKey, int> _batches = new(256);
    private Matrix4x4[] _transforms = new Matrix4x4[256];

    /// <summary>A shader and the material that carries it (its colour and texture map) into Raylib's draws.</summary>
    private sealed class Program(LitShader shader)
    {
        public readonly LitShader Shader = shader;
        public Material Material = WithShader(shader);

        private static Material WithShader(LitShader s)
        {
            var m = Raylib.LoadMaterialDefault();
            m.Shader = s.Shader;
            return m;
        }

        // The shader belongs to the painter; only the maps are ours.
        public unsafe void Dispose() => Raylib.MemFree(Material.Maps);
    }

    public MeshPass(LitShader lit, LitShader instanced, LitShader matte, LitShader matteInstanced, LitShader faceted, LitShader facetedInstanced)
    {
        _faceted = new Program(faceted);
        _facetedInstanced = new Program(facetedInstanced);
        _lit = new Program(lit);
        _instanced = new Program(instanced);
        _matte = new Program(matte);
        _matteInstanced = new Program(matteInstanced);
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Draw calls issued in the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Mesh vertices handed to the GPU in the last frame, every instanced copy counted.</summary>
    public int Vertices { get; private set; }

    public void SetFrameUniforms(in SceneView v)
    {
        SetFrameUniforms(_lit.Shader, in v);
        SetFrameUniforms(_instanced.Shader, in v);
        SetFrameUniforms(_matte.Shader, in v);
        SetFrameUniforms(_matteInstanced.Shader, in v);
        SetFrameUniforms(_faceted.Shader, in v);
        SetFrameUniforms(_facetedInstanced.Shader, in v);
        DrawCalls = 0;
        Vertices = 0;
    }

    private static void SetFrameUniforms(LitShader s, in SceneView v)
    {
        s.Set(s.LightDirection, v.LightDirection);
        s.Set(s.LightColor, v.LightColor);
        s.Set(s.AmbientSky, v.AmbientSky);
        s.Set(s.AmbientGround, v.AmbientGround);
        s.Set(s.CameraPosition, v.CameraPosition);
        s.Set(s.SkyTop, v.SkyTop);
        s.Set(s.SkyHorizon, v.SkyHorizon);
        s.Set(s.SkyBottom, v.SkyBottom);
        s.Set(s.Fog, new Vector2(v.FogStart, v.FogEnd));
    }

    /// <summary>Draws every opaque mesh and remembers the blended ones for <see cref="DrawBlended"/>.</summary>
    public void DrawOpaque(List<MeshDraw> meshes, Vector3 eye)
    {
        _blended.Clear();
        _opaque.Clear();
        _batches.Clear();
        for (int i = 0; i < meshes.Count; i++)
        {
            var d = meshes[i];
            d.Depth = Vector3.DistanceSquared(eye, d.World.Translation);
            if (d.Blend == BlendKind.Opaque)
            {
                var key = new SurfaceKey(in d);
                if (!_batches.TryGetValue(key, out d.Batch))
                    _batches[key] = d.Batch = _batches.Count;
                _opaque.Add(i);
            }
            else
                _blended.Add(i);
            meshes[i] = d;
        }
        SpanSort.Sort(CollectionsMarshal.AsSpan(_opaque), new ByBatch(meshes));

        int k = 0;
        while (k < _opaque.Count)
        {
            int batch = meshes[_opaque[k]].Batch;
            int end = k + 1;
            while (end < _opaque.Count && meshes[_opaque[end]].Batch == batch)
                end++;
            if (end - k >= MinInstances)
                DrawInstanced(meshes, k, end);
            else
                for (int j = k; j < end; j++)
                    Draw(meshes[_opaque[j]], sameSurface: j > k);
            k = end;
        }
    }

    /// <summary>Draws the blended meshes far to near.</summary>
    public void DrawBlended(List<MeshDraw> meshes)
    {
        if (_blended.Count == 0)
            return;
        SpanSort.Sort(CollectionsMarshal.AsSpan(_blended), new FarFirst(meshes));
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
    }

    public void Dispose()
    {
        _lit.Dispose();
        _instanced.Dispose();
        _matte.Dispose();
        _matteInstanced.Dispose();
        _faceted.Dispose();
        _facetedInstanced.Dispose();
    }
}

using System.Numerics;
using Ninefold.Desktop.Rendering.Frame;
using Ninefold.Desktop.Rendering.Gpu;
using Raylib_cs;
using PColor = Ninefold.Platform.Core.Color;

namespace Ninefold.Desktop.Rendering.Passes;

/// <summary>
/// Soft round shadows on the ground: one disc whose darkness falls off smoothly to its rim, laid just above the
/// ground under each caster, fainter and wider as the caster rises.
/// </summary>
internal sealed class ShadowPass : IDisposable
{
    private const int Segments = 28;
    private const float Lift = 0.025f;

    private readonly LitShader _lit;
    private readonly GpuMesh _disc;
    private Material _material;

    public ShadowPass(LitShader lit)
    {
        _lit = lit;
        _disc = MeshUploader.Upload(BuildDisc(), 0);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = lit.Shader;
    }

    public unsafe void Draw(List<ShadowDraw> shadows, in SceneView view)
    {
        if (shadows.Count == 0)
            return;
        _lit.Set(_lit.Emission, Vector3.Zero);
        _lit.Set(_lit.Surface, new Vector4(0, 0, 1, 0));
        _lit.Set(_lit.UvTransform, new Vector4(1, 1, 0, 0));
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        var map = _material.Maps;
        for (int i = 0; i < shadows.Count; i++)
        {
            var s = shadows[i];
            float ground = s.GroundY ?? view.GroundHeight;
            float height = MathF.Max(0f, s.Position.Y - ground);
            float fade = Math.Clamp(1f - height / 8f, 0f, 1f);
            if (fade <= 0f || s.Radius <= 0f)
                continue;
            float radius = s.Radius * (1f + height * 0.12f);
            map[0].Color = new Color(0, 0, 0, (int)(255 * Math.Clamp(s.Strength * fade, 0f, 1f)));
            var world = Matrix4x4.CreateScale(radius, 1f, radius) * Matrix4x4.CreateTranslation(s.Position.X, ground + Lift, s.Position.Z);
            Raylib.DrawMesh(_disc.Parts[0], _material, Matrix4x4.Transpose(world));
        }
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A unit disc in the ground plane: opaque centre, a gaussian-like falloff, clear rim.</summary>
    private static GeometryView BuildDisc()
    {
        float[] rings = [0f, 0.35f, 0.65f, 0.85f, 1f];
        float[] alpha = [1f, 0.85f, 0.45f, 0.15f, 0f];
        var pos = new List<Vector3> { Vector3.Zero };
        var col = new List<PColor> { new(1, 1, 1, 1) };
        for (int r = 1; r < rings.Length; r++)
            for (int k = 0; k < Segments; k++)
            {
                float a = k * MathF.Tau / Segments;
                pos.Add(new Vector3(MathF.Cos(a) * rings[r], 0, MathF.Sin(a) * rings[r]));
                col.Add(new PColor(1, 1, 1, alpha[r]));
            }
        var idx = new List<int>();
        for (int k = 0; k < Segments; k++)
            idx.AddRange([0, 1 + k, 1 + (k + 1) % Segments]);
        for (int r = 1; r < rings.Length - 1; r++)
        {
            int inner = 1 + (r - 1) * Segments, outer = 1 + r * Segments;
            for (int k = 0; k < Segments; k++)
            {
                int k1 = (k + 1) % Segments;
                idx.AddRange([inner + k, outer + k, outer + k1, inner + k, outer + k1, inner + k1]);
            }
        }
        var normals = new Vector3[pos.Count];
        Array.Fill(normals, Vector3.UnitY);
        return new GeometryView(pos.ToArray(), normals, col.ToArray(), null, idx.ToArray());
    }

    public unsafe void Dispose()
    {
        _disc.Unload();
        Raylib.MemFree(_material.Maps);
    }
}

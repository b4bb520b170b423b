/*
 * Draws the frame's particles as textured quads that face the camera. Draw sorts the list, then
 * walks it twice, once per blend mode, sending four corners per particle to rlgl with the fog
 * already folded into alpha. It changes global render state, so the flushes and the restoring
 * calls at the end must stay in order. The dot texture is made in the constructor and released in
 * Dispose.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Ninefold.Desktop.Rendering.Frame;
using Raylib_cs;

namespace Ninefold.Desktop.Rendering.Passes;

/// <summary>
/// Particles as camera-facing soft dots through Raylib's batch: blended ones far to near, then additive ones.
/// Fog is applied on the CPU (they fade into the distance like everything else).
/// </summary>
internal sealed class ParticlePass : IDisposable
{
    private readonly Texture2D _dot;

    public ParticlePass()
    {
        var img = Raylib.GenImageGradientRadial(64, 64, 0.15f, Color.White, new Color(255, 255, 255, 0));
        _dot = Gpu.Mipmapped.Upload(img);
    }

    /// <summary>
    /// Sorts the caller's list in place, so its order differs afterwards.
    /// </summary>
    public void Draw(List<ParticleDraw> particles, in SceneView view)
    {
        if (particles.Count == 0)
            return;
        var right = Vector3.Transform(Vector3.UnitX, view.CameraRotation);
        var up = Vector3.Transform(Vector3.UnitY, view.CameraRotation);
        SpanSort.Sort(CollectionsMarshal.AsSpan(particles), new FarFirst(view.CameraPosition));

        // Flushes geometry queued earlier, which would otherwise be drawn with the culling and
        // depth settings changed below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Without depth writes, the transparent rim of one quad cannot hide particles drawn after
        // it.
        Rlgl.DisableDepthMask();
        for (int pass = 0; pass < 2; pass++)
        {
            bool additive = pass == 1;
            Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(_dot.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = 0; i < particles.Count; i++)
            {
                var p = particles[i];
                if (p.Additive != additive)
                    continue;
                float fog = Fog(view, Vector3.Distance(view.CameraPosition, p.Position));
                var c = p.Color;
                byte a = (byte)(Math.Clamp(c.W * (1f - fog), 0f, 1f) * 255);
                Rlgl.Color4ub(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), a);
                // Size is the full edge length, so the corners lie half of it from the centre
                // along each axis.
                float h = p.Size * 0.5f;
                var (sin, cos) = MathF.SinCos(p.Rotation);
                // Turns the camera axes within the view plane: at a quarter turn r points along up
                // and u along minus right.
                var r = (right * cos + up * sin) * h;
                var u = (up * cos - right * sin) * h;
                Corner(p.Position - r - u, 0, 1);
                Corner(p.Position + r - u, 1, 1);
                Corner(p.Position + r + u, 1, 0);
                Corner(p.Position - r + u, 0, 0);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            // The quads must be drawn while this pass's blend mode and depth mask still apply.
            Rlgl.DrawRenderBatchActive();
            Raylib.EndBlendMode();
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Same smoothstep as the lit vertex shader, so particles and meshes fade alike. With fog from
    /// 10 to 30, distance 20 gives f = 0.5 and a result of 0.5, distance 15 gives about 0.16. An
    /// empty or reversed range means no fog.
    /// </summary>
    internal static float Fog(in SceneView view, float distance)
    {
        if (view.FogEnd <= view.FogStart)
            return 0f;
        float f = Math.Clamp((distance - view.FogStart) / (view.FogEnd - view.FogStart), 0f, 1f);
        return f * f * (3f - 2f * f);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        // rlgl stores the current texture coordinate with each vertex, so it has to be set first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Adding 0.5 rounds to nearest: 0.5 becomes 128. Values above 1 end at 255, negative ones at
    /// 0.
    /// </summary>
    internal static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public void Dispose() => Raylib.UnloadTexture(_dot);

    private readonly struct FarFirst(Vector3 eye) : IComparer<ParticleDraw>
    {
        public int Compare(ParticleDraw a, ParticleDraw b) =>
            Vector3.DistanceSquared(eye, b.Position).CompareTo(Vector3.DistanceSquared(eye, a.Position));
    }
}

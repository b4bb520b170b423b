/*
 * Each trail is a run of points in a shared list, and each pair of neighbouring points becomes one
 * quad widened across the line of sight. Draw walks the trails twice, alpha-blended ones first and
 * additive ones second, so the blend mode changes once per group. Side gives the widening
 * direction and Vertex emits a corner; fog and byte conversion come from ParticlePass.
 */
using System.Numerics;
using Ninefold.Desktop.Rendering.Frame;
using Raylib_cs;

namespace Ninefold.Desktop.Rendering.Passes;

/// <summary>Trails as ribbons turned towards the eye, narrowing and fading from head to tail.</summary>
internal sealed class TrailPass
{
    public void Draw(DrawList list, in SceneView view)
    {
        if (list.Trails.Count == 0)
            return;
        var points = list.TrailPoints;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (int pass = 0; pass < 2; pass++)
        {
            bool additive = pass == 1;
            Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            Rlgl.Begin(DrawMode.Quads);
            foreach (var t in list.Trails)
            {
                // A ribbon needs two points to form a segment, so shorter trails draw nothing.
                if (t.Additive != additive || t.Count < 2)
                    continue;
                for (int i = 0; i + 1 < t.Count; i++)
                {
                    var a = points[t.First + i];
                    var b = points[t.First + i + 1];
                    var side = Side(a.Position, b.Position, view.CameraPosition);
                    // Half the width goes to either side of the point: width 0.4 moves each edge
                    // by 0.2.
                    var wa = side * (0.5f * a.Width);
                    var wb = side * (0.5f * b.Width);
                    var ca = a.Color;
                    var cb = b.Color;
                    // Fog lowers alpha rather than tinting the colour, so distant trails dissolve
                    // into what is behind them.
                    ca.W *= 1f - ParticlePass.Fog(view, Vector3.Distance(view.CameraPosition, a.Position));
                    cb.W *= 1f - ParticlePass.Fog(view, Vector3.Distance(view.CameraPosition, b.Position));
                    Vertex(a.Position - wa, ca);
                    Vertex(b.Position - wb, cb);
                    Vertex(b.Position + wb, cb);
                    Vertex(a.Position + wa, ca);
                }
            }
            Rlgl.End();
            // The quads must be flushed while this pass's blend mode is still active.
            Rlgl.DrawRenderBatchActive();
            Raylib.EndBlendMode();
        }
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The cross product is perpendicular to both the segment and the direction from its middle to
    /// the eye. It vanishes when the points coincide or the segment points straight at the eye;
    /// straight up is used then, which avoids dividing by zero.
    /// </summary>
    private static Vector3 Side(Vector3 a, Vector3 b, Vector3 eye)
    {
        var along = b - a;
        var toEye = eye - (a + b) * 0.5f;
        var side = Vector3.Cross(along, toEye);
        float len = side.Length();
        return len > 1e-6f ? side / len : Vector3.UnitY;
    }

    private static void Vertex(Vector3 p, Vector4 c)
    {
        Rlgl.Color4ub(ParticlePass.ToByte(c.X), ParticlePass.ToByte(c.Y), ParticlePass.ToByte(c.Z), ParticlePass.ToByte(c.W));
        Rlgl.TexCoord2f(0.5f, 0.5f);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}

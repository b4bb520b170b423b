/*
 * The sky is one camera-facing quad whose colour comes from a dedicated shader. The constructor
 * compiles that shader and looks up its uniforms; Draw sends the view's colours and directions,
 * then places the quad from the camera's position, rotation and field of view. It relies on the
 * depth already written by opaque meshes, so it has to run after them and inside the same 3D pass.
 */
using System.Numerics;
using Ninefold.Desktop.Rendering.Frame;
using Ninefold.Desktop.Rendering.Gpu;
using Raylib_cs;

namespace Ninefold.Desktop.Rendering.Passes;

/// <summary>
/// Paints the sky gradient behind everything. Drawn after the opaque meshes as a quad just inside the far
/// plane with the depth test on, so only the pixels no mesh covers pay for it.
/// </summary>
internal sealed class SkyPass : IDisposable
{
    private readonly Shader _shader;
    private readonly int _camPos, _lightDir, _top, _horizon, _bottom;

    public SkyPass()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSource.SkyVertex, ShaderSource.SkyFragment);
        _camPos = Raylib.GetShaderLocation(_shader, "camPos");
        _lightDir = Raylib.GetShaderLocation(_shader, "lightDir");
        _top = Raylib.GetShaderLocation(_shader, "skyTop");
        _horizon = Raylib.GetShaderLocation(_shader, "skyHorizon");
        _bottom = Raylib.GetShaderLocation(_shader, "skyBottom");
    }

    /// <summary>Draws inside a 3D pass whose matrices are set.</summary>
    public void Draw(in SceneView view, float aspect)
    {
        Raylib.SetShaderValue(_shader, _camPos, view.CameraPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _lightDir, view.LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _top, view.SkyTop, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _horizon, view.SkyHorizon, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _bottom, view.SkyBottom, ShaderUniformDataType.Vec3);

        var rot = view.CameraRotation;
        var fwd = Vector3.Transform(Vector3.UnitZ, rot);
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        // Staying at 98% of the far distance keeps the quad from being clipped by the far plane.
        float d = view.Far * 0.98f;
        // The field of view is in degrees, so π/360 gives half of it in radians: 60 becomes tan
        // 30°, about 0.577 × d. The extra 5% pushes the edges past the screen border.
        float h = d * MathF.Tan(view.FieldOfView * MathF.PI / 360f) * 1.05f;
        float w = h * aspect;
        var c = view.CameraPosition + fwd * d;

        // Batched geometry is drawn with the state in force when it is flushed, so anything
        // pending goes out before culling and depth writes change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(_shader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Corner(c - right * w - up * h);
        Corner(c + right * w - up * h);
        Corner(c + right * w + up * h);
        Corner(c - right * w + up * h);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Corner(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);

    public void Dispose() => Raylib.UnloadShader(_shader);
}

/*
 * Measures the frame period of a window that does little but issue mesh draws. Run rejects a bad
 * count or a missing display with 2 before any window opens, then sets the shader's values and the
 * cube transforms once, so that the frame loop only clears, draws and takes a timestamp. After the
 * loop it frees the GPU objects, prints one result line and returns 0.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Ninefold.Desktop.Rendering.Gpu;
using Raylib_cs;

namespace Ninefold.Bench.Floor;

/// <summary>
/// <c>--floor N</c>: a bare 1280 × 720 window, no frame cap, drawing N cubes through the game's lit shader with
/// one draw call each, all in view. Its median frame period is what the renderer cannot go below on this machine
/// for that many draws.
/// </summary>
public static class FloorCommand
{
    /// <summary>
    /// Must stay at least 1: the first measured period needs the timestamp of a frame before it.
    /// </summary>
    public const int WarmupFrames = 60;
    public const int MeasuredFrames = 600;

    public static unsafe int Run(string countText, TextWriter output)
    {
        // NumberStyles.None takes bare digits only, so "1,000" and "-5" are refused; 0 passes and
        // times an empty scene.
        if (!int.TryParse(countText, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 0)
        {
            Console.Error.WriteLine($"bench: --floor wants a cube count, not '{countText}'");
            return 2;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("bench: --floor needs a display (run it under xvfb-run)");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "floor");
        Raylib.SetTargetFPS(0);
        var lit = new LitShader(instanced: false);
        var cube = Raylib.GenMeshCube(1f, 1f, 1f);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = lit.Shader;
        material.Maps[0].Color = new Color(200, 120, 80, 255);
        lit.Set(lit.LightDirection, Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f)));
        lit.Set(lit.LightColor, new Vector3(0.9f, 0.85f, 0.8f));
        lit.Set(lit.AmbientSky, new Vector3(0.4f, 0.45f, 0.5f));
        lit.Set(lit.AmbientGround, new Vector3(0.25f, 0.25f, 0.25f));
        lit.Set(lit.Surface, new Vector4(0.5f, 0f, 0f, 0f));
        lit.Set(lit.UvTransform, new Vector4(1, 1, 0, 0));
        lit.Set(lit.Fog, new Vector2(0f, 0f));
        // Side of the smallest square grid that holds n cubes: 10 gives ceil(3.16) = 4. The
        // minimum of 1 keeps the camera off its own target when n is 0.
        int side = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(n)));
        var transforms = new Matrix4x4[n];
        for (int i = 0; i < n; i++)
        {
            var p = new Vector3((i % side - side / 2f) * 1.6f, 0f, (i / side - side / 2f) * 1.6f);
            // System.Numerics keeps the translation in the last row, while Raylib reads it from
            // the last column, hence the transpose.
            transforms[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(p));
        }
        float reach = side * 1.6f;
        var camera = new Camera3D(new Vector3(0, reach * 0.9f, -reach * 0.9f), Vector3.Zero, Vector3.UnitY, 50f, CameraProjection.Perspective);
        lit.Set(lit.CameraPosition, camera.Position);
        var periods = new double[MeasuredFrames];
        long last = 0;
        for (int f = 0; f < WarmupFrames + MeasuredFrames && !Raylib.WindowShouldClose(); f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(150, 190, 230, 255));
            Raylib.BeginMode3D(camera);
            for (int i = 0; i < n; i++)
                Raylib.DrawMesh(cube, material, transforms[i]);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            long now = Stopwatch.GetTimestamp();
            // A period runs from the end of one frame to the end of the next, so it includes any
            // wait inside EndDrawing.
            if (f >= WarmupFrames)
                periods[f - WarmupFrames] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
        }
        // The mesh and shader go before CloseWindow, which destroys the graphics context they
        // belong to.
        Raylib.UnloadMesh(cube);
        lit.Dispose();
        Raylib.CloseWindow();
        Array.Sort(periods);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"floor={n} frame_ms_median={periods[MeasuredFrames / 2]:0.00}"));
        return 0;
    }
}

using System.Numerics;
using Ninefold.Desktop.Rendering.Frame;
using Ninefold.Desktop.Rendering.Gpu;
using Ninefold.Desktop.Rendering.Passes;
using Raylib_cs;

namespace Ninefold.Desktop.Rendering;

/// <summary>
/// Paints one <see cref="DrawList"/> into the window: sky, opaque meshes, ground shadows, blended meshes,
/// trails, particles, then the UI. Owns every GPU resource it creates.
/// </summary>
internal sealed class ScenePainter : IDisposable
{
    /// <summary>Raylib's name for culling front faces (the mirrored view turns the game's front faces around).</summary>
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly LitShader _lit;
    private readonly LitShader _litInstanced;
    private readonly LitShader _matte;
    private readonly LitShader _matteInstanced;
    private readonly LitShader _faceted;
    private readonly LitShader _facetedInstanced;
    private readonly SkyPass _sky;
    private readonly MeshPass _meshes;
    private readonly ShadowPass _shadows;
    private readonly ParticlePass _particles;
    private readonly TrailPass _trails = new();
    private readonly UiPass _ui;

    /// <param name="fonts">The faces already rasterised (see <see cref="FontBook.Prepare"/>), or none to do it here.</param>
    public ScenePainter(string contentRoot, FontBook.PreparedFaces? fonts = null)
    {
        _lit = new LitShader(instanced: false);
        _litInstanced = new LitShader(instanced: true);
        _matte = new LitShader(instanced: false, matte: true);
        _matteInstanced = new LitShader(instanced: true, matte: true);
        _faceted = new LitShader(instanced: false, faceted: true);
        _facetedInstanced = new LitShader(instanced: true, faceted: true);
        if (!_lit.IsValid || !_litInstanced.IsValid || !_matte.IsValid || !_matteInstanced.IsValid || !_faceted.IsValid || !_facetedInstanced.IsValid)
            throw new InvalidOperationException("the lit shader did not compile (OpenGL 3.3 is needed)");
        Fonts = fonts is null ? new FontBook(Path.Combine(contentRoot, "Fonts")) : new FontBook(fonts);
        Meshes = new GpuMeshCache();
        Textures = new TextureCache(contentRoot);
        _sky = new SkyPass();
        _meshes = new MeshPass(_lit, _litInstanced, _matte, _matteInstanced, _faceted, _facetedInstanced);
        _shadows = new ShadowPass(_lit);
        _particles = new ParticlePass();
        _ui = new UiPass(Fonts);
    }

    public GpuMeshCache Meshes { get; }

    public FontBook Fonts { get; }

    public TextureCache Textures { get; }

    /// <summary>The share of the window's pixels the 3D scene is drawn at (see <see cref="RenderScale"/>); the UI is always full size.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The automatic scale that watches this window's frames, or none when the scale is fixed.</summary>
    public AutomaticScale? Automatic { get; private set; }

    /// <summary>The frame rate the window is asked to hold (its frame cap, 0 uncapped), read at each frame's start.</summary>
    public Func<int>? FrameCap { get; set; }

    /// <summary>
    /// Draws the 3D scene at <paramref name="scale"/> from the next frame; with <paramref name="watchFrames"/>
    /// (automatic on a software rasteriser) that is only the start, and the frames' times decide from then on.
    /// </summary>
    public void UseScale(float scale, bool watchFrames)
    {
        Automatic = watchFrames ? new AutomaticScale() : null;
        Scale = Automatic?.Scale ?? scale;
        _lastWatched = 0;
    }

    private long _frameStart, _lastWatched;

    /// <summary>The automatic scale times one painted frame in this many.</summary>
    private const int TimedEvery = 4;

    private int _untimed;
    private bool _frameOpen, _painted;

    /// <summary>A window frame begins (before the game's step): the automatic scale times frames from here.</summary>
    public void FrameStarted()
    {
        _frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
        _frameOpen = true;
        _painted = false;
    }

    private RenderTexture2D _scene;

    /// <summary>Whether the window takes the stretch as a blit (known from the first scaled frame on).</summary>
    private bool? _stretchByBlit;

    /// <summary>The view × projection of the last frame (for placing UI over world points).</summary>
    public Matrix4x4 ViewProjection { get; private set; }

    /// <summary>Every draw call of the last frame: meshes, shadows, sky, trails, particles and UI batches.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Mesh vertices submitted in the last frame (every instanced copy counted).</summary>
    public int MeshVertices => _meshes.Vertices;

    /// <summary>Mesh draw calls of the last frame (instanced crowds count once).</summary>
    public int MeshDrawCalls => _meshes.DrawCalls;

    /// <summary>Paints the list into the current frame buffer (between BeginDrawing and EndDrawing).</summary>
    public void Paint(DrawList list)
    {
        var view = list.View;
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        float aspect = screen.Y > 0 ? screen.X / screen.Y : 16f / 9f;
        var viewMatrix = ViewMath.View(view.CameraPosition, view.CameraRotation);
        var projection = ViewMath.Perspective(view.FieldOfView, aspect, view.Near, view.Far);
        ViewProjection = viewMatrix * projection;

        bool scaled = Scale < 0.999f && BeginScaled(screen);
        if (!scaled && _scene.Id != 0)
            ReleaseScaled();
        Raylib.ClearBackground(Gpu.ColorConvert.ToRaylib(new Vector4(view.SkyHorizon, 1f)));

        Raylib.BeginMode3D(new Camera3D { Position = Vector3.Zero, Target = Vector3.UnitZ, Up = Vector3.UnitY, FovY = view.FieldOfView, Projection = CameraProjection.Perspective });
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(viewMatrix));
        Rlgl.SetCullFace(CullFront);

        _meshes.SetFrameUniforms(in view);
        _meshes.DrawOpaque(list.Meshes, view.CameraPosition);
        _sky.Draw(in view, aspect);
        _shadows.Draw(list.Shadows, in view);
        _meshes.DrawBlended(list.Meshes);
        _trails.Draw(list, in view);
        _particles.Draw(list.Particles, in view);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
        if (scaled)
            EndScaled(screen);

        _ui.Draw(list.Ui);
        _painted = true;
        Meshes.EndFrame();
        DrawCalls = _meshes.DrawCalls + _shadows.DrawCalls + 1 + TrailCalls(list) + ParticleCalls(list.Particles) + _ui.DrawCalls;
    }

    /// <summary>
    /// The window frame's step and paint are done (after its own clock stopped): with the automatic scale, waits
    /// for the picture to be finished (the swap would wait for it as well on a software rasteriser, so the frame
    /// costs no more), times it, and hands the frame to the rule; a changed scale is drawn from the next frame
    /// on, with one log line. Only frames the window began and painted count: not a paused replay's repaints,
    /// nor the frames a fast replay steps without drawing.
    /// </summary>
    public void FrameEnded()
    {
        if (Automatic is not { } automatic || !_frameOpen || !_painted)
            return;
        _frameOpen = false;
        // Waiting for the picture inside the frame costs it a little (up to a millisecond at the median, more at
        // the tail, on Mesa's rasteriser), so one frame in a few is timed: the rule judges shares of frames, and
        // the period it gets covers the frames since the last timed one.
        if (++_untimed < TimedEvery)
            return;
        _untimed = 0;
        long before = System.Diagnostics.Stopwatch.GetTimestamp();
        bool finished = GlDirect.Finish();
        long after = System.Diagnostics.Stopwatch.GetTimestamp();
        double busy = System.Diagnostics.Stopwatch.GetElapsedTime(_frameStart, after).TotalMilliseconds;
        double? raster = finished ? System.Diagnostics.Stopwatch.GetElapsedTime(before, after).TotalMilliseconds : null;
        double period = _lastWatched == 0 ? double.NaN : System.Diagnostics.Stopwatch.GetElapsedTime(_lastWatched, _frameStart).TotalMilliseconds;
        _lastWatched = _frameStart;
        automatic.TargetFps = FrameCap?.Invoke() ?? 60;
        if (double.IsNaN(period) || !automatic.Observe(period, busy, raster))
            return;
        Scale = automatic.Scale;
        Platform.Core.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"[Render] Automatic scale {Scale:0.##}: {automatic.Reason}"));
    }

    /// <summary>Points the scene's drawing at the smaller picture, made (again) when the window's size or the scale moved.</summary>
    private bool BeginScaled(Vector2 screen)
    {
        int w = Math.Max(1, (int)MathF.Round(screen.X * Scale));
        int h = Math.Max(1, (int)MathF.Round(screen.Y * Scale));
        if (_scene.Id == 0 || _scene.Texture.Width != w || _scene.Texture.Height != h)
        {
            ReleaseScaled();
            _scene = Raylib.LoadRenderTexture(w, h);
            if (_scene.Id == 0)
                return false;
            Raylib.SetTextureFilter(_scene.Texture, TextureFilter.Bilinear);
            _stretchByBlit ??= GlDirect.CanStretchToWindow();
        }
        Raylib.BeginTextureMode(_scene);
        return true;
    }

    /// <summary>
    /// Stretches the scene's picture over the window. A framebuffer blit writes each window pixel once with no
    /// shader, blending or depth attached, which on a software rasteriser costs a fraction of a textured quad
    /// through the full pipeline (the quad with blending cost about as much as the pixels the smaller picture
    /// saved). A multisampled window, which GL will not blit into, takes the quad, drawn opaque.
    /// </summary>
    private void EndScaled(Vector2 screen)
    {
        Raylib.EndTextureMode();
        var t = _scene.Texture;
        if (_stretchByBlit == true)
        {
            GlDirect.StretchToWindow(_scene.Id, t.Width, t.Height, (int)screen.X, (int)screen.Y);
            return;
        }
        // The picture is opaque: blending it would only read every window pixel back for nothing.
        Rlgl.DisableColorBlend();
        // Render textures are stored upside down.
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, screen.X, screen.Y), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Lets the smaller picture go (the scale went back to full size, or the window's size moved).</summary>
    private void ReleaseScaled()
    {
        if (_scene.Id != 0)
            Raylib.UnloadRenderTexture(_scene);
        _scene = default;
    }

    /// <summary>
    /// Paints a list again as it was captured, with no scene behind it: the renderer's floor for exactly the
    /// game's picture (same meshes, surfaces, passes and screen coverage).
    /// </summary>
    public void Repaint(DrawList list)
    {
        foreach (var d in list.Meshes)
            Meshes.Keep(d.Mesh);
        Paint(list);
    }

    /// <summary>The trail pass draws its alpha and its additive ribbons as one batch each.</summary>
    private static int TrailCalls(DrawList list)
    {
        bool alpha = false, additive = false;
        foreach (var t in list.Trails)
            if (t.Count >= 2)
                (alpha, additive) = t.Additive ? (alpha, true) : (true, additive);
        return (alpha ? 1 : 0) + (additive ? 1 : 0);
    }

    /// <summary>The particle pass likewise: one batch per blend that has particles.</summary>
    private static int ParticleCalls(List<ParticleDraw> particles)
    {
        bool alpha = false, additive = false;
        foreach (var p in particles)
            (alpha, additive) = p.Additive ? (alpha, true) : (true, additive);
        return (alpha ? 1 : 0) + (additive ? 1 : 0);
    }

    public void Dispose()
    {
        ReleaseScaled();
        _particles.Dispose();
        _shadows.Dispose();
        _meshes.Dispose();
        _sky.Dispose();
        Meshes.Dispose();
        Textures.Dispose();
        Fonts.Dispose();
        _lit.Dispose();
        _litInstanced.Dispose();
        _matte.Dispose();
        _matteInstanced.Dispose();
        _faceted.Dispose();
        _facetedInstanced.Dispose();
    }
}

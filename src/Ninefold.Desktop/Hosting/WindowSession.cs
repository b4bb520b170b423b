using System.Numerics;
using Ninefold.Desktop.Rendering;
using Ninefold.Desktop.Rendering.Frame;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.UI;
using Ninefold.Platform.Audio;
using Ninefold.Platform.Services;
using Raylib_cs;

namespace Ninefold.Desktop.Hosting;

/// <summary>
/// The engine and everything the window adds to it: the painter, the draw sources that fill each frame's
/// draw list, and the frame clock. Drawing happens in the engine's draw step.
/// </summary>
internal sealed class WindowSession : IDisposable
{
    private readonly LaunchOptions _options;
    private readonly IGameBoot _boot;
    private readonly TextWriter _errors;
    private readonly RunLog _log;
    private readonly DrawList _list = new();
    private readonly List<IDrawSource> _sources = new();
    private readonly Input.DesktopInput _input = new();
    private readonly Promo.PromoOverlay _promo = new(Promo.PromoSettings.FromEnvironment());
    private ScenePainter? _painter;
    private Rendering.Collect.SceneCollector? _collector;

    public WindowSession(LaunchOptions options, IGameBoot boot, TextWriter errors)
    {
        _options = options;
        _boot = boot;
        _errors = errors;
        Engine = new Engine(options.Seed);
        _log = new RunLog(Engine, options.DataDir, errors);
        Recording = Platform.Replay.RunRecording.For(options, HostContext.DefaultContentRoot);
        Recording?.Attach(Engine);
        Engine.Draw += OnDraw;
    }

    public Engine Engine { get; }

    /// <summary>The game's boot.</summary>
    public IGameBoot GameBoot => _boot;

    /// <summary>This run's recording, or the recording it plays back; none for the sandbox.</summary>
    public Platform.Replay.RunRecording? Recording { get; }

    /// <summary>The painter's faces, for the host's own overlays (none before <see cref="Start"/>).</summary>
    public Rendering.Gpu.FontBook? Fonts => _painter?.Fonts;

    private bool _skipDraw;

    public FrameClock Clock { get; } = new();

    public long Frames { get; private set; }

    public int DrawCalls => _painter?.DrawCalls ?? 0;

    /// <summary>Mesh draw calls of the last frame, and the mesh renderers the camera could not see.</summary>
    public int MeshDrawCalls => _painter?.MeshDrawCalls ?? 0;

    public int Culled => _collector?.Culled ?? 0;

    /// <summary>Milliseconds from the process start to the first frame's swap (0 until then).</summary>
    public double FirstFrameMs { get; private set; }

    /// <summary>The sound device: Raylib's, or the silent one where no sound card opened.</summary>
    public IAudioDevice? Device { get; private set; }

    private Thread? _bootThread;
    private Exception? _bootFailure;
    private HostContext? _context;
    private Task<Rendering.Gpu.FontBook.PreparedFaces>? _fonts;

    /// <summary>
    /// Boots the game (content, store, the first scene) and opens the sound device on a thread of its own, so
    /// that the slow part of the start runs while the window and its GPU resources come up. Nothing of it
    /// touches the window; <see cref="Start"/> waits for it before the first frame.
    /// </summary>
    public void BeginBoot()
    {
        _context = new HostContext(_options, HostContext.DefaultContentRoot, hasWindow: true);
        _bootThread = new Thread(Boot) { Name = "boot", IsBackground = true };
        _bootThread.Start();
        // The faces' rasterising needs no window either.
        var fonts = Path.Combine(_context.ContentRoot, "Fonts");
        _fonts = Task.Run(() => Rendering.Gpu.FontBook.Prepare(fonts));
    }

    private void Boot()
    {
        Engine.MakeCurrent();
        try
        {
            AudioSystem.Of(Engine).Device = Device = Desktop.Audio.RaylibAudioDevice.Open();
            Log.Info($"[Desktop] Sound device: {Device.Name}");
            PlatformSetup.Install(Engine, _context!);
            Input.GamepadRumble.Install(Engine);
            // The window shows rewarded videos as its promo panel, which ends them; they never end by themselves here.
            _promo.Adopt(PlatformServices.Of(Engine).Ads);
            SystemBrowser.Install(Engine);
            _boot.Boot(Engine, _context!);
        }
        catch (Exception ex)
        {
            _bootFailure = ex;
        }
    }

    /// <summary>Waits for the boot to end (when it was started), so the session can be used or let go.</summary>
    public void EndBoot()
    {
        _bootThread?.Join();
        _bootThread = null;
        Engine.MakeCurrent();
    }

    /// <summary>
    /// Loads the GPU resources (the window is open) and takes over the booted game; false (with a line on
    /// stderr) when either failed.
    /// </summary>
    public bool Start()
    {
        if (_bootThread is null && _context is null)
            BeginBoot();
        var contentRoot = _context!.ContentRoot;
        try
        {
            _painter = new ScenePainter(contentRoot, _fonts?.GetAwaiter().GetResult());
        }
        catch (InvalidOperationException ex)
        {
            EndBoot();
            _errors.WriteLine($"ninefold: cannot draw: {ex.Message}");
            return false;
        }
        EndBoot();
        if (_bootFailure is { } failure)
        {
            _errors.WriteLine($"ninefold: the game failed to start: {failure.Message}");
            Engine.LogSink.WriteQuietly(LogLevel.Error, failure.ToString());
            return false;
        }
        foreach (var problem in _painter.Fonts.Problems)
            Log.Warn("[Desktop] " + problem);
        UiSystem.Of(Engine).TextMeasurer = new Rendering.Gpu.FontMeasurer(_painter.Fonts);
        var window = Platform.Hosting.WindowSettings.Of(Engine);
        _painter.FrameCap = () => window.FrameCap;
        RenderScale.Apply(_painter, Platform.Storage.KeyValueStore.For(Engine).GetFloat(RenderScale.StoreKey, 0f));
        _collector = new Rendering.Collect.SceneCollector(_painter.Textures);
        _sources.Add(_collector);
        var textures = _painter.Textures;
        _sources.Add(new Promo.PromoPainter(_promo, path =>
        {
            var t = textures.ForPath(path);
            return (t.Id, t.Width, t.Height);
        }));
        return true;
    }

    /// <summary>The player chose a render scale on the Options page (0 automatic): the 3D scene is drawn at it from the next frame.</summary>
    public void SetRenderScale(float stored)
    {
        if (_painter is null)
            return;
        RenderScale.Apply(_painter, stored);
    }

    /// <summary>Draws the scene as it stands, without running a frame (a paused replay).</summary>
    public void Redraw() => OnDraw(Engine);

    /// <summary>
    /// One engine frame of <paramref name="dt"/> seconds, drawn into the current frame buffer unless
    /// <paramref name="draw"/> is false (the frames a fast replay runs between two it shows).
    /// </summary>
    public void Frame(float dt, bool draw)
    {
        _skipDraw = !draw;
        try
        {
            Frame(dt);
        }
        finally
        {
            _skipDraw = false;
        }
    }

    /// <summary>
    /// With <c>NINEFOLD_FLOOR_AT=N</c>, from frame N on the game stops and the draw list of frame N is painted
    /// again every frame: the frame report then gives the renderer's floor for the game's own picture.
    /// </summary>
    private readonly long _floorAt = long.TryParse(Environment.GetEnvironmentVariable("NINEFOLD_FLOOR_AT"), System.Globalization.NumberStyles.None,
        System.Globalization.CultureInfo.InvariantCulture, out var at) && at > 0 ? at : 0;

    /// <summary>One engine frame of <paramref name="dt"/> seconds, drawn into the current frame buffer.</summary>
    public void Frame(float dt)
    {
        if (_floorAt > 0 && Frames >= _floorAt && _painter is not null)
        {
            if (Frames == _floorAt)
            {
                Log.Info($"[Desktop] Replaying the draw list of frame {_floorAt} with the game stopped");
                Clock.Restart();
            }
            Clock.Begin();
            _painter.Repaint(_list);
            Frames++;
            Clock.End(_painter.MeshVertices);
            return;
        }
        Clock.Begin(IsPlaying());
        _painter?.FrameStarted();
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _input.Sample();
        _promo.Update(PlatformServices.Of(Engine).Ads, dt, Promo.PromoDevices.Read(_input), screen);
        _input.Poll(Engine, held: _promo.CapturesInput);
        Engine.Frame(dt);
        Frames++;
        Clock.End(_painter?.MeshVertices ?? 0, IsPlaying());
        _painter?.FrameEnded();
    }

    /// <summary>Whether the game says a level is being played (never, for a game that does not say).</summary>
    private bool IsPlaying() => _boot is IPlayPhase game && game.IsPlaying(Engine);

    /// <summary>Called after each swap: the first one marks when the first picture was on the screen.</summary>
    public void Swapped()
    {
        if (Frames == 1 && FirstFrameMs == 0)
            FirstFrameMs = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Clock.Swapped();
    }

    private void OnDraw(Engine engine)
    {
        if (_skipDraw)
            return;
        _list.Clear();
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var context = new DrawContext(engine, _list, _painter!.Meshes, screen, _options.ShowFps, Raylib.GetFPS());
        foreach (var s in _sources)
            s.Collect(in context);
        _painter.Paint(_list);
    }

    /// <summary>
    /// The display went away and the process is about to end: the store is written and the log ended, as at a
    /// normal end; nothing that needs the window is touched.
    /// </summary>
    public void FinishAfterDisplayLoss()
    {
        Engine.MakeCurrent();
        Log.Error("[Desktop] The connection to the display was lost; the progress is saved and the run ends.");
        Platform.Storage.KeyValueStore.For(Engine).Save();
        _log.Dispose();
    }

    /// <summary>One line about the sound device for the end-of-run report.</summary>
    public string SoundReport => Device switch
    {
        Desktop.Audio.RaylibAudioDevice r => $"sound: raylib, {r.StartedVoices} voices started",
        SilentAudioDevice s => $"sound: silent, {s.StartedVoices} voices started",
        _ => "sound: none",
    };

    public void Dispose()
    {
        EndBoot();
        Engine.Draw -= OnDraw;
        _input.Dispose();
        Engine.Dispose();
        (Device as IDisposable)?.Dispose();
        _painter?.Dispose();
        _log.Dispose();
    }
}

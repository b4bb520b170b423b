using System.Diagnostics;
using System.Globalization;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Raylib_cs;

namespace Ninefold.Desktop.Hosting;

/// <summary>
/// A run in a Raylib window: 1280 × 720 (scaled for a dense screen, shrunk to fit a small one), resizable,
/// multisampled, 60 frames a second, with the game's icon; the real frame time drives the engine, the scene is
/// drawn after every frame, F11 toggles full screen, F12 saves a screenshot into the data folder. Ends when the window
/// closes, after <c>--frames</c>, or when the game asks to quit.
/// </summary>
internal static class WindowRun
{
    public const int Width = 1280;
    public const int Height = 720;
    /// <summary>The window's title, which is also its class: the desktop entry names it as StartupWMClass.</summary>
    public const string Title = "Ninefold";
    public const int MinWidth = 480;
    public const int MinHeight = 270;

    public static int Execute(LaunchOptions options, IGameBoot boot, TextWriter output, TextWriter errors)
    {
        if (DisplayCheck.Problem() is { } noWindow)
        {
            errors.WriteLine(noWindow);
            return ExitCodes.CannotStart;
        }
        var wall = Stopwatch.StartNew();
        var session = new WindowSession(options, boot, errors);
        bool windowOpen = false;
        try
        {
            // Raylib's notes stay off the output from the start: the boot thread opens the sound device.
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // The game boots while the window opens: each takes about a fifth of a second.
            session.BeginBoot();
            var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
            if (Antialiasing.Wanted())
                flags |= ConfigFlags.Msaa4xHint;
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(Width, Height, Title);
            if (!Raylib.IsWindowReady())
            {
                errors.WriteLine("ninefold: the window could not be opened (is OpenGL 3.3 available?)");
                return ExitCodes.CannotStart;
            }
            windowOpen = true;
            DisplayLoss.Install(() =>
            {
                session.FinishAfterDisplayLoss();
                errors.WriteLine("ninefold: the connection to the display was lost; the progress was saved");
            });
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(MinWidth, MinHeight);
            Raylib.SetTargetFPS(Antialiasing.Uncapped() ? 0 : 60);
            string? iconNote = WindowDesk.SetIcon();
            string? sizeNote = WindowDesk.FitToScreen(Width, Height, MinWidth, MinHeight);

            bool started = session.Start();
            if (iconNote is not null)
                session.Engine.LogSink.Write(LogLevel.Warning, iconNote);
            if (sizeNote is not null)
                session.Engine.LogSink.Write(LogLevel.Info, sizeNote);
            int code = started ? Loop(session, options, errors) : ExitCodes.CannotStart;
            string line = SummaryLine.Format(session.Frames, session.Engine.Time.Time, wall.Elapsed.TotalMilliseconds, boot.SummaryFields(session.Engine));
            if (code == ExitCodes.Done)
            {
                var r = session.Clock.Report();
                var report = string.Create(CultureInfo.InvariantCulture,
                    $"{r.Frames} frames: frame period median {r.PeriodMedian:0.00} ms (p95 {r.PeriodP95:0.00}), our work median {r.WorkMedian:0.00} ms (p95 {r.WorkP95:0.00}), {r.AllocationText()}, {session.DrawCalls} draw calls ({session.MeshDrawCalls} for meshes, {session.Culled} renderers out of view), mesh vertices per frame median {r.VerticesMedian} (p95 {r.VerticesP95}), rasteriser CPU per frame {RasterText(r.RasterCpuMs)}, first frame on screen after {session.FirstFrameMs:0} ms, {session.SoundReport}");
                session.Engine.LogSink.Write(LogLevel.Info, "[Desktop] " + report);
                if (options.ShowFps)
                    errors.WriteLine("ninefold: " + report);
                if (!SummaryLine.TryWrite(output, line))
                    session.Engine.LogSink.WriteQuietly(LogLevel.Warning, "[Desktop] The summary line could not be printed: the standard output is closed or full.");
            }
            // A run that could not start has nothing worth keeping.
            return session.Frames == 0 || session.Recording is not { } recording ? code : recording.Finish(line, code, errors);
        }
        finally
        {
            // The session's GPU resources go before the window that owns them.
            session.Dispose();
            if (windowOpen)
                Raylib.CloseWindow();
        }
    }

    private static string RasterText(double? ms) => ms is { } v ? string.Create(CultureInfo.InvariantCulture, $"{v:0.0} ms") : "unknown (no software rasteriser threads)";

    private static readonly bool FixedStep = Environment.GetEnvironmentVariable("NINEFOLD_FIXED_STEP") == "1";

    private static int Loop(WindowSession session, LaunchOptions options, TextWriter errors)
    {
        if (session.Recording?.Playback is { } playback)
            return Replay(session, playback, options, errors);
        LevelWatch? watch = null;
        if (options.Watch && LevelWatch.TryStart(session.GameBoot, session.Engine, options, out watch) is { } cannot)
        {
            errors.WriteLine(cannot);
            return ExitCodes.BadCommandLine;
        }
        long limit = options.Frames ?? long.MaxValue;
        var window = new WindowApply(WindowSettings.Of(session.Engine), session.SetRenderScale);
        window.Frame();
        HostSignals.LoopStarted();
        while (session.Frames < limit && !Raylib.WindowShouldClose())
        {
            // Raylib measures the previous frame; the very first one has none, so it counts as one 60th.
            // NINEFOLD_FIXED_STEP=1 plays every frame as one 60th, so a frame count names the same moment on a
            // slow software screen as on a fast one (for screenshots of a given moment).
            float dt = session.Frames == 0 || FixedStep ? 1f / 60f : Raylib.GetFrameTime();
            watch?.Poll(Raylib.GetTime());
            Raylib.BeginDrawing();
            session.Frame(dt);
            watch?.Draw(session.Fonts);
            bool last = session.Frames >= limit;
            if (last && options.ScreenshotPath is not null && !Screenshot.Save(options.ScreenshotPath, errors))
            {
                Raylib.EndDrawing();
                return ExitCodes.CannotStart;
            }
            // The game's input holds keys tapped within one frame, which the window's sample misses.
            if (Platform.Input.InputState.Of(session.Engine).KeyPressed(Platform.Input.Key.F12))
                WindowDesk.SaveScreenshot(options.DataDir, session.Engine.LogSink, DateTime.Now);
            Raylib.EndDrawing();
            session.Swapped();
            // The game's input also holds an F11 tapped within one frame, which the window's sample misses.
            // A game that sets the window has its own full-screen key.
            if (window.HostOwnsFullScreenKey && (Raylib.IsKeyPressed(KeyboardKey.F11) || Platform.Input.InputState.Of(session.Engine).KeyPressed(Platform.Input.Key.F11)))
                Raylib.ToggleBorderlessWindowed();
            window.Frame();
            if (HostSignals.IsQuitRequested(session.Engine))
                break;
        }
        if (options.ScreenshotPath is not null && session.Frames < limit)
        {
            // Closed early: the last frame drawn is gone with the swap, so draw one more to keep the promise.
            Raylib.BeginDrawing();
            session.Frame(1f / 60f);
            bool ok = Screenshot.Save(options.ScreenshotPath, errors);
            Raylib.EndDrawing();
            if (!ok)
                return ExitCodes.CannotStart;
        }
        return ExitCodes.Done;
    }

    /// <summary>A recording played in the window: its own frame times, with pause, speed and frame steps.</summary>
    private static int Replay(WindowSession session, Platform.Replay.InputPlayback playback, LaunchOptions options, TextWriter errors)
    {
        var controls = new ReplayControls(playback);
        while (!playback.Finished && !Raylib.WindowShouldClose() && !controls.Quit)
        {
            int run = controls.FramesNow();
            Raylib.BeginDrawing();
            if (run == 0)
                session.Redraw();
            for (int i = 0; i < run; i++)
            {
                if (!playback.Advance())
                    break;
                session.Frame(playback.Delta, draw: i == run - 1 || playback.Finished);
            }
            controls.Draw(session.Fonts);
            if (playback.Finished && options.ScreenshotPath is not null && !Screenshot.Save(options.ScreenshotPath, errors))
            {
                Raylib.EndDrawing();
                return ExitCodes.CannotStart;
            }
            Raylib.EndDrawing();
            if (HostSignals.IsQuitRequested(session.Engine))
                break;
        }
        return ExitCodes.Done;
    }
}

using System.Diagnostics;
using System.Globalization;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Raylib_cs;

namespace Ninefold.Desktop.Hosting;

/// <summary>
/// A run in a Raylib window: 1280 × 720, resizable, multisampled, 60 frames a second; the real frame time
/// drives the engine, the scene is drawn after every frame, F11 toggles full screen. Ends when the window
/// closes, after <c>--frames</c>, or when the game asks to quit.
/// </summary>
internal static class WindowRun
{
    public const int Width = 1280;
    public const int Height = 720;

    public static int Execute(LaunchOptions options, IGameBoot boot, TextWriter output, TextWriter errors)
    {
        if (!DisplayCheck.HasDisplay())
        {
            errors.WriteLine(DisplayCheck.NoDisplayMessage);
            return ExitCodes.CannotStart;
        }
        var wall = Stopwatch.StartNew();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (Environment.GetEnvironmentVariable("NF_NOMSAA") is null) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        if (Environment.GetEnvironmentVariable("NF_SMALL") is null) Raylib.InitWindow(Width, Height, "Ninefold"); else Raylib.InitWindow(640, 360, "Ninefold");
        if (!Raylib.IsWindowReady())
        {
            errors.WriteLine("ninefold: the window could not be opened (is OpenGL 3.3 available?)");
            return ExitCodes.CannotStart;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(480, 270);
        Raylib.SetTargetFPS(Environment.GetEnvironmentVariable("NF_UNCAPPED") is null ? 60 : 0);

        int code;
        try
        {
            using var session = new WindowSession(options, boot, errors);
            code = session.Start() ? Loop(session, options, errors) : ExitCodes.CannotStart;
            if (code == ExitCodes.Done)
            {
                var (median, p95, n) = session.Clock.Summary();
                session.Engine.LogSink.Write(LogLevel.Info, string.Create(CultureInfo.InvariantCulture,
                    $"[Desktop] {n} frames: median {median:0.00} ms, 95th percentile {p95:0.00} ms of work per frame, {session.DrawCalls} draw calls"));
                if (options.ShowFps)
                    errors.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ninefold: frame work median {median:0.00} ms, p95 {p95:0.00} ms over {n} frames, {session.DrawCalls} draw calls"));
                output.WriteLine(SummaryLine.Format(session.Frames, session.Engine.Time.Time, wall.Elapsed.TotalMilliseconds, boot.SummaryFields(session.Engine)));
                output.Flush();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return code;
    }

    private static int Loop(WindowSession session, LaunchOptions options, TextWriter errors)
    {
        long limit = options.Frames ?? long.MaxValue;
        while (session.Frames < limit && !Raylib.WindowShouldClose())
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
                Raylib.ToggleBorderlessWindowed();
            // Raylib measures the previous frame; the very first one has none, so it counts as one 60th.
            float dt = session.Frames == 0 ? 1f / 60f : Raylib.GetFrameTime();
            Raylib.BeginDrawing();
            session.Frame(dt);
            bool last = session.Frames >= limit;
            if (last && options.ScreenshotPath is not null && !Screenshot.Save(options.ScreenshotPath, errors))
            {
                Raylib.EndDrawing();
                return ExitCodes.CannotStart;
            }
            Raylib.EndDrawing();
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
}

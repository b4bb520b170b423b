using System.Diagnostics;

namespace Ninefold.Platform.Hosting;

/// <summary>
/// A whole headless run as the command line asks for it: fixed 1/60 s frames as fast as the machine goes, no
/// window, no audio device; stops after <c>--frames</c>, when the game asks to quit, or after
/// <see cref="UnboundedFrameCap"/> frames (ten minutes of game time) so a forgotten run cannot spin forever.
/// Prints the summary line last on the output.
/// </summary>
public static class HeadlessRun
{
    /// <summary>The most frames a run without <c>--frames</c> lasts: ten minutes at 60 frames a second.</summary>
    public const int UnboundedFrameCap = 10 * 60 * 60;

    /// <summary>Runs <paramref name="boot"/> headless; returns the process exit code.</summary>
    public static int Execute(LaunchOptions options, IGameBoot boot, TextWriter output, TextWriter errors, string? contentRoot = null)
    {
        var wall = Stopwatch.StartNew();
        using var host = new HeadlessHost(options.Seed);
        var engine = host.Engine;
        using var log = new RunLog(engine, options.DataDir, errors);
        var context = new HostContext(options, contentRoot ?? HostContext.DefaultContentRoot, hasWindow: false);
        var recording = Replay.RunRecording.For(options, context.ContentRoot);
        var playback = recording?.Playback;
        try
        {
            recording?.Attach(engine);
            PlatformSetup.Install(engine, context);
            boot.Boot(engine, context);
        }
        catch (Exception ex)
        {
            errors.WriteLine($"{CommandLine.ProgramName}: the game failed to start: {ex.Message}");
            engine.LogSink.WriteQuietly(Core.LogLevel.Error, ex.ToString());
            return 1;
        }

        int limit = options.Frames ?? UnboundedFrameCap;
        HostSignals.LoopStarted();
        while (host.Frames < limit)
        {
            if (playback is not null)
            {
                if (!playback.Advance())
                    break;
                host.FrameTime = playback.Delta;
            }
            host.Step();
            if (HostSignals.IsQuitRequested(engine))
                break;
        }
        if (options.Frames is null && host.Frames >= limit)
            errors.WriteLine($"{CommandLine.ProgramName}: stopped after {limit} frames (ten minutes of game time)");

        string fields = boot.SummaryFields(engine);
        string line = SummaryLine.Format(host.Frames, engine.Time.Time, wall.Elapsed.TotalMilliseconds, fields);
        if (!SummaryLine.TryWrite(output, line))
            engine.LogSink.WriteQuietly(Core.LogLevel.Warning, "[Host] The summary line could not be printed: the standard output is closed or full.");
        return recording?.Finish(line, 0, errors) ?? 0;
    }
}

using Ninefold.Desktop.Boot;
using Ninefold.Desktop.Hosting;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Replay;
using Ninefold.Platform.Sandbox;

namespace Ninefold.Desktop;

/// <summary>The executable: finds the game's boot, reads the command line with the game's flags and runs it headless or in a window.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        // Before anything reads the culture: a malformed locale name would abort the process inside the runtime.
        Platform.Services.LocalSystemLanguage.GuardProcessCulture();
        var game = BootCatalog.Find(out var fault);
        // Without the game only the sandbox, which is the engine's own, can still run.
        if (game is null && !(args.Contains("--sandbox") && CommandLine.Parse(args) is { Ok: true, Options.Sandbox: true }))
        {
            Console.Error.WriteLine(fault);
            return ExitCodes.CannotStart;
        }
        var gameFlags = game?.Flags ?? [];
        var parsed = CommandLine.Parse(args, gameFlags);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine(parsed.Error);
            return ExitCodes.BadCommandLine;
        }
        var options = parsed.Options!;
        if (options.Help)
        {
            SummaryLine.TryWrite(Console.Out, CommandLine.HelpText(gameFlags, game?.Introduction ?? "").TrimEnd('\n'));
            return ExitCodes.Done;
        }
        if (options.ShowVersion)
        {
            Console.Out.WriteLine($"{CommandLine.ProgramName} {RunRecording.GameVersion()}");
            return ExitCodes.Done;
        }

        // Watching needs the level whose description it watches.
        if (options.Watch && !options.Has("--level"))
        {
            Console.Error.WriteLine(CommandLineResult.Failure("option '--watch' needs '--level N' (the level whose description it watches)").Error);
            return ExitCodes.BadCommandLine;
        }

        string? throwAway = null;
        if (options.ReplayPath is { } replayPath)
        {
            // A replay plays from its own copy of the recorded store, in a folder of its own, never the player's.
            if (RunRecording.Prepare(replayPath, options.ReplayAnyway, HostContext.DefaultContentRoot, out var recording) is { } refused)
            {
                Console.Error.WriteLine(refused);
                return ExitCodes.BadCommandLine;
            }
            throwAway = LaunchPreflight.CreateThrowAwayDataDir();
            RunRecording.SeedStore(recording!, throwAway);
            var again = CommandLine.Parse(RunRecording.ArgumentsFor(recording!, options, throwAway), gameFlags);
            if (!again.Ok)
            {
                LaunchPreflight.RemoveThrowAwayDataDir(throwAway);
                Console.Error.WriteLine($"{CommandLine.ProgramName}: cannot replay {replayPath}: its arguments are refused: {again.Error}");
                return ExitCodes.BadCommandLine;
            }
            options = again.Options! with { Playback = recording };
        }
        else if (LaunchPreflight.WantsThrowAwayDataDir(options))
        {
            throwAway = LaunchPreflight.CreateThrowAwayDataDir();
            options = options with { DataDir = throwAway };
            Console.Error.WriteLine(LaunchPreflight.ThrowAwayNotice(throwAway, gameFlags));
        }
        try
        {
            if (LaunchPreflight.Check(options) is { } problem)
            {
                Console.Error.WriteLine(problem);
                return ExitCodes.BadCommandLine;
            }
            IGameBoot boot = options.Sandbox ? new SandboxBoot() : game!;
            using var signals = QuitSignals.Install();
            return options.Headless
                ? HeadlessRun.Execute(options, boot, Console.Out, Console.Error)
                : WindowRun.Execute(options, boot, Console.Out, Console.Error);
        }
        finally
        {
            if (throwAway is not null)
                LaunchPreflight.RemoveThrowAwayDataDir(throwAway);
        }
    }
}

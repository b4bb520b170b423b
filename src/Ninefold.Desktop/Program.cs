using Ninefold.Desktop.Boot;
using Ninefold.Desktop.Hosting;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Sandbox;

namespace Ninefold.Desktop;

/// <summary>The executable: reads the command line, finds the game's boot and runs it headless or in a window.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        // Before anything reads the culture: a malformed locale name would abort the process inside the runtime.
        Platform.Services.LocalSystemLanguage.GuardProcessCulture();
        var parsed = CommandLine.Parse(args);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine(parsed.Error);
            return ExitCodes.BadCommandLine;
        }
        var options = parsed.Options!;
        if (options.Help)
        {
            SummaryLine.TryWrite(Console.Out, CommandLine.HelpText().TrimEnd('\n'));
            return ExitCodes.Done;
        }

        string? throwAway = null;
        if (LaunchPreflight.WantsThrowAwayDataDir(options))
        {
            throwAway = LaunchPreflight.CreateThrowAwayDataDir();
            options = options with { DataDir = throwAway };
            Console.Error.WriteLine(LaunchPreflight.ThrowAwayNotice(throwAway));
        }
        try
        {
            if (LaunchPreflight.Check(options) is { } problem)
            {
                Console.Error.WriteLine(problem);
                return ExitCodes.BadCommandLine;
            }
            IGameBoot boot = options.Sandbox ? new SandboxBoot() : BootCatalog.Find();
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

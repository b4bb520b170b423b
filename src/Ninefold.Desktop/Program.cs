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
        var parsed = CommandLine.Parse(args);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine(parsed.Error);
            return ExitCodes.BadCommandLine;
        }
        var options = parsed.Options!;
        if (options.Help)
        {
            Console.Out.Write(CommandLine.HelpText());
            return ExitCodes.Done;
        }

        IGameBoot boot = options.Sandbox ? new SandboxBoot() : BootCatalog.Find();
        using var signals = QuitSignals.Install();
        return options.Headless
            ? HeadlessRun.Execute(options, boot, Console.Out, Console.Error)
            : WindowRun.Execute(options, boot, Console.Out, Console.Error);
    }
}

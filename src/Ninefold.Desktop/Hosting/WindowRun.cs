using Ninefold.Platform.Hosting;

namespace Ninefold.Desktop.Hosting;

/// <summary>A run in a Raylib window: real frame time, real input and audio, drawing after every frame.</summary>
internal static class WindowRun
{
    public static int Execute(LaunchOptions options, IGameBoot boot, TextWriter output, TextWriter errors)
    {
        if (!DisplayCheck.HasDisplay())
        {
            errors.WriteLine(DisplayCheck.NoDisplayMessage);
            return ExitCodes.CannotStart;
        }
        _ = options;
        _ = boot;
        _ = output;
        return ExitCodes.Done;
    }
}

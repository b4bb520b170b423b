using System.Runtime.CompilerServices;
using Ninefold.Platform.Hosting;

namespace Ninefold.Desktop.Boot;

/// <summary>
/// Finds the game to run. Its boot is named here and only here, by a direct reference, so a trimmed or
/// precompiled build keeps it and nothing searches the assemblies for it. When the game assembly is missing or
/// cannot be loaded, the run is refused with one line that names it: it never falls back to another scene.
/// The engine's own sandbox (<c>--sandbox</c>) is chosen by <see cref="Program"/>, which alone decides what runs.
/// </summary>
internal static class BootCatalog
{
    /// <summary>The game assembly's file beside the executable.</summary>
    public const string GameAssemblyFile = "Ninefold.dll";

    /// <summary>The boot to run, or none with the one line that says why the game cannot be loaded.</summary>
    public static IGameBoot? Find(out string? fault)
    {
        fault = null;
        try
        {
            return Game();
        }
        catch (Exception ex) when (ex is FileNotFoundException or FileLoadException or BadImageFormatException
                                       or TypeLoadException or MissingMemberException)
        {
            fault = $"{CommandLine.ProgramName}: cannot load the game assembly {GameAssemblyFile} ({Reason(ex)}); reinstall the game";
            return null;
        }
    }

    /// <summary>
    /// The game's boot. Kept out of line: the game assembly is loaded when this method is compiled, so a missing
    /// or broken one is an exception of the call, caught above.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static IGameBoot Game() => new NinefoldBoot();

    private static string Reason(Exception ex)
    {
        var dir = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        if (!File.Exists(Path.Combine(dir, GameAssemblyFile)))
            return $"it is not in {dir}";
        return ex is BadImageFormatException ? "it is damaged or not a .NET assembly" : "it does not load: " + OneLine(ex.Message);
    }

    private static string OneLine(string text)
    {
        int nl = text.IndexOfAny(['\r', '\n']);
        return (nl >= 0 ? text[..nl] : text).Trim();
    }
}

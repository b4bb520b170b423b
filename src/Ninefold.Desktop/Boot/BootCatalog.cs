using System.Reflection;
using Ninefold.Desktop.Showcase;
using Ninefold.Platform.Hosting;

namespace Ninefold.Desktop.Boot;

/// <summary>
/// Finds the game to run: the boot that the game assembly names with <see cref="GameBootAttribute"/>, else the
/// built-in showcase scene (so the window shows something before the game is there).
/// </summary>
internal static class BootCatalog
{
    /// <summary>Assemblies searched, in order, for a named boot.</summary>
    private static readonly string[] GameAssemblies = ["Ninefold"];

    public static IGameBoot Find()
    {
        foreach (var name in GameAssemblies)
        {
            var boot = TryLoad(name);
            if (boot is not null)
                return boot;
        }
        return new ShowcaseBoot();
    }

    private static IGameBoot? TryLoad(string assemblyName)
    {
        Assembly assembly;
        try
        {
            assembly = Assembly.Load(assemblyName);
        }
        catch (Exception ex) when (ex is FileNotFoundException or FileLoadException or BadImageFormatException)
        {
            return null;
        }
        var attribute = assembly.GetCustomAttribute<GameBootAttribute>();
        if (attribute is null || !typeof(IGameBoot).IsAssignableFrom(attribute.BootType))
            return null;
        return (IGameBoot?)Activator.CreateInstance(attribute.BootType);
    }
}

using System.Reflection;
using Ninefold.Desktop.Showcase;
using Ninefold.Platform.Hosting;

namespace Ninefold.Desktop.Boot;

/// <summary>
/// Finds the game to run: the boot that the game assembly names with <see cref="GameBootAttribute"/>, else the
/// built-in showcase scene. <c>NINEFOLD_BOOT=showcase</c> picks the showcase anyway: it is the renderer's test
/// scene (about 200 objects, every kind of drawing) for looking at the picture and measuring the frame cost.
/// </summary>
internal static class BootCatalog
{
    /// <summary>Assemblies searched, in order, for a named boot.</summary>
    private static readonly string[] GameAssemblies = ["Ninefold"];

    public static IGameBoot Find(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (environment("NINEFOLD_BOOT") == "showcase")
            return new ShowcaseBoot();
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

using Ninefold.Tools.ForgeKit;
using Ninefold.Tools.SoundForge.Audio;

namespace Ninefold.Tools.SoundForge;

/// <summary>
/// Usage:
///   Ninefold.SoundForge [&lt;contentSoundsDir&gt;]           regenerates the sounds that changed, then checks them
///   Ninefold.SoundForge --check [&lt;contentSoundsDir&gt;]   writes nothing: exits 1 naming the first file that differs
///                                                     from what the forge makes, then checks the files on disk
/// The check reads the files back as the game does: length, peak, DC, clipping, loop seam.
/// </summary>
public static class Forge
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        bool check = args.Contains("--check");
        string root = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? Path.Combine("content", "Sounds");
        if (!check)
            output.WriteLine($"Writing sounds to {Path.GetFullPath(root)}");
        int result = ForgeOutput.Apply("sound forge", root, ContentBuilder.Build(), check, output, error);
        if (result != 0)
            return result;
        return SoundChecker.Check(root, output) ? 0 : 1;
    }
}

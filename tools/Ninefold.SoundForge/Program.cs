using Ninefold.Tools.SoundForge;
using Ninefold.Tools.SoundForge.Audio;

// Usage:
//   Ninefold.SoundForge <contentSoundsDir>           regenerate all sounds, then check them
//   Ninefold.SoundForge --check <contentSoundsDir>   only check the files already on disk
bool checkOnly = args.Contains("--check");
string root = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? Path.Combine("content", "Sounds");

if (!checkOnly)
{
    Console.WriteLine($"Writing sounds to {Path.GetFullPath(root)}");
    ContentBuilder.Build(root);
}

return SoundChecker.Check(root) ? 0 : 1;

/*
 * Calls forges with `--check` and judges them by exit code and captured text. One theory points
 * each forge at the repository found by FindRoot and expects exit code 0. The other copies one
 * folder to a temporary root, spoils a file there and expects exit code 1 with a telling message.
 * Both go through Check, which turns a forge name into that forge's own arguments, so a new forge
 * needs an entry in Forges and an arm in Check.
 */
namespace Ninefold.Forge.Tests;

/// <summary>
/// Every generated file in the repository is exactly what its forge makes from the code and descriptions beside
/// it: a forge changed without rerunning it, or a generated file edited by hand, fails here with the file named.
/// The forges run in this process, on the committed content, writing nothing.
/// </summary>
public class ForgeCheckTests
{
    /// <summary>
    /// Found once, when the type is initialised, so a failed search fails the tests of this class
    /// together rather than one by one.
    /// </summary>
    private static readonly string Root = FindRoot();

    public static TheoryData<string> Forges() => new() { "flags", "icons", "levels", "models", "sounds" };

    [Theory]
    [MemberData(nameof(Forges))]
    public void The_committed_content_is_what_the_forge_makes(string forge)
    {
        var (code, output, error) = Check(forge, Root);
        Assert.True(code == 0, $"the {forge} forge's check failed (exit {code}):\n{error}\n{output}");
    }

    [Theory]
    [InlineData("change", "differs from the generated file at byte")]
    [InlineData("delete", "is missing")]
    [InlineData("extend", "bytes where")]
    public void A_drifted_file_fails_the_check_and_is_named(string how, string says)
    {
        // A copy of the flag folder (the smallest forge output) with one flag spoiled.
        var temp = Directory.CreateTempSubdirectory("forge-check-");
        try
        {
            var flags = Path.Combine(temp.FullName, "content", "Sprites", "I18n");
            Directory.CreateDirectory(flags);
            // GetFiles does not descend into subfolders, and File.Copy refuses to overwrite, which
            // holds here because the target folder is new.
            foreach (var file in Directory.GetFiles(Path.Combine(Root, "content", "Sprites", "I18n")))
                File.Copy(file, Path.Combine(flags, Path.GetFileName(file)));
            var spoiled = Path.Combine(flags, "DE.png");
            switch (how)
            {
                case "change":
                    var bytes = File.ReadAllBytes(spoiled);
                    // Flipping one bit keeps the file's length, so only a comparison of the bytes
                    // themselves can notice the change; the other two cases cover absence and a
                    // wrong length.
                    bytes[^20] ^= 1;
                    File.WriteAllBytes(spoiled, bytes);
                    break;
                case "delete":
                    File.Delete(spoiled);
                    break;
                default:
                    File.AppendAllText(spoiled, "\n");
                    break;
            }
            // Null stands for the deleted file. Comparing again after the check proves that it
            // neither repaired the spoiled file nor created the missing one.
            var before = File.Exists(spoiled) ? File.ReadAllBytes(spoiled) : null;

            var (code, _, error) = Check("flags", temp.FullName);

            Assert.Equal(1, code);
            Assert.Contains("DE.png", error);
            Assert.Contains(says, error);
            Assert.Equal(before, File.Exists(spoiled) ? File.ReadAllBytes(spoiled) : null);
        }
        finally
        {
            temp.Delete(recursive: true);
        }
    }

    private static (int Code, string Output, string Error) Check(string forge, string root)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        string content = Path.Combine(root, "content");
        // The forges take different arguments: levels needs its source folder as well as its
        // output folder, and models names its folder through an option.
        int code = forge switch
        {
            "flags" => Tools.FlagForge.Forge.Run(["--check", Path.Combine(content, "Sprites", "I18n")], output, error),
            "icons" => Tools.IconForge.Forge.Run(["--check", Path.Combine(content, "Sprites")], output, error),
            "levels" => Tools.LevelForge.Forge.Run(["--check", Path.Combine(root, "levels"), Path.Combine(content, "Maps")], output, error),
            "models" => Tools.ModelForge.Forge.Run(["--check", "--content", content], output, error),
            "sounds" => Tools.SoundForge.Forge.Run(["--check", Path.Combine(content, "Sounds")], output, error),
            _ => throw new ArgumentException(forge),
        };
        return (code, output.ToString(), error.ToString());
    }

    private static string FindRoot()
    {
        // Climbs from the folder of the test binaries, so the result does not depend on the
        // working directory; Parent is null above the drive's root, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ninefold.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("no Ninefold.slnx above " + AppContext.BaseDirectory);
    }
}

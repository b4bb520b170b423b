using System.Runtime.InteropServices;
using Ninefold.Platform.Hosting;

namespace Ninefold.Tests.Bot;

/// <summary>A content file replaced by a pipe, a folder or a link to an endless device: the start names it or falls back, and never hangs.</summary>
public class OddContentTests
{
    // Far above a healthy start (a fraction of a second): a start that passes it is held by what it opened.
    private static readonly TimeSpan StartBound = TimeSpan.FromSeconds(30);

    public const string Pipe = "pipe";
    public const string Folder = "folder";
    public const string EndlessLink = "link to /dev/zero";

    /// <summary>The content file replaced, what replaces it, and whether the game has a fallback for it (else: exit 1).</summary>
    public static TheoryData<string, string, bool> Cases()
    {
        var data = new TheoryData<string, string, bool>();
        foreach (var kind in new[] { Pipe, Folder, EndlessLink })
        {
            data.Add("Maps/Map0.json", kind, false); // the first level's
            data.Add("Scenes/Game.json", kind, false);
            data.Add("I18n/EN.json", kind, true);
            data.Add("Sprites/Ui/gear.png", kind, true);
            data.Add("Sounds/Musics/MainTheme.wav", kind, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task An_odd_content_file_is_named_or_replaced_by_its_fallback_within_seconds(string file, string kind, bool fallback)
    {
        var content = Path.Combine(Path.GetTempPath(), "ninefold-content-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(Path.GetTempPath(), "ninefold-data-" + Guid.NewGuid().ToString("N"));
        try
        {
            LinkTree(LevelFiles.ContentRoot, content);
            var target = Path.Combine(content, file);
            File.Delete(target);
            switch (kind)
            {
                case Pipe:
                    Assert.Equal(0, mkfifo(target, 0x1B6));
                    break;
                case Folder:
                    Directory.CreateDirectory(target);
                    break;
                default:
                    File.CreateSymbolicLink(target, "/dev/zero");
                    break;
            }
            var parsed = CommandLine.Parse(["--headless", "--frames", "30", "--data-dir", data]);
            var errors = new StringWriter();
            var run = Task.Run(() => HeadlessRun.Execute(parsed.Options!, new NinefoldBoot(), new StringWriter(), errors, content));

            Assert.Same(run, await Task.WhenAny(run, Task.Delay(StartBound)));
            int code = await run;
            var log = File.ReadAllText(Path.Combine(data, "logs", "ninefold.log"));
            Assert.Equal(fallback ? 0 : 1, code);
            Assert.Contains(Path.GetFileNameWithoutExtension(file), fallback ? log : errors.ToString());
            Assert.Contains(kind == Folder ? "a folder" : "a pipe, socket or device", fallback ? log : errors.ToString());
        }
        finally
        {
            if (Directory.Exists(content))
                Directory.Delete(content, recursive: true);
            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>A copy of <paramref name="from"/> made of folders and links to its files: cheap, and the links are replaced freely.</summary>
    private static void LinkTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var dir in Directory.EnumerateDirectories(from))
            LinkTree(dir, Path.Combine(to, Path.GetFileName(dir)));
        foreach (var f in Directory.EnumerateFiles(from))
            File.CreateSymbolicLink(Path.Combine(to, Path.GetFileName(f)), f);
    }

#pragma warning disable SYSLIB1054 // a plain import keeps the tests free of unsafe code
    [DllImport("libc", SetLastError = true, BestFitMapping = false)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
#pragma warning restore SYSLIB1054
}

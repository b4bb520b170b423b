/*
 * Tests loading content by path through Resources, which reads from the store opened for the
 * current engine. Setup writes a small content folder to a temporary place, makes a host and opens
 * a store on the folder; each test then loads from it and checks the objects and the log lines.
 * Loaders and component types are registered once, before the first test, as the templates and
 * Tune loads depend on them.
 */
using Ninefold.Platform.Content;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Tests.Storage;

namespace Ninefold.Platform.Tests.Content;

public class ResourceStoreTests
{
    /// <summary>A custom asset type with a loader of its own.</summary>
    public sealed class Tune : IAsset
    {
        /// <summary>
        /// The loader passes the content path without extension, such as "Music/Theme", and that
        /// becomes the asset name.
        /// </summary>
        public Tune(string name, string notes) => (AssetName, Notes) = (name, notes);

        public string AssetName { get; }

        public string Notes { get; }
    }

    /// <summary>
    /// Named by "type" in Box.json; its two fields show an asset reference alone and in a list.
    /// </summary>
    public sealed class Jukebox : Component
    {
        public Tune? tune;
        public List<Tune> playlist = new();
    }

    /// <summary>
    /// A static constructor runs once before the first test of the class, which suits registrations
    /// made through static calls and not tied to a host.
    /// </summary>
    static ResourceStoreTests()
    {
        ResourceStore.RegisterLoader<Tune>(new[] { ".tune" }, (full, path) => new Tune(path, File.ReadAllText(full)));
        TemplateLoader.RegisterAssembly(typeof(Jukebox).Assembly);
    }

    /// <summary>
    /// The caller owns both results and must dispose them. The host has to exist before the store
    /// is opened, because the store is bound to its engine.
    /// </summary>
    private static (TempFolder Dir, HeadlessHost Host) Setup()
    {
        var dir = new TempFolder();
        dir.Write("content/Texts/b.txt", "bee");
        dir.Write("content/Texts/a.json", "{\"k\": \"v\"}");
        dir.Write("content/Texts/c.txt", "sea");
        // Shares its name with c.txt, so a wrong extension order would show up as this text.
        dir.Write("content/Texts/c.json", "ignored: .txt comes first");
        dir.Write("content/Texts/Deeper/d.txt", "not in the folder itself");
        dir.Write("content/Music/Theme.tune", "C E G");
        dir.Write("content/Music/Other.tune", "A");
        dir.Write("content/Box.json", "{\"components\": [{\"type\": \"Jukebox\", \"tune\": {\"asset\": \"Music/Theme\"}, \"playlist\": [{\"asset\": \"Music/Other\"}, {\"asset\": \"Music/Theme\"}]}]}");
        // This file really exists at the place "../secret" points to, so a null result there comes
        // from the refusal and not from a missing file.
        dir.Write("secret.txt", "outside the content folder");
        var host = new HeadlessHost();
        ResourceStore.Open(host.Engine, Path.Combine(dir.Path, "content"));
        return (dir, host);
    }

    [Fact]
    public void A_missing_path_reads_as_none_with_a_line_naming_it()
    {
        var (dir, host) = Setup();
        // Stacked usings dispose the inner one first: the host goes before the folder it reads
        // from.
        using (dir)
        using (host)
        {
            Assert.Null(Resources.Load<TextAsset>("Texts/Nope"));
            Assert.Null(Resources.Load<GameObject>("Maps/Map9"));
            Assert.True(host.Engine.LogSink.Contains("[Resources] missing resource 'Texts/Nope'"));
            Assert.True(host.Engine.LogSink.Contains("[Resources] missing resource 'Maps/Map9'"));
            // Exists takes the same paths without extension, and the asset type decides which
            // files count.
            Assert.False(Resources.Exists<TextAsset>("Texts/Nope"));
            Assert.True(Resources.Exists<TextAsset>("Texts/b"));
        }
    }

    [Fact]
    public void A_missing_folder_gives_an_empty_list_quietly()
    {
        var (dir, host) = Setup();
        using (dir)
        using (host)
        {
            Assert.Empty(Resources.LoadAll<TextAsset>("Sounds/Nowhere"));
            // Unlike a missing single path, a missing folder must leave no log line at all.
            Assert.Empty(host.Engine.LogSink.Recent);
        }
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Texts/../../secret")]
    [InlineData("..\\secret")]
    [InlineData("/etc/hostname")]
    [InlineData("C:/Windows/win")]
    public void A_path_leaving_the_content_folder_is_refused(string path)
    {
        var (dir, host) = Setup();
        using (dir)
        using (host)
        {
            Assert.Null(Resources.Load<TextAsset>(path));
            // The log repeats the path exactly as given, backslashes included.
            Assert.True(host.Engine.LogSink.Contains($"[Resources] refused resource path '{path}'"));
            Assert.Empty(Resources.LoadAll<TextAsset>(".."));
        }
    }

    [Fact]
    public void A_folder_loads_sorted_by_name_with_the_first_listed_extension_winning()
    {
        var (dir, host) = Setup();
        using (dir)
        using (host)
        {
            var texts = Resources.LoadAll<TextAsset>("Texts");
            // Three names from four files: the two named c collapse into one, and d in the
            // subfolder is left out.
            Assert.Equal(new[] { "a", "b", "c" }, texts.Select(t => t.Name));
            Assert.Equal("sea", texts[2].Text);
            Assert.Equal("Texts/a", texts[0].AssetName);
            Assert.Same(texts[1], Resources.Load<TextAsset>("Texts/b")); // cached by path
        }
    }

    [Fact]
    public void A_registered_loader_serves_loads_folders_and_template_assets()
    {
        var (dir, host) = Setup();
        using (dir)
        using (host)
        {
            var theme = Resources.Load<Tune>("Music/Theme")!;
            Assert.Equal("C E G", theme.Notes);
            Assert.Equal(new[] { "Music/Other", "Music/Theme" }, Resources.LoadAll<Tune>("Music").Select(t => t.AssetName));
            var box = Resources.Load<Jukebox>("Box")!; // a component type: the template's root component
            // Sameness shows that a template's asset reference and a direct load share one cached
            // object.
            Assert.Same(theme, box.tune);
            Assert.Equal(new[] { "Music/Other", "Music/Theme" }, box.playlist.Select(t => t.AssetName));
        }
    }

    [Fact]
    public void Each_engine_reads_its_own_content_folder()
    {
        var (dir, host) = Setup();
        using (dir)
        using (host)
        {
            // Making a second host makes its engine current, so the store seen through Current
            // changes to one with the default root.
            using var other = new HeadlessHost();
            Assert.Equal(ResourceStore.DefaultRoot, ResourceStore.Current.Root);
            // Switching back must bring the first engine's store into view again, with its root
            // unchanged.
            host.Engine.MakeCurrent();
            Assert.Equal(Path.Combine(dir.Path, "content"), ResourceStore.Current.Root);
        }
    }
}

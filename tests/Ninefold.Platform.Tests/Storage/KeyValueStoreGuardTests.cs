/*
 * Opens stores where something could be lost: over damaged texts, beside a running game, or where
 * a pipe, folder or link holds one of the store's names. What was there before must survive, as
 * entries in the store, as an item set aside under a corrupt- name, or untouched where it was.
 * Most tests then set a value, save and read it back from disk, to show that saving goes on, or
 * that a read-only store leaves the file alone. A store holds its folder until its host is
 * disposed, so the order in which hosts end matters throughout.
 */
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Storage;
using Ninefold.Platform.Tests.Sandbox;

namespace Ninefold.Platform.Tests.Storage;

/// <summary>Damaged files give back what they still hold; other games, odd names and retyped entries lose nothing.</summary>
public class KeyValueStoreGuardTests
{
    /// <summary>
    /// The assertions repeat the values of these entries, such as 7 here and 0.25 in Skill, so the
    /// two must change together.
    /// </summary>
    private const string Level = "\"LEVEL1\": {\"t\": \"i\", \"v\": 7}";
    /// <summary>
    /// Holds an escaped accent and escaped quotes, and reads as Zoé "Z". A salvage that took an
    /// escaped quote for the end of the string would lose this entry.
    /// </summary>
    private const string Name = "\"PSEUDO1\": {\"t\": \"s\", \"v\": \"Zo\\u00e9 \\\"Z\\\"\"}";
    private const string Gears = "\"ROUAGE1\": {\"t\": \"i\", \"v\": 120}";
    private const string Skill = "\"SKILLUNLOCK1\": {\"t\": \"f\", \"v\": 0.25}";

    /// <summary>A damaged store text, and the keys that must come back from it.</summary>
    public static TheoryData<string, string, string[]> Damaged => new()
    {
        { "cut short in the last entry", "{\n  " + Level + ",\n  " + Name + ",\n  " + Gears + ",\n  \"SKIN1\": {\"t\": \"i\", \"v", ["LEVEL1", "PSEUDO1", "ROUAGE1"] },
        { "cut short between entries", "{\n  " + Level + ",\n  " + Skill + ",\n", ["LEVEL1", "SKILLUNLOCK1"] },
        { "one value nested too deep", "{" + Level + ", \"X1\": {\"t\": \"s\", \"v\": " + new string('[', 300) + new string(']', 300) + "}, " + Gears + "}", ["LEVEL1", "ROUAGE1"] },
        { "junk between entries", "{" + Level + ", ### \u0001 ,, " + Name + "}", ["LEVEL1", "PSEUDO1"] },
        { "a missing comma", "{" + Gears + " " + Skill + "}", ["ROUAGE1", "SKILLUNLOCK1"] },
    };

    /// <summary>
    /// The expected keys leave out the broken entry itself: SKIN1, cut off before its value, and
    /// X1, nested 300 levels deep. The entry after X1 still comes back, so salvage has to go on
    /// past the damage and not stop there.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_gives_back_every_intact_entry_and_is_kept_aside(string what, string text, string[] salvaged)
    {
        _ = what;
        using var dir = new TempFolder();
        dir.Write(KeyValueStore.FileName, text);
        using var host = new HeadlessHost();

        var store = KeyValueStore.Open(host.Engine, dir.Path);

        Assert.Equal(salvaged.Order(), store.Keys.Order());
        // Rows expect different keys, so a value is checked only where its key is expected.
        if (salvaged.Contains("LEVEL1"))
            Assert.Equal(7, store.GetInt("LEVEL1"));
        if (salvaged.Contains("PSEUDO1"))
            Assert.Equal("Zoé \"Z\"", store.GetString("PSEUDO1"));
        if (salvaged.Contains("SKILLUNLOCK1"))
            Assert.Equal(0.25f, store.GetFloat("SKILLUNLOCK1"));
        var line = Assert.Single(host.Engine.LogSink.Recent, l => l.StartsWith("[Store] ", StringComparison.Ordinal));
        Assert.Contains($"{salvaged.Length} intact entries were salvaged", line);
        Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.corrupt-*"))));
        // No value has been set since opening, yet the file must afterwards hold as many entries
        // as were salvaged.
        store.Save();
        Assert.Equal(salvaged.Length, ReadCount(dir.Path));
    }

    /// <summary>
    /// LEVEL1 is stored as a string, so setting an integer copies the file aside first. ROUAGE1
    /// goes from 120 to 3 without changing type, then becomes a string, which is the one write over
    /// an integer that the log reports. The single copy still holds the text from before either
    /// change.
    /// </summary>
    [Fact]
    public void An_entry_of_another_type_is_copied_aside_before_it_is_overwritten()
    {
        using var dir = new TempFolder();
        var text = "{\"LEVEL1\": {\"t\": \"s\", \"v\": \"five\"}, " + Gears + "}";
        dir.Write(KeyValueStore.FileName, text);
        using var host = new HeadlessHost();
        var store = KeyValueStore.Open(host.Engine, dir.Path);

        store.SetInt("LEVEL1", 2);
        store.SetInt("ROUAGE1", 3);
        store.SetString("ROUAGE1", "again"); // a second retype keeps the first copy
        store.Save();

        Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.corrupt-*"))));
        Assert.Equal(1, host.Engine.LogSink.Count("where a Int is stored"));
        Assert.Equal(2, KeyValueStoreTests.ReadBack(dir.Path, "LEVEL1"));
    }

    [Fact]
    public void A_second_game_on_the_same_folder_runs_read_only_and_the_first_ones_progress_survives()
    {
        using var dir = new TempFolder();
        using var first = new HeadlessHost();
        var mine = KeyValueStore.Open(first.Engine, dir.Path);
        mine.SetInt("LEVEL1", 5);
        mine.Save();

        // The first host is still running, so the folder is taken. The block ends the second host
        // before the checks below, so they also cover anything it might write on its way out.
        using (var second = new HeadlessHost())
        {
            var theirs = KeyValueStore.Open(second.Engine, dir.Path);
            Assert.True(theirs.ReadOnly);
            Assert.Equal(5, theirs.GetInt("LEVEL1"));
            theirs.SetInt("LEVEL1", 1);
            theirs.Save();
            Assert.Equal(1, second.Engine.LogSink.Count("Another Ninefold is running on"));
        }

        Assert.False(mine.ReadOnly);
        Assert.Equal(5, KeyValueStoreTests.ReadBack(dir.Path, "LEVEL1"));
        // The first game must still be able to save after the second has come and gone.
        mine.SetInt("LEVEL1", 6);
        mine.Save();
        Assert.Equal(6, KeyValueStoreTests.ReadBack(dir.Path, "LEVEL1"));
    }

    [Fact]
    public void A_game_that_ended_frees_the_folder_for_the_next()
    {
        using var dir = new TempFolder();
        // Nothing calls Save here: disposing the host is what writes the 4 and frees the folder.
        using (var first = new HeadlessHost())
            KeyValueStore.Open(first.Engine, dir.Path).SetInt("LEVEL1", 4);

        using var next = new HeadlessHost();
        var store = KeyValueStore.Open(next.Engine, dir.Path);
        Assert.False(store.ReadOnly);
        Assert.Equal(4, store.GetInt("LEVEL1"));
    }

    [Theory]
    [InlineData(OddEntries.Folder)]
    [InlineData(OddEntries.Pipe)]
    public void A_temporary_name_that_is_not_a_file_does_not_stop_saves(string kind)
    {
        using var dir = new TempFolder();
        // The name is spelled out because no store exists yet to give its TempPath, and it must be
        // taken before Open runs.
        OddEntries.Place(kind, Path.Combine(dir.Path, $"{KeyValueStore.FileName}.{Environment.ProcessId}.tmp"), "");
        using var host = new HeadlessHost();
        var store = KeyValueStore.Open(host.Engine, dir.Path);

        store.SetInt("LEVEL1", 3);
        store.Save();

        Assert.Equal(3, KeyValueStoreTests.ReadBack(dir.Path, "LEVEL1"));
        Assert.Equal(1, host.Engine.LogSink.Count("not a file; saves go through"));
        Assert.Equal(0, host.Engine.LogSink.Count("Could not write"));
    }

    [Theory]
    [InlineData(OddEntries.Pipe)]
    [InlineData(OddEntries.Folder)]
    [InlineData(OddEntries.Link)]
    public async Task A_store_name_that_is_not_a_file_is_set_aside_without_hanging_and_saves_go_on(string kind)
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, KeyValueStore.FileName);
        Directory.CreateDirectory(Path.Combine(dir.Path, "elsewhere"));
        OddEntries.Place(kind, path, Path.Combine(dir.Path, "elsewhere")); // a link to a folder
        using var host = new HeadlessHost();

        // Opening a pipe for reading can block for good, so the load runs on another thread with a
        // time limit. The engine is made current there because that is the thread that opens the
        // store.
        var open = Task.Run(() =>
        {
            host.Engine.MakeCurrent();
            return KeyValueStore.Open(host.Engine, dir.Path);
        });
        Assert.Same(open, await Task.WhenAny(open, Task.Delay(TimeSpan.FromSeconds(10))));
        var store = await open;
        store.SetInt("LEVEL1", 2);
        store.Save();

        Assert.Equal(1, host.Engine.LogSink.Count("not a file"));
        // Looks for entries of any kind, since what was set aside may be a folder, which GetFiles
        // would not list.
        Assert.Single(Directory.GetFileSystemEntries(dir.Path, "prefs.json.corrupt-*"));
        Assert.Equal(FileKind.Regular, FileKinds.Of(path));
        Assert.Equal(2, KeyValueStoreTests.ReadBack(dir.Path, "LEVEL1"));
    }

    /// <summary>
    /// The link is not followed. Even with a real store behind it the new store starts empty, and
    /// the save puts a regular file at the name while the link itself moves aside.
    /// </summary>
    [Theory]
    [InlineData("a link to nothing", false)]
    [InlineData("a link to a real store", true)]
    public void A_store_name_that_is_a_link_is_set_aside_with_one_line_and_its_target_left_as_it_was(string what, bool targetExists)
    {
        _ = what;
        using var dir = new TempFolder();
        var target = Path.Combine(dir.Path, "elsewhere", "prefs.json");
        if (targetExists)
            dir.Write("elsewhere/prefs.json", "{" + Level + "}");
        var path = Path.Combine(dir.Path, KeyValueStore.FileName);
        File.CreateSymbolicLink(path, target);

        using (var host = new HeadlessHost())
        {
            var store = KeyValueStore.Open(host.Engine, dir.Path);
            Assert.Equal(0, store.Count);
            Assert.Equal(1, host.Engine.LogSink.Count("symbolic link"));
            store.SetInt("LEVEL1", 2);
        }

        Assert.Equal(FileKind.Regular, FileKinds.Of(path));
        Assert.Equal(2, KeyValueStoreTests.ReadBack(dir.Path, "LEVEL1"));
        var aside = Assert.Single(Directory.GetFileSystemEntries(dir.Path, "prefs.json.corrupt-*"));
        Assert.Equal(FileKind.SymbolicLink, FileKinds.Of(aside));
        // For the link to nothing this expects false: a save written through the link would have
        // created the target.
        Assert.Equal(targetExists, File.Exists(target));
        if (targetExists)
            Assert.Equal("{" + Level + "}", File.ReadAllText(target));
    }

    /// <summary>
    /// A folder sits at the lock's name, so the lock cannot be taken although no other game is
    /// running. The store can still be read, but the 1 set here must not reach the disk, where 7
    /// stays.
    /// </summary>
    [Fact]
    public void A_lock_that_cannot_be_taken_keeps_the_store_read_only_with_one_line()
    {
        const string kind = OddEntries.Folder; // once, a folder here let a second game write over the first's progress
        using var dir = new TempFolder();
        dir.Write(KeyValueStore.FileName, "{" + Level + "}");
        OddEntries.Place(kind, Path.Combine(dir.Path, KeyValueStore.LockFileName), "");
        using var host = new HeadlessHost();

        var store = KeyValueStore.Open(host.Engine, dir.Path);
        store.SetInt("LEVEL1", 1);
        store.Save();

        Assert.True(store.ReadOnly);
        Assert.NotNull(store.SaveProblem);
        Assert.Single(host.Engine.LogSink.Recent, l => l.Contains("[Store] ", StringComparison.Ordinal) && l.Contains("read-only", StringComparison.Ordinal));
        Assert.Equal(7, KeyValueStoreTests.ReadBack(dir.Path, "LEVEL1"));
    }

    [Fact]
    public void Two_games_never_share_a_temporary_file()
    {
        using var dir = new TempFolder();
        using var host = new HeadlessHost();
        var store = KeyValueStore.Open(host.Engine, dir.Path);

        // Processes running at the same time have different ids, so having the id in the name
        // keeps their temporary files apart.
        Assert.Contains(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), Path.GetFileName(store.TempPath));
    }

    [Fact]
    public void Installing_twice_for_the_same_run_opens_the_store_once()
    {
        using var dir = new TempFolder();
        // Text that is not JSON makes opening write a log line, so the log shows that a load took
        // place.
        dir.Write(KeyValueStore.FileName, "not json");
        using var host = new HeadlessHost();
        var context = new HostContext(new LaunchOptions { Headless = true, DataDir = dir.Path, DataDirGiven = true }, RepoContent.Root, hasWindow: false);

        PlatformSetup.Install(host.Engine, context);
        var store = KeyValueStore.For(host.Engine);
        PlatformSetup.Install(host.Engine, context);

        // The second Install must keep the store of the first; a new one would drop changes not
        // yet saved.
        Assert.Same(store, KeyValueStore.For(host.Engine));
        Assert.Equal(1, host.Engine.LogSink.Count("[Store] "));
    }

    /// <summary>
    /// Counts through a fresh host, so the number comes from the disk and not from the store under
    /// test. It works while that store is open, because a second one on the folder can still read.
    /// </summary>
    private static int ReadCount(string folder)
    {
        using var host = new HeadlessHost();
        return KeyValueStore.Open(host.Engine, folder).Count;
    }
}

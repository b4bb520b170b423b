/*
 * Checks how the store's file is written and replaced, and what opening does with leftovers and
 * unreadable content. The tests put files, folders or pipes at the names the store uses, open it
 * through a headless host, save, and then look at the folder, the log and the values read back
 * from disk. A save goes to a temporary name first and takes the store's name only when complete,
 * and several tests break in between those two steps. The Unix tests call libc directly, for a
 * second name on one file and for a pipe that holds the writer still.
 */
using System.Text;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Storage;

namespace Ninefold.Platform.Tests.Storage;

public class KeyValueStoreFileTests
{
    /// <summary>
    /// The leftovers and later saves use other numbers than this 4, so the number read back tells
    /// which text was loaded.
    /// </summary>
    private const string Good = "{\"LEVEL1\": {\"t\": \"i\", \"v\": 4}, \"NAME1\": {\"t\": \"s\", \"v\": \"Ann\"}}";

    /// <summary>
    /// The last leftover is a complete store holding 9, and the test still expects 4: a temporary
    /// file is not taken up even when it could be read. Opening removes it without a log line.
    /// </summary>
    [Theory]
    [InlineData("{\"LEVEL1\": {\"t\": \"i\", \"v\": 9")] // the temporary file of a save that was cut short
    [InlineData("")]
    [InlineData("{\"LEVEL1\": {\"t\": \"i\", \"v\": 9}}")] // complete but never renamed
    public void A_save_cut_short_leaves_the_last_good_file(string leftover)
    {
        using var dir = new TempFolder();
        dir.Write(KeyValueStore.FileName, Good);
        dir.Write(KeyValueStore.FileName + ".tmp", leftover); // named as saves once named it
        // Any id but this process's own will do; the point is that opening also clears a temporary
        // file that this process would not have named.
        dir.Write($"{KeyValueStore.FileName}.{Environment.ProcessId + 1}.tmp", leftover); // another process's
        using var host = new HeadlessHost();
        var store = KeyValueStore.Open(host.Engine, dir.Path);
        Assert.Equal(4, store.GetInt("LEVEL1"));
        Assert.Equal("Ann", store.GetString("NAME1"));
        Assert.Equal(0, host.Engine.LogSink.Count("[Store]"));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
    }

    [Fact]
    public void A_save_in_play_allocates_nothing_on_the_game_thread_and_writes_every_value_back()
    {
        using var dir = new TempFolder();
        using var host = new HeadlessHost();
        var store = KeyValueStore.Open(host.Engine, dir.Path);
        // The entries exist before the measurement starts, so the probe sees values being replaced
        // and saved, not keys being added.
        for (int i = 0; i < 40; i++)
            store.SetInt("LEVEL" + i, i);
        store.SetFloat("VOLUME", 0.35f);
        store.SetString("NAME1", "Ann \"quoted\" é");
        // Counts on through every run of the probe, so the expected values below hold however
        // often it calls the action. Each run adds 4: after five runs LEVEL7 would be 20.
        int round = 0;
        long bytes = AllocationProbe.LeastOf(5, () =>
        {
            for (int k = 0; k < 4; k++)
            {
                store.SetInt("LEVEL7", ++round);
                store.SetFloat("VOLUME", round * 0.01f);
                store.SaveInBackground();
                // Waiting inside the loop gives each round a write of its own; without it a later
                // round could change values while the earlier write was still under way.
                store.WaitForWrites();
            }
        });
        Assert.Equal(0, bytes);
        Assert.False(store.IsDirty);
        Assert.Equal(round, KeyValueStoreTests.ReadBack(dir.Path, "LEVEL7"));
        // The first host is still alive, so this is a second store on the same folder, which is
        // enough for reading. The float is compared with the same product that was stored, so it
        // must survive the text form exactly.
        using var again = new HeadlessHost();
        var read = KeyValueStore.Open(again.Engine, dir.Path);
        Assert.Equal(round * 0.01f, read.GetFloat("VOLUME"));
        Assert.Equal("Ann \"quoted\" é", read.GetString("NAME1"));
        Assert.Equal(39, read.GetInt("LEVEL39"));
    }

    /// <summary>
    /// The folder is put at the temporary name only after the store has opened. Placed before, it
    /// would be noticed on opening and saves would succeed, as KeyValueStoreGuardTests shows.
    /// </summary>
    [Fact]
    public void A_background_write_that_fails_keeps_the_changes_for_the_next_one_and_says_so_once()
    {
        using var dir = new TempFolder();
        dir.Write(KeyValueStore.FileName, Good);
        using var host = new HeadlessHost();
        var store = KeyValueStore.Open(host.Engine, dir.Path);
        // A folder where the temporary file goes: the writer thread cannot write it.
        Directory.CreateDirectory(store.TempPath!);
        store.SetInt("LEVEL1", 6);
        store.SaveInBackground();
        store.WaitForWrites();
        // A failed write leaves the store dirty and the old 4 on disk, which is what lets a later
        // save try again.
        Assert.True(store.IsDirty);
        Assert.Equal(4, KeyValueStoreTests.ReadBack(dir.Path, "LEVEL1"));
        // The same failure a second time must add no line, so the count stays at one.
        store.SaveInBackground();
        store.WaitForWrites();
        Assert.Equal(1, host.Engine.LogSink.Count("Could not write"));

        Directory.Delete(store.TempPath!);
        // Changed again while a write is under way: a later save still writes the newest value.
        store.SaveInBackground();
        // The background write may or may not have picked up the 6 already. In either case Save
        // must end with 7 on disk and the store no longer dirty.
        store.SetInt("LEVEL1", 7);
        store.Save();
        Assert.False(store.IsDirty);
        Assert.Equal(7, KeyValueStoreTests.ReadBack(dir.Path, "LEVEL1"));
        Assert.Equal(1, host.Engine.LogSink.Count("Could not write"));
    }

    [Fact]
    public void A_save_replaces_the_file_through_a_temporary_file_in_the_same_folder()
    {
        using var dir = new TempFolder();
        dir.Write(KeyValueStore.FileName, Good);
        using var host = new HeadlessHost();
        var store = KeyValueStore.Open(host.Engine, dir.Path);
        store.SetInt("LEVEL1", 5);
        store.Save();
        Assert.Equal(Path.Combine(dir.Path, $"prefs.json.{Environment.ProcessId}.tmp"), store.TempPath);
        Assert.False(File.Exists(store.TempPath));
        // The lock file is there for as long as the host runs, so it is left out of the
        // comparison; a temporary file left behind would show up here.
        Assert.Equal(new[] { KeyValueStore.FileName }, Directory.GetFiles(dir.Path).Select(Path.GetFileName).Where(n => n != KeyValueStore.LockFileName));
        Assert.Equal(5, KeyValueStoreTests.ReadBack(dir.Path, "LEVEL1"));
    }

    [UnixFact]
    public void A_save_never_writes_into_the_file_it_replaces()
    {
        using var dir = new TempFolder();
        var file = dir.Write(KeyValueStore.FileName, Good);
        // A second name for the file the store holds now: a save renames the new text over the first name only.
        var before = dir.File("before.json");
        // link returns 0 on success. Both names then lead to the same content, so a save that
        // wrote in place would change before.json too.
        Assert.Equal(0, link(file, before));
        using var host = new HeadlessHost();
        var store = KeyValueStore.Open(host.Engine, dir.Path);
        store.SetInt("LEVEL1", 5);
        store.Save();
        Assert.Equal(5, KeyValueStoreTests.ReadBack(dir.Path, "LEVEL1"));
        Assert.Equal(Good, File.ReadAllText(before));
    }

    [UnixFact]
    public void A_save_stopped_while_it_writes_its_temporary_file_leaves_the_previous_file_whole()
    {
        using var dir = new TempFolder();
        var file = dir.Write(KeyValueStore.FileName, Good);
        using var host = new HeadlessHost();
        var store = KeyValueStore.Open(host.Engine, dir.Path);
        // The temporary name holds a pipe this test reads: the writer stops inside the temporary file for as long
        // as the test does not read on, since the new text is larger than a pipe holds.
        OddEntries.Place(OddEntries.Pipe, store.TempPath!, "");
        // 1 << 20 is 1,048,576 characters, so the writer fills the pipe and blocks with most of
        // the text still to go.
        store.SetString("NAME1", new string('x', 1 << 20));
        store.SaveInBackground();

        // Read through the system's own calls: a file stream would take a lock that the writer's lock refuses.
        var open = Task.Run(() => open_read(store.TempPath!, 0));
        // Opening a pipe for reading blocks until someone opens it for writing, so the open runs
        // on a task and the wait is bounded. Reaching the limit means the save never touched the
        // temporary name.
        if (!open.Wait(TimeSpan.FromSeconds(10)))
        {
            // Let the waiting reader go before failing: the save never opened its temporary file.
            close(open_write(store.TempPath!, 1));
            // The write end opened above releases the blocked open, so this returns and no pool
            // thread is left hanging.
            open.Wait();
            store.WaitForWrites();
            Assert.Fail($"the save did not go through its temporary file; the store file now reads {File.ReadAllText(file).Length} characters");
        }
        int fd = open.Result;
        try
        {
            Assert.True(fd >= 0, "the pipe would not open");
            var head = new byte[64];
            // A read may return fewer bytes than asked for; one is enough to prove that the writer
            // is inside the temporary file.
            Assert.True(read(fd, head, head.Length) > 0, "the save wrote nothing into its temporary file");
            Assert.Equal((byte)'{', head[0]);
            // The new text is part-way into the temporary file; the store file is still the last good one.
            Assert.Equal(Good, File.ReadAllText(file));
        }
        finally
        {
            // This sits in a finally because a failed assertion must release the writer too, or it
            // would stay blocked on the full pipe.
            close(fd);
        }
        // The reader gone, the writer's next write fails: the save ends there, as if the game had stopped.
        store.WaitForWrites();
        Assert.Equal(Good, File.ReadAllText(file));
        Assert.True(store.IsDirty);
        // The failed save has also cleared the pipe's name away, so the next save can create an
        // ordinary file there.
        Assert.False(File.Exists(store.TempPath));

        store.Save();
        Assert.Equal(1 << 20, KeyValueStoreTests.ReadBackString(dir.Path, "NAME1").Length);
    }

#pragma warning disable SYSLIB1054 // a plain import keeps the tests free of unsafe code
    /// <summary>
    /// Returns 0 on success and -1 on failure. The paths are passed as UTF-8, so a folder name with
    /// accents reaches the system unchanged.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true, BestFitMapping = false)]
    private static extern int link([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string existing,
        [System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string created);

    /// <summary>
    /// The flag 0 means read only. The same system call is imported a second time below for
    /// writing, so that each call site says which end of the pipe it opens.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "open", SetLastError = true, BestFitMapping = false)]
    private static extern int open_read([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, int flags);

    /// <summary>
    /// The flag 1 means write only. With a reader already waiting on the pipe, this open returns at
    /// once.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "open", SetLastError = true, BestFitMapping = false)]
    private static extern int open_write([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, int flags);

    /// <summary>
    /// Returns the number of bytes read, 0 at the end and -1 on failure; count and result are
    /// pointer-sized, as in the C signature.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern nint read(int fd, byte[] buffer, nint count);

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
#pragma warning restore SYSLIB1054

    /// <summary>
    /// No row holds a complete entry, so nothing can be salvaged. Good[..25] stops right after the
    /// "v" key, before its value. The array and the number are valid JSON but not an object of
    /// entries, and an empty file counts as unreadable too, not as a new store.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "truncated JSON", Encoding.UTF8.GetBytes(Good[..25]) },
        { "binary garbage", new byte[] { 0xFF, 0xFE, 0x00, 0x13, 0x80, 0x81, 0xC3, 0x28, 0x00, 0x7F } },
        { "empty file", Array.Empty<byte>() },
        { "an array", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "a number", Encoding.UTF8.GetBytes("42") },
        { "plain text", Encoding.UTF8.GetBytes("LEVEL1=4\nNAME1=Ann\n") },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unreadable_file_gives_defaults_one_diagnostic_and_is_kept_aside(string what, byte[] content)
    {
        _ = what;
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File(KeyValueStore.FileName), content);
        using var host = new HeadlessHost();
        var store = KeyValueStore.Open(host.Engine, dir.Path);

        Assert.Equal(0, store.Count);
        // The default passed in is 1, not 0, so a LEVEL1 wrongly loaded as zero would be noticed.
        Assert.Equal(1, store.GetInt("LEVEL1", 1));
        Assert.Equal(1, host.Engine.LogSink.Count("[Store] "));
        Assert.StartsWith("[Store] ", host.Engine.LogSink.Recent.Single(l => l.Contains("[Store]")));
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));

        store.SetInt("LEVEL1", 2); // the game goes on and saves under the normal name
        store.Save();
        // Checked again after the save, because the new file must not take the place of the copy.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Equal(2, KeyValueStoreTests.ReadBack(dir.Path, "LEVEL1"));
    }

    [Fact]
    public void Unreadable_entries_are_skipped_the_others_kept_and_the_file_set_aside()
    {
        using var dir = new TempFolder();
        // A and E are kept: a float may be written as the string "NaN". B has an unknown type, C a
        // fraction under an integer type, D no type at all and F a number under a string type.
        // That makes the 2 entries and the 4 unreadable ones asserted below.
        const string mixed = "{\"A\": {\"t\": \"i\", \"v\": 1}, \"B\": {\"t\": \"x\", \"v\": 2}, \"C\": {\"t\": \"i\", \"v\": 1.5}," +
                             " \"D\": 7, \"E\": {\"t\": \"f\", \"v\": \"NaN\"}, \"F\": {\"t\": \"s\", \"v\": 3}}";
        dir.Write(KeyValueStore.FileName, mixed);
        using var host = new HeadlessHost();
        var store = KeyValueStore.Open(host.Engine, dir.Path);

        Assert.Equal(1, store.GetInt("A"));
        Assert.True(float.IsNaN(store.GetFloat("E")));
        Assert.Equal(2, store.Count);
        Assert.Equal(1, host.Engine.LogSink.Count("[Store] "));
        Assert.True(host.Engine.LogSink.Contains("4 unreadable entries"));
        Assert.Equal(mixed, File.ReadAllText(Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.corrupt-*"))));
    }

    [Fact]
    public void A_second_bad_file_in_the_same_second_does_not_replace_the_first_one_kept_aside()
    {
        using var dir = new TempFolder();
        // Each pass ends its host before the next begins, which frees the folder; a store opened
        // beside a running one would be read-only. The passes normally fall within one second, so
        // a time to the second would not be enough to keep the two names apart.
        for (int i = 0; i < 2; i++)
        {
            dir.Write(KeyValueStore.FileName, "bad " + i);
            using var host = new HeadlessHost();
            KeyValueStore.Open(host.Engine, dir.Path);
        }
        // Directory.GetFiles promises no order, so the texts are sorted before they are compared.
        var kept = Directory.GetFiles(dir.Path, "prefs.json.corrupt-*").Select(File.ReadAllText).OrderBy(s => s).ToArray();
        Assert.Equal(new[] { "bad 0", "bad 1" }, kept);
    }

    [Fact]
    public void The_file_is_a_readable_json_object_of_typed_entries()
    {
        using var dir = new TempFolder();
        using var host = new HeadlessHost();
        var store = KeyValueStore.Open(host.Engine, dir.Path);
        store.SetInt("LEVEL1", 3);
        store.SetFloat("SKILLUNLOCK1", 0.1f);
        store.SetString("PSEUDO1", "Zoé");
        store.Save();
        // Looks at the raw text, since a round trip would not show the layout: one entry to a
        // line, two spaces in, and the accented letter written as itself and not as an escape.
        var text = File.ReadAllText(store.FilePath!);
        Assert.Contains("\n  \"LEVEL1\": {\"t\": \"i\", \"v\": 3},\n", text);
        Assert.Contains("0.1", text);
        Assert.Contains("Zoé", text);
    }
}

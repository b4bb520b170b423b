/*
 * Checks that a KeyValueStore keeps ints, floats and strings by key, and that what it holds
 * reaches the disk and comes back. A restart is played by disposing one HeadlessHost and opening
 * the same TempFolder from a second one, so values pass between the two only through the folder.
 * Writes are brought about by an explicit Save, by the frame loop while the host steps, or by the
 * host's disposal. Tests that go through KeyValueStore.Current depend on which engine is current,
 * and a new host makes its own engine current.
 */
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Storage;

namespace Ninefold.Platform.Tests.Storage;

public class KeyValueStoreTests
{
    public static TheoryData<float> Floats => new()
    {
        0.1f, -0f, 1f / 3f, float.Epsilon, float.MaxValue, float.MinValue, 123456.79f, float.NaN,
        float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void A_float_comes_back_bit_for_bit_after_a_restart(float value)
    {
        using var dir = new TempFolder();
        using (var host = new HeadlessHost())
        {
            // Save is not called: the disposal of the host at the end of this block has to write
            // the value.
            KeyValueStore.Open(host.Engine, dir.Path).SetFloat("F", value);
        }
        using var again = new HeadlessHost();
        // 42 is not among the tested values, so a lost key cannot pass for a stored one.
        var read = KeyValueStore.Open(again.Engine, dir.Path).GetFloat("F", 42f);
        // The bits are compared because -0f equals 0f as a float, so a lost sign would go unseen.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Player")]
    [InlineData("héllo wörld ✓ 日本語 🎮")]
    [InlineData("quote \" backslash \\ newline \n tab \t nul \0")]
    [InlineData("lone \uD800 half")]
    public void A_string_comes_back_unchanged_after_a_restart(string value)
    {
        using var dir = new TempFolder();
        using (var host = new HeadlessHost())
        {
            var store = KeyValueStore.Open(host.Engine, dir.Path);
            store.SetString("S", value);
            store.SetInt("MIN", int.MinValue);
            store.SetInt("MAX", int.MaxValue);
            store.Save();
        }
        using var again = new HeadlessHost();
        var read = KeyValueStore.Open(again.Engine, dir.Path);
        Assert.Equal(value, read.GetString("S", "default"));
        Assert.Equal(int.MinValue, read.GetInt("MIN"));
        Assert.Equal(int.MaxValue, read.GetInt("MAX"));
        // Reading the odd strings and extreme ints back must not make the store log anything.
        Assert.Equal(0, again.Engine.LogSink.Count("[Store]"));
    }

    [Fact]
    public void Reading_a_key_with_another_type_gives_the_default_and_the_kind_is_told()
    {
        var store = new KeyValueStore();
        store.SetInt("LEVEL1", 7);
        store.SetFloat("SKILLUNLOCK1", 0.5f);
        store.SetString("PSEUDO1", "Max");

        Assert.Equal(-1f, store.GetFloat("LEVEL1", -1f));
        Assert.Equal("none", store.GetString("LEVEL1", "none"));
        Assert.Equal(3, store.GetInt("SKILLUNLOCK1", 3));
        Assert.Equal(9, store.GetInt("PSEUDO1", 9));
        Assert.True(store.TryGetKind("LEVEL1", out var k1) && k1 == StoreValueKind.Int);
        Assert.True(store.TryGetKind("SKILLUNLOCK1", out var k2) && k2 == StoreValueKind.Float);
        Assert.True(store.TryGetKind("PSEUDO1", out var k3) && k3 == StoreValueKind.String);
        Assert.False(store.TryGetKind("MISSING", out _));
        // Storing under a used key replaces the kind along with the value, so the 7 from before is
        // gone and GetInt falls back to 0.
        store.SetString("LEVEL1", "now a string");
        Assert.Equal(0, store.GetInt("LEVEL1"));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_a_restart()
    {
        using var dir = new TempFolder();
        using (var host = new HeadlessHost())
        {
            var store = KeyValueStore.Open(host.Engine, dir.Path);
            store.SetInt("A", 1);
            store.SetInt("B", 2);
            store.SetInt("C", 3);
            store.Save();
            // This comes after the Save, so the file still holds B until the host's disposal
            // writes again.
            store.DeleteKey("B");
        }
        using (var host = new HeadlessHost())
        {
            var store = KeyValueStore.Open(host.Engine, dir.Path);
            Assert.True(store.HasKey("A"));
            Assert.False(store.HasKey("B"));
            store.DeleteAll();
        }
        using var last = new HeadlessHost();
        Assert.Equal(0, KeyValueStore.Open(last.Engine, dir.Path).Count);
    }

    [Fact]
    public void Changes_are_written_by_the_frame_loop_at_most_once_a_second()
    {
        using var dir = new TempFolder();
        using var host = new HeadlessHost();
        var store = KeyValueStore.Open(host.Engine, dir.Path);
        host.Engine.Time.TimeScale = 0; // a paused game still saves: the interval is unscaled time
        store.SetInt("LEVEL1", 1);
        // The first change does not wait out an interval: one frame is enough to send it off.
        host.Step(1);
        // The frame loop hands its writes to the store's writer thread; waiting for it shows what the disk holds.
        store.WaitForWrites();
        Assert.Equal(1, ReadBack(dir.Path, "LEVEL1"));

        store.SetInt("LEVEL1", 2);
        // 30 frames stay inside the second since the last write, so the disk keeps 1 and the store
        // stays dirty; the 31 below bring it to 61 frames, past the second, and 2 is written.
        host.Step(30);
        store.WaitForWrites();
        Assert.Equal(1, ReadBack(dir.Path, "LEVEL1"));
        Assert.True(store.IsDirty);

        host.Step(31);
        store.WaitForWrites();
        Assert.Equal(2, ReadBack(dir.Path, "LEVEL1"));
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void Quitting_the_engine_writes_what_the_quit_notices_stored()
    {
        using var dir = new TempFolder();
        var host = new HeadlessHost();
        KeyValueStore.Open(host.Engine, dir.Path);
        var go = new Platform.Core.GameObject("quitter");
        go.AddComponent<QuitWriter>();
        host.Step(1);
        // Disposed by hand, not by a using, because the disk is read afterwards. The quit notices
        // must run before the last write, or ReadBack would give -1.
        host.Dispose();
        Assert.Equal(99, ReadBack(dir.Path, "ON_QUIT"));
    }

    private sealed class QuitWriter : Platform.Core.Component
    {
        protected override void OnApplicationQuit() => KeyValueStore.Current.SetInt("ON_QUIT", 99);
    }

    [Fact]
    public void A_store_without_a_data_folder_keeps_values_in_memory_and_writes_nothing()
    {
        using var host = new HeadlessHost();
        var store = KeyValueStore.Open(host.Engine, null);
        Assert.Same(store, KeyValueStore.Current);
        store.SetInt("A", 5);
        store.Save();
        // 61 frames pass the one-second interval, so the frame loop has had its chance to write.
        host.Step(61);
        Assert.Null(store.FilePath);
        Assert.Equal(5, KeyValueStore.Current.GetInt("A"));
    }

    [Fact]
    public void Each_engine_has_its_own_current_store()
    {
        using var a = new HeadlessHost();
        // Current gives a usable store here though Open was not called for this engine.
        KeyValueStore.Current.SetInt("WHO", 1);
        using var b = new HeadlessHost();
        Assert.False(KeyValueStore.Current.HasKey("WHO"));
        a.Engine.MakeCurrent();
        Assert.Equal(1, KeyValueStore.Current.GetInt("WHO"));
    }

    /// <summary>
    /// Reads through a separate host and store, so it sees the disk and not the memory of the store
    /// under test. A missing key gives -1, which no test here stores.
    /// </summary>
    internal static int ReadBack(string folder, string key)
    {
        using var host = new HeadlessHost();
        return KeyValueStore.Open(host.Engine, folder).GetInt(key, -1);
    }

    internal static string ReadBackString(string folder, string key)
    {
        using var host = new HeadlessHost();
        return KeyValueStore.Open(host.Engine, folder).GetString(key);
    }
}

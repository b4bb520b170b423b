/*
 * Writes damaged bytes under the store's file name, opens a store on them, and checks the entries
 * that come back, the one log line and the byte-for-byte copy set aside. Damages builds the cases
 * from the entries in Lines, so the values there and those asserted in the theory must change
 * together. The theory then ends the first host and opens the folder with a second one, which must
 * find a file that loads without a word in the log.
 */
using System.Text;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Storage;

namespace Ninefold.Platform.Tests.Storage;

/// <summary>Store files damaged byte by byte, re-encoded, wrapped or hostile: every intact entry comes back, and no load hangs.</summary>
public class KeyValueStoreDamageTests
{
    // Far above what any of these loads takes (milliseconds; the store benchmark reports the figures): a load
    // that passes it is stuck, as the hostile string once held every start for minutes.
    private static readonly TimeSpan LoadBound = TimeSpan.FromSeconds(10);

    /// <summary>
    /// The accent is a JSON escape here, so a text built from these entries is pure ASCII and the
    /// bytes a row adds are the only bad ones in it.
    /// </summary>
    private static readonly string[] Lines =
    [
        "\"LEVEL1\": {\"t\": \"i\", \"v\": 7}",
        "\"PSEUDO1\": {\"t\": \"s\", \"v\": \"Zo\\u00e9\"}",
        "\"ROUAGE1\": {\"t\": \"i\", \"v\": 120}",
        "\"SKILLUNLOCK1\": {\"t\": \"f\", \"v\": 0.25}",
    ];

    private static readonly string[] AllKeys = ["LEVEL1", "PSEUDO1", "ROUAGE1", "SKILLUNLOCK1"];

    private static string Entries => string.Join(",\n  ", Lines);

    private static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);

    private static byte[] Join(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    /// <summary>The file's bytes, the keys that must come back, and a few words the one line must hold.</summary>
    public static TheoryData<string, byte[], string[], string> Damages()
    {
        string good = "{\n  " + Entries + "\n}\n";
        // The three digits and the closing brace make four characters, so the cut falls just
        // before the comma that follows ROUAGE1.
        int mid = good.IndexOf("120", StringComparison.Ordinal) + 4; // between two entries
        // One opening quote, then 500,000 escaped ones: the string never closes by itself, and a
        // scan that began again at each quote would go over the rest every time.
        string hostile = "\"" + string.Concat(Enumerable.Repeat("\\\"", 500_000)); // 1 MB
        // The row over the size limit is valid JSON followed by spaces, so its length alone is
        // what gets it refused, and nothing is salvaged from it.
        var data = new TheoryData<string, byte[], string[], string>
        {
            { "a bad byte at the start", Join([0xE9], Utf8(good)), AllKeys, "not UTF-8" },
            { "a bad byte in the middle", Join(Utf8(good[..mid]), [0xFF], Utf8(good[mid..])), AllKeys, "not UTF-8" },
            { "a bad byte at the end", Join(Utf8(good), [0xC3]), AllKeys, "not UTF-8" },
            { "UTF-16 with its byte-order mark", new UnicodeEncoding(false, true).GetPreamble().Concat(Encoding.Unicode.GetBytes(good)).ToArray(), AllKeys, "UTF-16" },
            { "UTF-16 without one", Encoding.Unicode.GetBytes(good), AllKeys, "UTF-16" },
            { "wrapped in an array", Utf8("[" + good + "]"), AllKeys, "wrapped in an array" },
            { "wrapped in an object", Utf8("{\"x\": " + good + "}"), AllKeys, "wrapped in an object" },
            { "wrapped twice", Utf8("[{\"x\": [" + good + "]}]"), AllKeys, "wrapped in an array" },
            { "the hostile 1 MB string between entries", Utf8("{\n  " + Lines[0] + ",\n  " + Lines[1] + ",\n  " + hostile + "\n  " + Lines[2] + ",\n  " + Lines[3] + "\n}"), AllKeys, "not valid JSON" },
            { "the hostile 1 MB string alone", Utf8(hostile), [], "not valid JSON" },
            { "over the size limit", Utf8(good + new string(' ', KeyValueStore.MaxFileBytes)), [], "larger than" },
        };
        return data;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public async Task A_damaged_store_gives_back_every_intact_entry_in_bounded_time_and_is_kept_aside(string what, byte[] bytes, string[] intact, string why)
    {
        _ = what;
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File(KeyValueStore.FileName), bytes);
        using var host = new HeadlessHost();

        var open = Task.Run(() =>
        {
            host.Engine.MakeCurrent();
            return KeyValueStore.Open(host.Engine, dir.Path);
        });
        // WhenAny hands back whichever task ended first, so a stuck load fails here instead of
        // hanging the run. It does not rethrow, so the await below is what brings out an exception
        // from the load.
        Assert.Same(open, await Task.WhenAny(open, Task.Delay(LoadBound)));
        var store = await open;

        Assert.Equal(intact.Order(), store.Keys.Order());
        if (intact.Length > 0)
        {
            Assert.Equal(7, store.GetInt("LEVEL1"));
            Assert.Equal("Zoé", store.GetString("PSEUDO1"));
            Assert.Equal(120, store.GetInt("ROUAGE1"));
            Assert.Equal(0.25f, store.GetFloat("SKILLUNLOCK1"));
        }
        var line = Assert.Single(host.Engine.LogSink.Recent, l => l.StartsWith("[Store] ", StringComparison.Ordinal));
        Assert.Contains(why, line);
        Assert.Contains(Path.Combine(dir.Path, KeyValueStore.FileName), line);
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.corrupt-*"))));

        store.SetInt("LEVEL1", 8);
        // Ending the host comes before the second one opens, so that the folder is free and the 8
        // is on disk. The using disposes it again at the end of the test, so a second Dispose must
        // do no harm.
        host.Dispose(); // the game ends, saving
        using var next = new HeadlessHost();
        var again = KeyValueStore.Open(next.Engine, dir.Path);
        // With nothing salvaged only the LEVEL1 just set is expected; with all four keys back,
        // Distinct drops the second LEVEL1.
        Assert.Equal(intact.Append("LEVEL1").Distinct().Order(), again.Keys.Order());
        Assert.Equal(8, again.GetInt("LEVEL1"));
        Assert.Equal(0, next.Engine.LogSink.Count("[Store] "));
    }

    [Fact]
    public void A_latin1_letter_typed_into_a_value_costs_only_that_letter()
    {
        using var dir = new TempFolder();
        // In UTF-8 0xE9 opens a three-byte sequence, but a quote follows, so it is invalid alone.
        // It must become one U+FFFD without swallowing that quote, or the string would run on into
        // the next entry.
        var bytes = Join(Utf8("{\"PSEUDO1\": {\"t\": \"s\", \"v\": \"Ren"), [0xE9], Utf8("\"}, " + Lines[0] + "}"));
        File.WriteAllBytes(dir.File(KeyValueStore.FileName), bytes);
        using var host = new HeadlessHost();

        var store = KeyValueStore.Open(host.Engine, dir.Path);

        Assert.Equal("Ren\uFFFD", store.GetString("PSEUDO1"));
        Assert.Equal(7, store.GetInt("LEVEL1"));
    }
}

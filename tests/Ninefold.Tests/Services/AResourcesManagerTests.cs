/*
 * Exercises the static content loader AResourcesManager: which of its lines reach the log, and
 * what its folder, numbered-series and JSON loads return. A test first opens a ServiceHost, then
 * either builds a hub, whose configuration holds the log mask, or writes its own small content
 * folder. It then calls the loader and compares the returned collection, record or log text.
 */
using Ninefold.Platform.Content;
using Ninefold.Services;

namespace Ninefold.Tests.Services;

public class AResourcesManagerTests
{
    public sealed class Row
    {
        /// <summary>
        /// Starts at -1 so that a Row answered for a missing table can be told from one that was
        /// read from JSON.
        /// </summary>
        public int count = -1;
        public string name = "";
    }

    /// <summary>
    /// Masks 1 and 5 (binary 101) have bit zero set; 0 and 4 (binary 100) do not.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void Loader_lines_are_written_only_with_bit_zero_of_the_log_mask(int mask, bool written)
    {
        using var h = new ServiceHost();
        var hub = h.BuildHub();
        hub.qvConfig.activeLogs = mask;
        var clips = AResourcesManager.LoadDictionary<Ninefold.Platform.Audio.AudioClip>("Sounds/Effects");
        Assert.Equal(17, clips.Count);
        AResourcesManager.LoadJson<Row>("Tables/Missing");
        Assert.Equal(written, h.Log.Contains("[Quillbox - Ressource Loader] [Sounds/Effects] : 17 AudioClip load !"));
        Assert.Equal(written, h.Log.Contains("[Quillbox - Ressource Loader] [JSON]: Tables/Missing not found !"));
    }

    [Fact]
    public void A_release_hub_clears_the_log_mask()
    {
        using var h = new ServiceHost();
        // Switched off before the hub is built, because the mask asked for as 1 must already read
        // 0 when BuildHub returns.
        Ninefold.Services.BuildFlags.IsTestBuild = false;
        var hub = h.BuildHub(c => c.activeLogs = 1);
        Assert.Equal(0, hub.qvConfig.activeLogs);
        AResourcesManager.LoadDictionary<TextAsset>("I18n");
        Assert.False(h.Log.Contains("[Quillbox - Ressource Loader]"));
    }

    [Fact]
    public void A_numbered_series_stops_at_the_first_missing_number_and_json_tables_read_into_records()
    {
        using var h = new ServiceHost();
        // Map3 is left out on purpose: counting from 1, the series ends after Map2 and Map4 is not
        // reached.
        h.ContentFolder(("Maps/Map1.json", "{}"), ("Maps/Map2.json", "{}"), ("Maps/Map4.json", "{}"),
                        ("Tables/Row.json", "{\"count\": 3, \"name\": \"gear\"}"));
        var maps = AResourcesManager.LoadIterator<Ninefold.Platform.Core.GameObject>("Maps/Map", 1);
        Assert.Equal(new[] { "Map1", "Map2" }, maps.Select(m => m.Name));
        var row = AResourcesManager.LoadJson<Row>("Tables/Row");
        Assert.Equal((3, "gear"), (row.count, row.name));
        Assert.Equal(-1, AResourcesManager.LoadJson<Row>("Tables/None").count);
    }

    [Fact]
    public void Of_two_files_sharing_a_name_the_dictionary_keeps_one_entry()
    {
        using var h = new ServiceHost();
        h.ContentFolder(("Texts/A.txt", "from txt"), ("Texts/A.json", "{}"), ("Texts/B.txt", "b"));
        var texts = AResourcesManager.LoadDictionary<TextAsset>("Texts");
        Assert.Equal(new[] { "A", "B" }, texts.Keys.OrderBy(k => k));
        // The entry kept for A is the .txt file, not the .json one.
        Assert.Equal("from txt", texts["A"].Text);
    }
}

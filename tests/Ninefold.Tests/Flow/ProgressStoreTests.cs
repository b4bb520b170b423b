/*
 * Checks how progress is saved by writing and reading through g.Data and looking at the raw
 * entries in g.Store. A key is a name, then an index or chip type if it needs one, then a closing
 * 1. Absent entries read as defaults, and so do entries of the wrong type or with broken JSON,
 * which must not disturb their neighbours.
 */
using Ninefold.Flow;
using Ninefold.Platform.Storage;

namespace Ninefold.Tests.Flow;

public class ProgressStoreTests
{
    [Fact]
    public void A_fresh_store_reads_the_defaults()
    {
        using var g = new GameHost();
        var d = g.Data;
        Assert.Equal(1, d.GetLevel());
        Assert.Equal(0, d.GetRouageNumber());
        Assert.True(d.GetTutorial());
        Assert.Equal(0, d.GetCurrentSkin());
        Assert.All(Enumerable.Range(0, 9), f => Assert.Equal(0, d.GetTransfoLevel(f)));
        var slot = d.GetChipSlotData(3);
        Assert.False(slot.isUnlock);
        Assert.False(slot.isEquipped);
        Assert.Equal(0, slot.tier);
        Assert.Equal(ChipType.NONE, slot.chipType);
        // Going back from level 1 stays at 1; there is no level 0.
        Assert.Equal(1, d.PrevLevel());
    }

    [Fact]
    public void Composite_keys_are_decorated_and_never_collide()
    {
        using var g = new GameHost();
        var d = g.Data;
        d.SetCurrentSkin(5);
        d.SetSkinUnlock(1);
        d.SetSkinUnlock(11);
        d.SetTransfoLevel(4, 1);
        // The second argument is added to the stored level instead of replacing it, so two calls
        // with 1 store 2.
        d.SetTransfoLevel(4, 1);
        d.SetChipNumber(1, ChipType.DAMAGE, 2);
        d.SetChipSlotData(2, new ChipSloData { isUnlock = true, isEquipped = true, tier = 2, chipType = ChipType.SIZE });
        var s = g.Store;
        // SKIN1 is the current skin, while unlocks put the skin number before the closing 1: skin
        // 1 gives SKIN11 and skin 11 gives SKIN111.
        Assert.Equal(5, s.GetInt("SKIN1"));
        Assert.Equal(1, s.GetInt("SKIN11"));
        Assert.Equal(1, s.GetInt("SKIN111"));
        Assert.Equal(2, s.GetInt("TRANSFOLEVEL41"));
        Assert.Equal(2, s.GetInt("CHIP1DAMAGE1"));
        Assert.Contains("\"chipType\":3", s.GetString("CHIP_SLOT21").Replace(" ", ""));
        Assert.Equal(ChipType.SIZE, d.GetChipSlotData(2).chipType);
    }

    [Theory]
    [InlineData("wrong type")]
    [InlineData("unparsable record")]
    public void A_bad_stored_value_reads_as_the_default_with_one_diagnostic_and_nothing_else_changes(string kind)
    {
        using var g = new GameHost();
        var s = g.Store;
        s.SetInt("ROUAGE1", 42);
        if (kind == "wrong type")
        {
            s.SetString("LEVEL1", "seven");
            Assert.Equal(1, g.Data.GetLevel());
            // The second read shows that the diagnostic is logged once and not at each read.
            Assert.Equal(1, g.Data.GetLevel());
            Assert.Equal(1, g.Log.Count("'LEVEL1'"));
            Assert.Equal("seven", s.GetString("LEVEL1"));
        }
        else
        {
            s.SetString("CHIP_SLOT01", "{\"isUnlock\": tru");
            var slot = g.Data.GetChipSlotData(0);
            Assert.False(slot.isUnlock);
            Assert.Equal(1, g.Log.Count("CHIP_SLOT01"));
        }
        Assert.Equal(42, s.GetInt("ROUAGE1"));
    }
}

/*
 * Drives the chip screen of the real game through SpendHost. A test seeds counts and slot records
 * through DataManager, opens the screen from Home, presses slots and chips, then compares the
 * stored data with what the widgets show. Seeding has to precede the opening, and Open keeps that
 * order. The record and count tests instead write raw values with ADataManager, past the
 * DataManager setters, to see how damaged or out-of-range data is read. Each test owns its host
 * and disposes it.
 */
using System.Text.Json;
using Ninefold.Flow;
using Ninefold.Menus;
using Ninefold.Platform.Core;

namespace Ninefold.Tests.Spend;

/// <summary>The chip screen of the real scene: equipping, swapping, unequipping, the slot classes, the locked slots and the hints.</summary>
public sealed class ChipScreenTests
{
    /// <summary>
    /// The seed needs the host's data, so it runs after construction, and before the screen opens
    /// so that the widgets are built from the seeded values. The default level of 1 stays below
    /// level 5, where the hints begin. The caller disposes the returned host.
    /// </summary>
    private static SpendHost Open(Action<DataManager> seed, int level = 1)
    {
        var s = new SpendHost(level: level);
        seed(s.Data);
        s.OpenFromHome("bChips");
        return s;
    }

    /// <summary>
    /// Single makes a missing or doubled button for a tier and kind fail the test here.
    /// </summary>
    private static Chip ChipOf(SpendHost s, int tier, ChipType type) =>
        s.Game.Game.chipInventory!.content!.GameObject.GetComponentsInChildren<Chip>().Single(c => c.tier == tier && c.chipType == type);

    /// <summary>
    /// Matches on slotId, so the order of the slots in the list does not matter.
    /// </summary>
    private static ChipSlot Slot(SpendHost s, int id) => s.Chips.chipSlots.Single(c => c.slotId == id);

    /// <summary>
    /// Asks the data manager, not the slot's widget, so a change that is only drawn does not pass
    /// for a stored one.
    /// </summary>
    private static ChipSloData Stored(SpendHost s, int id) => s.Data.GetChipSlotData(id);

    [Fact]
    public void Every_kind_has_a_chip_button_with_its_count_and_the_screen_replaces_home()
    {
        using var s = Open(d => d.SetChipNumber(2, ChipType.JUMP, 4));
        Assert.False(s.Game.Game.menuHome!.GameObject.ActiveSelf);
        var chips = s.Game.Game.chipInventory!.content!.GameObject.GetComponentsInChildren<Chip>();
        // Speed, damage and size come in tiers 0 to 2, the other three kinds in tiers 1 and 2
        // only: 3 x 3 + 3 x 2 = 15.
        Assert.Equal(15, chips.Count);
        Assert.Equal("x4", ChipOf(s, 2, ChipType.JUMP).tChipNb!.text);
        // Relies on the order of the enum: the kinds after SIZE are the spell kinds, which have no
        // tier 0.
        Assert.All(chips.Where(c => c.chipType > ChipType.SIZE), c => Assert.True(c.tier >= 1));
        s.Press(s.Chips.bBack);
        Assert.True(s.Game.Game.menuHome!.GameObject.ActiveSelf);
        Assert.False(s.Chips.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_kind_names_follow_a_language_picked_after_the_first_opening()
    {
        using var s = Open(_ => { });
        // A local function, so every call reads the labels as they stand at that moment. Filtering
        // on I18nElement keeps the kind names and drops other texts such as the counts.
        string[] Names() => s.Game.Game.chipInventory!.content!.GameObject.GetComponentsInChildren<Ninefold.Platform.UI.Text>()
            .Where(t => t.GetComponent<Ninefold.Services.I18nElement>() is not null).Select(t => t.text).ToArray();
        Assert.Equal(new[] { "Speed", "Damage", "Size", "Boost", "Jump", "Invincibility" }, Names());
        s.Press(s.Chips.bBack);
        var i18n = s.Game.Hub.i18nManager!;
        // Italian is only the starting point: one step of NextLanguages from there must land on
        // Portuguese, the language the reopened screen has to show.
        i18n.SetLanguage("IT");
        i18n.NextLanguages();
        Assert.Equal("PT", i18n.GetLanguage());
        s.OpenFromHome("bChips");
        Assert.Equal(new[] { "SPEED", "DAMAGE", "SIZE", "BOOST", "JUMP", "INVINCIBILITY" }.Select(i18n.GetString), Names());
        // Were the Portuguese lookups to fall back to English, both sides of the comparison above
        // would still agree; this line and the log count below rule that out.
        Assert.DoesNotContain("Speed", Names());
        Assert.Equal(0, s.Game.Log.Count("Couldn't find"));
    }

    [Fact]
    public void Equipping_the_only_copy_leaves_the_chip_black_and_inert_and_the_next_tier_0_draw_offers_it_again()
    {
        // One copy of each tier-0 kind is owned, so once the speed chip is equipped it is the only
        // tier-0 kind with a count of zero, and the draw further down has a single candidate.
        using var s = Open(d =>
        {
            d.SetChipNumber(0, ChipType.SPEED, 1);
            d.SetChipNumber(0, ChipType.DAMAGE, 1);
            d.SetChipNumber(0, ChipType.SIZE, 1);
        });
        var speed = ChipOf(s, 0, ChipType.SPEED);
        s.Press(Slot(s, 3).bChipSlot);
        s.Press(speed.bChip);
        Assert.Equal(0, s.Data.GetChipNumber(0, ChipType.SPEED));
        Assert.True(Stored(s, 3) is { isEquipped: true, tier: 0, chipType: ChipType.SPEED });
        Assert.False(speed.bChip!.interactable);
        Assert.False(speed.tChipNb!.GameObject.ActiveSelf);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), speed.iChipSpell!.color);
        Assert.True(Slot(s, 3).bgChipEquipped!.ActiveSelf);
        // Equipped copies do not count as owned: every tier-0 draw now brings the speed chip back.
        var draws = Enumerable.Range(0, 300).Select(_ => s.Game.Game.GetComponent<ResourcesManager>()!.GetRandomChip()).Where(c => c.tier == 0).ToList();
        // Assert.All passes on an empty list, so the 300 draws must first be shown to contain some
        // of tier 0.
        Assert.NotEmpty(draws);
        Assert.All(draws, c => Assert.Equal(ChipType.SPEED, c.chipType));
    }

    [Fact]
    public void A_swap_returns_the_old_chip_refreshes_every_button_and_is_stored_as_one_change()
    {
        // The last call puts the damage count back to 0, so the only copy sits in slot 1 and its
        // button starts out inert. The swap must then raise damage from 0 to 1 and lower size from
        // 2 to 1.
        using var s = Open(d =>
        {
            d.SetChipNumber(1, ChipType.DAMAGE, 1);
            d.SetChipNumber(2, ChipType.SIZE, 2);
            d.SetChipSlotData(1, new ChipSloData { isUnlock = true, isEquipped = true, tier = 1, chipType = ChipType.DAMAGE });
            d.SetChipNumber(1, ChipType.DAMAGE, 0);
        });
        var damage = ChipOf(s, 1, ChipType.DAMAGE);
        Assert.False(damage.bChip!.interactable);
        // Chip first, then the slot.
        s.Press(ChipOf(s, 2, ChipType.SIZE).bChip);
        // With a chip chosen first, the slots that can take it light up: slot 1 accepts a size
        // chip, slot 4 holds spell kinds and stays dark.
        Assert.True(Slot(s, 1).bgSelected!.ActiveSelf);
        Assert.False(Slot(s, 4).bgSelected!.ActiveSelf);
        s.Press(Slot(s, 1).bChipSlot);
        Assert.Equal(1, s.Data.GetChipNumber(1, ChipType.DAMAGE));
        Assert.Equal(1, s.Data.GetChipNumber(2, ChipType.SIZE));
        // The damage button was never pressed, so it is live again only if the swap refreshes the
        // chips it did not start from.
        Assert.True(damage.bChip.interactable);
        Assert.Equal("x1", damage.tChipNb!.text);
        Assert.Equal("x1", ChipOf(s, 2, ChipType.SIZE).tChipNb!.text);
        Assert.All(s.Chips.chipSlots, c => Assert.False(c.bgSelected!.ActiveSelf));

        // The store file holds the whole swap: both counts and the record.
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(s.Game.DataDir, "prefs.json")));
        // Reads the file itself, past any value held in memory. The key is the prefix, the tier
        // and the kind's name joined as text, and the number sits under "v".
        int Count(int tier, ChipType t) => doc.RootElement.GetProperty(ADataManager.GetKey(DataManager.CHIP + tier + t)).GetProperty("v").GetInt32();
        Assert.Equal(1, Count(1, ChipType.DAMAGE));
        Assert.Equal(1, Count(2, ChipType.SIZE));
        using var rec = JsonDocument.Parse(doc.RootElement.GetProperty(ADataManager.GetKey(DataManager.CHIP_SLOT + 1)).GetProperty("v").GetString()!);
        var type = rec.RootElement.GetProperty("chipType");
        // Accepts the enum written as a number or as its name; either form must stand for SIZE.
        Assert.True(type.ValueKind == JsonValueKind.Number ? type.GetInt32() == (int)ChipType.SIZE : type.GetString() == "SIZE");
        Assert.Equal(2, rec.RootElement.GetProperty("tier").GetInt32());
    }

    [Theory]
    [InlineData(2, 1, ChipType.JUMP, false)]
    [InlineData(5, 0, ChipType.SIZE, false)]
    [InlineData(1, 1, ChipType.BOOST, false)]
    [InlineData(4, 2, ChipType.SPEED, false)]
    [InlineData(4, 1, ChipType.JUMP, true)]
    [InlineData(2, 2, ChipType.SIZE, true)]
    public void A_slot_takes_only_chips_of_its_class(int slotId, int tier, ChipType type, bool taken)
    {
        // Slot 5 is stored as open, so that the refusal tested there comes from the class of the
        // chip and not from a lock.
        using var s = Open(d =>
        {
            d.SetChipNumber(tier, type, 1);
            d.SetChipSlotData(5, new ChipSloData { isUnlock = true });
        });
        s.Press(Slot(s, slotId).bChipSlot);
        Assert.True(Slot(s, slotId).bgSelected!.ActiveSelf);
        s.Press(ChipOf(s, tier, type).bChip);
        // The seed gives one copy. Slot 4 takes the jump chip, so its count drops to 0; slot 2
        // refuses the jump chip, so its count stays at 1.
        Assert.Equal(taken ? 0 : 1, s.Data.GetChipNumber(tier, type));
        Assert.Equal(taken, Stored(s, slotId).isEquipped);
        // Refused or taken, the second press ends the choice, and no slot is left waiting for a
        // chip.
        Assert.False(Slot(s, slotId).bgSelected!.ActiveSelf);
        Assert.Null(s.Chips.choosedChipSlot);
    }

    [Fact]
    public void Unequipping_gives_the_chip_back_and_keeps_the_slot_open()
    {
        // Only the slot record is seeded, not a count, so the 1 read after the removal is the chip
        // coming back.
        using var s = Open(d =>
        {
            d.SetChipSlotData(4, new ChipSloData { isUnlock = true, isEquipped = true, tier = 2, chipType = ChipType.BOOST });
        });
        Assert.True(Slot(s, 4).bgChipEquipped!.ActiveSelf);
        s.Press(Slot(s, 4).bChipSlot);
        // Press insists on a visible button, so this also proves that choosing a filled slot
        // brings up the delete button.
        s.Press(s.Chips.bDelete);
        Assert.Equal(1, s.Data.GetChipNumber(2, ChipType.BOOST));
        Assert.True(Stored(s, 4) is { isUnlock: true, isEquipped: false, chipType: ChipType.NONE });
        Assert.False(Slot(s, 4).bgChipEquipped!.ActiveSelf);
        Assert.False(s.Chips.bDelete!.GameObject.ActiveSelf);
        Assert.True(ChipOf(s, 2, ChipType.BOOST).bChip!.interactable);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_locked_slot_opens_for_good_only_after_a_watched_video(bool watched, bool open)
    {
        // No seed: slot 0 is locked in the scene itself, and its reward badge is what marks it so.
        using var s = Open(_ => { });
        var slot = Slot(s, 0);
        Assert.True(slot.reward!.ActiveSelf);
        s.Mediation.Options.GrantReward = watched;
        s.VideoReady();
        s.Press(slot.bChipSlot);
        // Imitates a hasty second tap. It calls Click directly because Press would demand that the
        // button still be tappable after the first one.
        slot.bChipSlot!.Click();
        s.VideoClosed();
        Assert.Equal(open, slot.reward.ActiveSelf == false);
        Assert.Equal(open, Stored(s, 0).isUnlock);
        // Without the reward nothing may be stored for the slot, so it goes on following the
        // scene's locked state.
        Assert.Equal(open, s.Data.HasChipSlotData(0));
        if (open)
        {
            s.Press(slot.bChipSlot);
            Assert.Same(slot, s.Chips.choosedChipSlot);
        }
    }

    [Theory]
    [InlineData(4, false, false)]
    [InlineData(5, false, true)]
    [InlineData(9, false, true)]
    [InlineData(5, true, false)]
    public void The_hints_show_from_level_5_until_slot_3_holds_a_chip(int level, bool slot3Equipped, bool hints)
    {
        using var s = Open(d =>
        {
            d.SetChipNumber(0, ChipType.DAMAGE, 2);
            if (slot3Equipped)
                d.SetChipSlotData(3, new ChipSloData { isUnlock = true, isEquipped = true, tier = 0, chipType = ChipType.SIZE });
        }, level);
        var tutos = s.Chips.tutos;
        // The first hint shows on opening, gives way to the second once a slot is chosen, and the
        // second goes when a chip is equipped.
        Assert.Equal(hints, tutos[0].ActiveSelf);
        Assert.False(tutos[1].ActiveSelf);
        s.Press(Slot(s, 2).bChipSlot);
        Assert.False(tutos[0].ActiveSelf);
        Assert.Equal(hints, tutos[1].ActiveSelf);
        s.Press(ChipOf(s, 0, ChipType.DAMAGE).bChip);
        Assert.False(tutos[1].ActiveSelf);
        // haveTuto follows the level alone: in the last case it is true although the filled slot 3
        // kept both hints hidden.
        Assert.Equal(level >= 5, s.Chips.haveTuto);
        s.Press(s.Chips.bBack);
        s.OpenFromHome("bChips");
        // The chip went into slot 2, so in the two cases with hints slot 3 is still empty, and yet
        // reopening must not start them again.
        Assert.False(tutos[0].ActiveSelf);
    }

    [Theory]
    [InlineData(5, """{"isUnlock":true,"isEquipped":true,"tier":1,"chipType":"SPEED"}""", false, 1)]
    [InlineData(2, """{"isUnlock":true,"isEquipped":true,"tier":7,"chipType":"SPEED"}""", true, 0)]
    [InlineData(1, """{"isUnlock":true,"isEquipped":true,"tier":0,"chipType":99}""", false, 0)]
    [InlineData(4, """{"isUnlock":true,"isEquipped":true,"tier":0,"chipType":"NONE"}""", false, 0)]
    public void A_stored_slot_record_out_of_range_reads_as_a_valid_slot_without_losing_the_chip(int slotId, string record, bool equipped, int returned)
    {
        // The first record holds a speed chip in a spell slot, so it is unequipped and returned to
        // the count. In the second, tier 7 is pulled down to 2 and the chip stays. The last two
        // name no real kind, so there is nothing to return.
        using var s = new SpendHost();
        ADataManager.SetString(DataManager.CHIP_SLOT + slotId, record);
        var read = s.Data.GetChipSlotData(slotId);
        Assert.Equal(equipped, read.isEquipped);
        Assert.True(read.isUnlock);
        if (equipped)
            Assert.Equal(2, read.tier);
        Assert.Equal(returned, s.Data.GetChipNumber(1, ChipType.SPEED));
        // Read again: the chip came back once, not twice.
        s.Data.GetChipSlotData(slotId);
        Assert.Equal(returned, s.Data.GetChipNumber(1, ChipType.SPEED));
        // Two reads leave one log entry: the first settles the bad record. A chip returned at each
        // read would multiply.
        Assert.Equal(1, s.Game.Log.Count(ADataManager.GetKey(DataManager.CHIP_SLOT + slotId)));
    }

    [Theory]
    // Slot 1 is free in the scene, slot 0 locked behind a video; neither holds a chip there.
    [InlineData(1, """{"isUnlock":"yes","isEquipped":true,"tier":1,"chipType":"DAMAGE"}""", true, true, 1, ChipType.DAMAGE)]
    [InlineData(1, """{"isUnlock":[true],"isEquipped":true,"tier":2,"chipType":"SIZE"}""", true, true, 2, ChipType.SIZE)]
    [InlineData(0, """{"isUnlock":true,"isEquipped":true,"tier":{"x":1},"chipType":3}""", true, true, 0, ChipType.SIZE)]
    [InlineData(1, """{"isUnlock":true,"isEquipped":1,"tier":2,"chipType":"SPEED"}""", true, false, 2, ChipType.SPEED)]
    [InlineData(0, """{"isUnlock":true,"isEquipped":true,"tier":1,"chipType":[2]}""", true, false, 0, ChipType.NONE)]
    [InlineData(1, """[{"isUnlock":false}]""", true, false, 0, ChipType.NONE)]
    [InlineData(0, """{"isUnlock": tru""", false, false, 0, ChipType.NONE)]
    public void A_damaged_slot_record_keeps_what_reads_and_takes_the_rest_from_the_scene(int slotId, string record, bool free, bool equipped, int tier, ChipType type)
    {
        // Fields are judged one by one. For slot 0 an object as tier reads as 0 while chipType 3
        // still gives SIZE, so the chip stays. A chipType that is an array leaves no kind to hold,
        // so the slot reads as unequipped. When the whole text fails to parse, the scene decides:
        // slot 1 is free, slot 0 locked.
        using var s = new SpendHost();
        ADataManager.SetString(DataManager.CHIP_SLOT + slotId, record);
        var read = s.Data.GetChipSlotData(slotId);
        Assert.Equal((free, equipped), (read.isUnlock, read.isEquipped));
        // Tier and kind are compared only for an equipped slot; the values in the other rows are
        // not checked.
        if (equipped)
            Assert.Equal((tier, type), (read.tier, read.chipType));
        Assert.Equal(1, s.Game.Log.Count(ADataManager.GetKey(DataManager.CHIP_SLOT + slotId)));

        // The chip screen shows the same: a free slot answers a tap, an equipped chip shows in it.
        s.OpenFromHome("bChips");
        var slot = Slot(s, slotId);
        Assert.Equal(!free, slot.reward!.ActiveSelf);
        Assert.Equal(equipped, slot.bgChipEquipped!.ActiveSelf);
        if (free)
        {
            s.Press(slot.bChipSlot);
            Assert.Same(slot, s.Chips.choosedChipSlot);
            Assert.Equal(equipped, s.Chips.bDelete!.GameObject.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(5, 5)]
    [InlineData(123456, DataManager.MAX_CHIP_NUMBER)]
    public void A_stored_chip_count_out_of_range_reads_as_the_nearest(int stored, int read)
    {
        using var s = new SpendHost();
        // Written past SetChipNumber, so that the limits have to be applied on reading: -3 becomes
        // 0 and 123456 becomes MAX_CHIP_NUMBER.
        ADataManager.SetInt(DataManager.CHIP + 0 + ChipType.SIZE, stored);
        Assert.Equal(read, s.Data.GetChipNumber(0, ChipType.SIZE));
        // Slot ids outside the range answer as locked or absent instead of throwing.
        Assert.False(s.Data.GetChipSlotData(6).isUnlock);
        Assert.False(s.Data.HasChipSlotData(-1));
    }

    [Fact]
    public void Equipped_chips_reach_play_as_stat_bonuses_and_spell_buttons()
    {
        // The chip screen is never opened here, so the chips must reach play from the stored
        // records alone.
        using var s = new SpendHost();
        s.Data.SetChipSlotData(0, new ChipSloData { isUnlock = true, isEquipped = true, tier = 2, chipType = ChipType.SPEED });
        s.Data.SetChipSlotData(4, new ChipSloData { isUnlock = true, isEquipped = true, tier = 1, chipType = ChipType.JUMP });
        Assert.True(s.Game.Tap("Canvas/MenuHome/bPlay"));
        s.Game.Step(3);
        var menu = s.Game.Game.menuGame!;
        // Slot 4 holds the only spell chip, so just the left button shows; the speed chip in slot
        // 0 is a stat bonus and brings no button.
        Assert.True(menu.bSpellLeftt!.GameObject.ActiveSelf);
        Assert.False(menu.bSpellRight!.GameObject.ActiveSelf);
        // The tier-2 speed chip is worth 5.
        Assert.Equal(5f, QVBehaviour.PLAYER!.mvtController!.speedBonus);
    }
}

/*
 * Writes bad or extreme numbers into a store file, boots a real game on that folder and checks
 * what the data layer hands back. Each test calls Seeded first, which fills and closes the store
 * under a throwaway host, then gives the folder to GameHost as its data folder. The seeding has to
 * come before the boot, so that the game meets the values as saved data from an earlier run.
 * Results are read through the game's getters, and in places from the raw store or the log as
 * well.
 */
using System.Globalization;
using Ninefold.Flow;
using Ninefold.Platform.Storage;

namespace Ninefold.Tests.Flow;

/// <summary>Stored numbers out of their range are read into it, once logged, and counters stop at their ends.</summary>
public class StoredRangeTests
{
    /// <summary>A stored key, its value (as its store type), and what the game must read from it.</summary>
    public static TheoryData<string, object, string> OutOfRange => new()
    {
        { "LEVEL1", -5, "level 1" },
        { "LEVEL1", 0, "level 1" },
        { "ROUAGE1", -30, "gears 0" },
        { "SKILLINDEX1", -4, "skill index 0" },
        { "SKILLINDEX1", 999, "skill index at most the skill count" },
        { "SKILLUNLOCK1", float.NaN, "skill progress 0" },
        { "SKILLUNLOCK1", float.PositiveInfinity, "skill progress full" },
        { "SKILLUNLOCK1", -2f, "skill progress 0" },
        { "SKIN1", 4242, "skin 0" },
        { "SKIN1", -1, "skin 0" },
        { "TRANSFOLEVEL41", -2, "form level 0" },
        { "CHIP0SPEED1", -3, "chips 0" },
        { "QV_PLAYER_GAME_COUNT1", -9, "games 0" },
        { "CHIP_SLOT21", "{\"isUnlock\":true,\"isEquipped\":true,\"tier\":9,\"chipType\":77}", "an empty slot" },
    };

    /// <summary>
    /// The expected text also picks the assertion: a new row whose text matches no case label falls
    /// to the default branch and is checked as chip slot 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_stored_value_out_of_range_is_read_into_it_with_one_line(string key, object stored, string expected)
    {
        var dir = Seeded((key, stored));
        using var g = new GameHost(dataDir: dir);
        var d = g.Data;
        // Taken from the booted game, so the 999 row follows the content when skills are added or
        // removed.
        var skills = g.Resources().unlockableSkills.Count;

        // Three reads against a single log line: a getter that warned on each read would leave
        // three and fail the last assertion.
        for (int read = 0; read < 3; read++)
        {
            switch (expected)
            {
                case "level 1": Assert.Equal(1, d.GetLevel()); break;
                case "gears 0": Assert.Equal(0, d.GetRouageNumber()); break;
                case "skill index 0": Assert.Equal(0, d.GetSkillIndex()); break;
                // Stricter than its label: 999 must read as exactly the skill count.
                case "skill index at most the skill count": Assert.Equal(skills, d.GetSkillIndex()); break;
                case "skill progress 0": Assert.Equal(0f, d.GetSkillUnlock()); break;
                // Infinity would pass the >= 1 test by itself, hence the finite check.
                case "skill progress full": Assert.True(float.IsFinite(d.GetSkillUnlock()) && d.GetSkillUnlock() >= 1f); break;
                case "skin 0": Assert.Equal(0, d.GetCurrentSkin()); break;
                case "form level 0": Assert.Equal(0, d.GetTransfoLevel(4)); break;
                case "chips 0": Assert.Equal(0, d.GetChipNumber(0, ChipType.SPEED)); break;
                case "games 0": Assert.Equal(0, g.Hub.dataManager!.GetPlayerGameCount()); break;
                default:
                    var slot = d.GetChipSlotData(2);
                    Assert.Equal((ChipType.NONE, false), (slot.chipType, slot.isEquipped));
                    break;
            }
        }
        // The quotes round the key keep 'LEVEL1' from matching a line about a longer key that ends
        // the same way.
        Assert.Single(g.Log.Recent, l => l.StartsWith("[DataManager] ", StringComparison.Ordinal) && l.Contains($"'{key}'"));
    }

    [Fact]
    public void Counters_at_the_top_of_the_range_stay_there_instead_of_wrapping()
    {
        // Every counter starts at int.MaxValue, where a plain unchecked + 1 would give
        // int.MinValue. Level and gears must hold at int.MaxValue, while chips and form levels
        // must come down to their own MAX constants.
        var dir = Seeded(("LEVEL1", int.MaxValue), ("ROUAGE1", int.MaxValue), ("CHIP1JUMP1", int.MaxValue), ("TRANSFOLEVEL21", int.MaxValue));
        using var g = new GameHost(dataDir: dir);
        var d = g.Data;

        Assert.Equal(int.MaxValue, d.NextLevel());
        d.SetTransfoLevel(2, 1);
        d.AddChipNumber(1, ChipType.JUMP);
        for (int i = 0; i < 50; i++)
            QVBehaviourProbe.Player(g)?.GiveRouage(1);

        Assert.Equal(int.MaxValue, d.GetLevel());
        Assert.Equal(int.MaxValue, d.GetRouageNumber());
        Assert.Equal(DataManager.MAX_CHIP_NUMBER, d.GetChipNumber(1, ChipType.JUMP));
        Assert.Equal(DataManager.MAX_TRANSFO_LEVEL, d.GetTransfoLevel(2));
    }

    [Fact]
    public void Skill_progress_stored_as_nan_moves_again_on_the_next_win()
    {
        var dir = Seeded(("SKILLUNLOCK1", float.NaN));
        using var g = new GameHost(dataDir: dir);

        // NaN plus 0.25 is still NaN, so the exact 0.25 below is reached only if the stored NaN
        // counts as 0 before the addition.
        g.Data.AddSkillUnlock(0.25f);

        Assert.Equal(0.25f, g.Data.GetSkillUnlock());
        // The raw store is read too, to show that the sum replaced the NaN there and not just in
        // what the getter returns.
        Assert.Equal(0.25f, g.Store.GetFloat("SKILLUNLOCK1"));
    }

    [Fact]
    public void A_win_with_a_negative_skill_index_counts_and_moves_the_skill_bar()
    {
        var dir = Seeded(("SKILLINDEX1", -3));
        using var g = new GameHost(dataDir: dir);

        // Puts the game straight into play without the home screen's button, so that Win is called
        // from the Playing state.
        g.Game.state = Game.States.Playing;
        g.Game.Win();
        g.Step(300);

        Assert.Equal(1, GameStats.Of(g.Engine).Wins);
        // No level was seeded, so one win takes it from 1 to 2.
        Assert.Equal(2, g.Data.GetLevel());
        Assert.True(g.Data.GetSkillUnlock() > 0f, "the skill bar did not move");
        Assert.DoesNotContain(g.Log.Recent, l => l.Contains("Exception", StringComparison.Ordinal));
    }

    /// <summary>A fresh data folder whose store file holds these entries (ints, floats or strings by their type).</summary>
    internal static string Seeded(params (string Key, object Value)[] entries)
    {
        var dir = Path.Combine(Path.GetTempPath(), "ninefold-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        using (var host = new Ninefold.Platform.Hosting.HeadlessHost())
        {
            var store = KeyValueStore.Open(host.Engine, dir);
            foreach (var (key, value) in entries)
            {
                // The boxed type chooses the store type: -2f is saved as a float but -2 as an int,
                // so a row must use the type its key is read with.
                switch (value)
                {
                    case int i: store.SetInt(key, i); break;
                    case float f: store.SetFloat(key, f); break;
                    default: store.SetString(key, Convert.ToString(value, CultureInfo.InvariantCulture)!); break;
                }
            }
            // Save must run before the host is disposed and the folder handed on, since the game
            // opens it under another engine.
            store.Save();
        }
        return dir;
    }
}

internal static class QVBehaviourProbe
{
    public static Ninefold.Players.Player? Player(GameHost g)
    {
        // PLAYER is static, so g's engine is made current before the read. A missing player comes
        // back as null here, where GameHost.Player throws.
        g.Engine.MakeCurrent();
        return QVBehaviour.PLAYER;
    }
}

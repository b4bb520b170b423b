/*
 * Plays wins on a WinStage and checks what the win menu shows against what is stored. Skills,
 * stored progress and any service hub are set up before Open; WinLevel then adds the win's amount
 * to the store at once, while the bar takes 3 seconds to catch up. Only when the fill ends does a
 * full bar move the skill index on and reset the progress, after which the next button grows in.
 * StepUntilNextShown therefore marks the point where the unlock can be checked, and TapNext must
 * bring the game Home before another level is won.
 */
using Ninefold.Flow;

namespace Ninefold.Tests.Menus;

/// <summary>The win screen's skill step: progress per win, the 3 s fill, the unlock at full and the next button.</summary>
public sealed class WinSkillTests
{
    /// <summary>
    /// Columns are the stored progress, the first skill's amount, then the expected progress and
    /// skill index. With 1.2 stored, the first skill is unlocked straight away and the win counts
    /// for the second one, whose amount is 0.1: the result is 0.1 at index 1, not 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 1)]     // exactly full: unlocked, progress back to 0
    [InlineData(0.9f, 0.25f, 0f, 1)]    // 1.15: unlocked and the surplus is lost
    [InlineData(0.25f, 0.25f, 0.5f, 0)] // not full yet: progress kept, same skill
    [InlineData(0f, 1.5f, 0f, 1)]       // one win worth more than a skill still unlocks only one
    [InlineData(1.2f, 0.25f, 0.1f, 1)]  // a full bar left from a closed game unlocks its skill; this win fills the next
    [InlineData(1f, 0.25f, 0.1f, 1)]    // a bar left exactly full counts as full
    public void A_win_adds_progress_and_a_full_bar_unlocks_the_skill(float before, float addAmout, float after, int index)
    {
        using var stage = new WinStage();
        stage.AddSkill(addAmout);
        // The second skill's amount differs from those of the cases above, so the stored result
        // shows which skill the win was credited to.
        stage.AddSkill(0.1f);
        stage.Store(before);
        stage.Open();
        stage.WinLevel();
        stage.StepUntilNextShown();
        Assert.Equal(after, stage.StoredProgress, 5);
        // The stored index, the manager's own index and the skill it hands out must agree, or the
        // game would show one skill and save another.
        Assert.Equal(index, stage.StoredSkillIndex);
        Assert.Equal(index, stage.Resources.currentUnlockingIndex);
        Assert.Same(stage.Resources.unlockableSkills[index], stage.Resources.GetSkillToload());
    }

    [Fact]
    public void The_skill_progress_overflow_is_lost_only_when_the_fill_ends()
    {
        using var stage = new WinStage();
        stage.AddSkill(0.25f);
        stage.AddSkill(0.25f);
        stage.Store(0.9f);
        stage.Open();
        stage.WinLevel();
        // The whole win is stored at once, past full, while the bar is still filling.
        Assert.Equal(1.15f, stage.StoredProgress, 5);
        // Just short of the 3 second fill, so neither the reset nor the unlock may have happened
        // yet.
        stage.Host.StepSeconds(2.8f);
        Assert.Equal(1.15f, stage.StoredProgress, 5);
        Assert.Equal(0, stage.StoredSkillIndex);
        stage.StepUntilNextShown();
        // The bar stops at 1 although 1.15 was stored.
        Assert.Equal(1f, stage.Fill.FillAmount);
        Assert.Equal(0f, stage.StoredProgress);
        Assert.Equal(1, stage.StoredSkillIndex);

        // The next win starts the next skill from an empty bar: nothing of the 0.15 was carried over.
        stage.TapNext();
        stage.WinLevel();
        Assert.Same(stage.Resources.unlockableSkills[1].sprite, stage.Fill.sprite);
        Assert.Equal(0f, stage.Fill.FillAmount);
        stage.StepUntilNextShown();
        // 0.25 is this win's amount alone; a carried surplus would have made it 0.40.
        Assert.Equal(0.25f, stage.StoredProgress, 5);
    }

    [Fact]
    public void The_icon_fills_over_three_seconds_and_only_then_the_next_button_pops_in()
    {
        using var stage = new WinStage();
        stage.AddSkill(0.5f);
        stage.Store(0.25f);
        stage.Open();
        stage.WinLevel();
        Assert.True(stage.Menu.GameObject.ActiveSelf);
        Assert.True(stage.SkillGroup.ActiveSelf);
        Assert.Same(stage.Resources.unlockableSkills[0].sprite, stage.FillBack.sprite);
        Assert.Same(stage.Resources.unlockableSkills[0].sprite, stage.Fill.sprite);
        Assert.Equal(0.25f, stage.Fill.FillAmount, 5);
        Assert.Equal(0f, stage.NextScale);

        float last = stage.Fill.FillAmount;
        // Five half seconds cover 2.5 of the 3 seconds, so the bar must rise at each sample yet
        // stay under its end value, 0.25 + 0.5 = 0.75.
        for (int i = 0; i < 5; i++)
        {
            stage.Host.StepSeconds(0.5f);
            Assert.True(stage.Fill.FillAmount > last, "the bar keeps filling during the 3 s");
            Assert.True(stage.Fill.FillAmount < 0.75f);
            Assert.Equal(0f, stage.NextScale);
            last = stage.Fill.FillAmount;
        }

        // This brings the total to 3.1 seconds, just past the end of the fill: the button has
        // begun to grow but needs the next half second to reach full size.
        stage.Host.StepSeconds(0.6f);
        Assert.Equal(0.75f, stage.Fill.FillAmount, 5);
        Assert.True(stage.NextScale > 0f, "the next button grows once the fill has ended");
        stage.Host.StepSeconds(0.5f);
        Assert.Equal(1f, stage.NextScale, 3);
    }

    [Theory]
    [InlineData(0.999f, "99%")]
    [InlineData(0.5f, "50%")]
    [InlineData(0f, "0%")]
    [InlineData(1f, "100%")]
    public void The_percentage_shows_the_fill_truncated(float fill, string expected)
    {
        using var stage = new WinStage();
        stage.AddSkill(0.1f);
        stage.Open();
        stage.WinLevel();
        stage.StepUntilNextShown();
        // The amount is written only after the fill has ended, so the animation does not overwrite
        // it; the frame that follows refreshes the text. 0.999 gives 99.9, which is cut to 99 and
        // not rounded to 100.
        stage.Fill.FillAmount = fill;
        stage.Host.Step();
        Assert.Equal(expected, stage.Percent.text);
    }

    [Fact]
    public void The_percentage_follows_the_bar_while_it_fills()
    {
        using var stage = new WinStage();
        stage.AddSkill(0.8f);
        stage.Open();
        stage.WinLevel();
        // Six half seconds span the whole fill, and the text must match the bar at each of them,
        // with the same truncation.
        for (int i = 0; i < 6; i++)
        {
            stage.Host.StepSeconds(0.5f);
            Assert.Equal((int)(stage.Fill.FillAmount * 100f) + "%", stage.Percent.text);
        }
    }

    [Theory]
    [InlineData("true-unlock", 0.5f, 0.5f)]  // the group's own amount
    [InlineData("true-unlock", -1f, 0.2f)]   // unset for this skill: the common amount
    [InlineData("control", 0.5f, 0.2f)]      // another group never uses it
    public void The_true_unlock_group_uses_its_own_amount_when_set(string group, float addAmoutAb, float expected)
    {
        using var stage = new WinStage();
        // The hub has to exist with its player group before the game opens and asks for it.
        stage.WithHub(group);
        stage.AddSkill(0.2f, addAmoutAb);
        stage.Open();
        Assert.Equal(group == "true-unlock", stage.Game.AbTrueUnlock());
        stage.WinLevel();
        // Read without stepping, because the amount is stored at the win itself. Nothing was
        // stored before, so the progress equals the amount used: a group amount of -1 falls back
        // to 0.2.
        Assert.Equal(expected, stage.StoredProgress, 5);
    }

    [Fact]
    public void With_every_skill_unlocked_the_bar_hides_and_the_next_button_shows_at_once()
    {
        using var stage = new WinStage();
        stage.AddSkill(0.5f);
        // Index 1 is one past the end of a list of one skill, which is how "all unlocked" is
        // stored. The 0.4 is there to show that a win then leaves the progress alone.
        stage.Store(0.4f, skillIndex: 1);
        stage.Open();
        stage.WinLevel();
        Assert.False(stage.SkillGroup.ActiveSelf);
        stage.Host.StepSeconds(0.5f);
        Assert.Equal(1f, stage.NextScale, 3);
        Assert.Equal(0.4f, stage.StoredProgress, 5);
        Assert.Equal(1, stage.StoredSkillIndex);
    }

    [Fact]
    public void Wins_unlock_the_skills_in_order_until_none_is_left()
    {
        using var stage = new WinStage();
        stage.AddSkill(0.5f);
        stage.AddSkill(1f);
        stage.Open();
        var shown = new List<object?>();
        for (int win = 0; win < 4; win++)
        {
            stage.WinLevel();
            // The icon is noted right after the win, before the end of the fill can move the index
            // on. Amounts of 0.5 and 1 need two wins and one win, so the fourth win finds no skill
            // and notes null.
            shown.Add(stage.SkillGroup.ActiveSelf ? stage.Fill.sprite : null);
            stage.StepUntilNextShown();
            stage.TapNext();
        }
        var skills = stage.Resources.unlockableSkills;
        Assert.Equal(new object?[] { skills[0].sprite, skills[0].sprite, skills[1].sprite, null }, shown);
        Assert.Equal(2, stage.StoredSkillIndex);
        Assert.Null(stage.Resources.GetSkillToload());
    }

    [Fact]
    public void Next_returns_to_home_and_hides_the_win_screen()
    {
        using var stage = new WinStage();
        stage.AddSkill(0.3f);
        stage.Open();
        stage.WinLevel();
        Assert.Equal(Game.States.Win, stage.Game.state);
        stage.StepUntilNextShown();
        stage.TapNext();
        Assert.Equal(Game.States.Home, stage.Game.state);
        Assert.False(stage.Menu.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_win_during_the_win_screen_gives_no_second_reward()
    {
        using var stage = new WinStage();
        stage.AddSkill(0.5f);
        stage.AddSkill(0.5f);
        stage.Store(0.5f);
        // Set before Open, which hands this template to the resources manager as the level to
        // play.
        stage.MapTemplate.pctDropOverride = 0;
        stage.Open();
        stage.WinLevel();
        // Read after the first win, so any later change would come from the repeated calls.
        int level = stage.Data.GetLevel();
        stage.Host.StepSeconds(1f);
        // Both repeats fall within the 3 second fill, at 1 and 1.5 seconds, the second after the
        // Win state has been set again.
        stage.Game.Win();
        stage.Game.state = Game.States.Win;
        stage.Host.StepSeconds(0.5f);
        stage.Game.Win();
        stage.StepUntilNextShown();

        Assert.Equal(level, stage.Data.GetLevel());
        // The single win takes 0.5 to 1 and unlocks one skill. A second reward would show as
        // progress on the next skill, another level or a second chip.
        Assert.Equal(1, stage.StoredSkillIndex);
        Assert.Equal(0f, stage.StoredProgress);
        Assert.Equal(1, ChipCount(stage.Data));
    }

    /// <summary>
    /// Adds up the chips held over tiers 0 to 2 and the types from SPEED to INVINCIBILITY, both
    /// included. A tier or type added outside those ranges would not be counted.
    /// </summary>
    internal static int ChipCount(DataManager data)
    {
        int n = 0;
        for (int tier = 0; tier < 3; tier++)
            for (var type = ChipType.SPEED; type <= ChipType.INVINCIBILITY; type++)
                n += data.GetChipNumber(tier, type);
        return n;
    }
}

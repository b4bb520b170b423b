/*
 * Plays one win on the template-built stage, from the filled skill card to the tap on next that
 * returns the game to Home. The chip count and stored skill index are read only after stepping
 * until next is shown.
 */
using Ninefold.Flow;

namespace Ninefold.Tests.Menus;

/// <summary>The win screen as laid out in the game's content plays a whole win.</summary>
public sealed class WinTemplateTests
{
    [Fact]
    public void The_laid_out_win_screen_fills_pays_a_chip_and_leads_home()
    {
        using var stage = new WinStage(seed: 4, fromTemplate: true);
        var skill = stage.AddSkill(0.34f);
        skill.label = "Spiked ball";
        stage.MapTemplate.pctDropOverride = 0;
        // The stored 0.68 plus the skill's 0.34 makes 1.02, just past full, yet the label must
        // read 100%.
        stage.Store(0.68f);
        stage.Open();
        stage.WinLevel();
        Assert.Same(stage.Fill, stage.Menu.iFill);
        Assert.True(stage.SkillGroup.ActiveInHierarchy);
        Assert.True(stage.Card.GameObject.ActiveInHierarchy);
        Assert.Equal(stage.Card.chipType.ToString(), stage.CardName.text);
        Assert.Equal("Spiked ball", stage.Menu.tSkillLabel!.text);
        Assert.Equal(0f, stage.NextScale);
        stage.StepUntilNextShown();
        Assert.Equal("100%", stage.Percent.text);
        Assert.Equal(1, stage.StoredSkillIndex);
        Assert.Equal(1, WinSkillTests.ChipCount(stage.Data));
        stage.TapNext();
        Assert.Equal(Game.States.Home, stage.Game.state);
    }
}

using Ninefold.Flow;
using Ninefold.Platform.UI;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Menus;

/// <summary>The skill card shows its icon whole: the percentage stands under it, above the skill's name.</summary>
public class WinSkillCardLayoutTests
{
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Fact]
    public void The_percentage_sits_between_the_icon_and_the_name()
    {
        using var g = new GameHost(level: 1);
        g.Game.state = Game.States.Playing;
        g.Step(2);
        g.Game.Win();
        g.Host.StepSeconds(1f);
        var win = g.Game.menuWin!;
        Rect icon = win.iFill!.RectTransform.ScreenRect, percent = win.tFill!.RectTransform.ScreenRect;
        Rect name = win.tSkillLabel!.RectTransform.ScreenRect;
        Assert.False(Overlap(icon, percent), $"the percentage {percent} covers the icon {icon}");
        Assert.False(Overlap(name, percent), $"the percentage {percent} covers the name {name}");
        // Screen y grows upwards: icon, then percentage, then name.
        Assert.True(icon.Y >= percent.YMax && percent.Y >= name.YMax, $"icon {icon}, percentage {percent}, name {name} out of order");
    }
}

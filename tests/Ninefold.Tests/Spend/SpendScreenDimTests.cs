/*
 * Opens each spend screen from Home and compares its Dim rectangle with that of the root canvas,
 * both in screen coordinates. Checking size and opacity together matters, since a full-size but
 * nearly clear image would still leave Home looking active.
 */
using Ninefold.Platform.UI;

namespace Ninefold.Tests.Spend;

/// <summary>Every spend screen dims the whole window behind its panel, so the home screen under it reads as out of play.</summary>
public sealed class SpendScreenDimTests
{
    [Theory]
    [InlineData("bUpgrade", "Canvas/MenuUpgrade")]
    [InlineData("bSkins", "Canvas/MenuSkins")]
    [InlineData("bChips", "Canvas/MenuChips")]
    [InlineData("bOutfits", "Canvas/SkinMenu")]
    public void The_dim_covers_the_whole_window(string button, string screen)
    {
        using var s = new SpendHost();
        s.OpenFromHome(button);
        var scene = s.Game.Engine.ActiveScene;
        Rect window = scene.Find("Canvas")!.GetComponent<RectTransform>()!.ScreenRect;
        var dim = scene.Find(screen + "/Dim")!;
        Assert.True(dim.ActiveInHierarchy, $"{screen} shows no dim");
        Rect r = dim.GetComponent<RectTransform>()!.ScreenRect;
        // Each edge may fall short by up to half a unit, which absorbs rounding in the layout;
        // reaching past the window is fine.
        Assert.True(r.X <= window.X + 0.5f && r.Y <= window.Y + 0.5f && r.XMax >= window.XMax - 0.5f && r.YMax >= window.YMax - 0.5f,
            $"{screen} dims {r} of the window {window}");
        Assert.True(dim.GetComponent<Image>()!.color.a > 0.2f, $"{screen} dims too faintly to see");
    }
}

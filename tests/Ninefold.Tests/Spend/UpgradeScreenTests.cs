/*
 * Runs the upgrade screen of a fresh SpendHost per case and checks gears, form levels, rune texts
 * and the saved file. Open sets the state first, then enters from home and presses a form, so most
 * tests start with that form chosen. From there a test presses buttons and steps the host's clock,
 * because payment shows at once while the runes follow when the animation ends. Form and Runes
 * read the live screen at each call.
 */
using System.Text.Json;
using Ninefold.Flow;
using Ninefold.Menus;
using Ninefold.Platform.Core;

namespace Ninefold.Tests.Spend;

/// <summary>The upgrade screen of the real scene: the rune prices, paying in gears, the video face and the animation.</summary>
public sealed class UpgradeScreenTests
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Green = new(0f, 1f, 0f, 1f);

    /// <summary>
    /// Finds a form's button by its number; Single throws when no button or more than one carries
    /// that id.
    /// </summary>
    private static ButtonUpgrade Form(SpendHost s, Mode m) =>
        s.Upgrade.content!.GameObject.GetComponentsInChildren<ButtonUpgrade>().Single(b => b.id == (int)m);

    /// <summary>
    /// Copies the texts as they are now, so call it again after each change.
    /// </summary>
    private static string[] Runes(SpendHost s) => s.Upgrade.runeText.Select(t => t.text).ToArray();

    /// <summary>
    /// SetTransfoLevel raises the level rather than replacing it, so passing the wanted level works
    /// because a new host's form starts at 0. The caller disposes the host.
    /// </summary>
    private static SpendHost Open(int level, int gears, Mode form = Mode.tank)
    {
        var s = new SpendHost();
        s.Data.SetTransfoLevel((int)form, level);
        s.Gears = gears;
        s.OpenFromHome("bUpgrade");
        s.Press(Form(s, form).bSelf);
        return s;
    }

    /// <summary>
    /// Each of the three runes costs level + 1 gears, and gears fill them from left to right. With
    /// level 1 and 3 gears the price is 2 each: 2/2, then the remaining 1/2, then 0/2. A rune is
    /// green only when full, a negative balance counts as 0, and the video face appears when the
    /// gears don't cover all three.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "1/1 1/1 1/1", "GGG", false)]
    [InlineData(0, 0, "0/1 0/1 0/1", "RRR", true)]
    [InlineData(1, 3, "2/2 1/2 0/2", "GRR", true)]
    [InlineData(1, 6, "2/2 2/2 2/2", "GGG", false)]
    [InlineData(2, 9, "3/3 3/3 3/3", "GGG", false)]
    [InlineData(2, 8, "3/3 3/3 2/3", "GGR", true)]
    [InlineData(2, -4, "0/3 0/3 0/3", "RRR", true)]
    [InlineData(3, 50, "MAX MAX MAX", "RRR", false)]
    public void The_runes_show_the_price_of_the_next_level_against_the_gears_held(int level, int gears, string runes, string colours, bool video)
    {
        using var s = Open(level, gears);
        var menu = s.Upgrade;
        Assert.Equal(runes.Split(' '), Runes(s));
        Assert.Equal(colours.Select(c => c == 'G' ? Green : Red), menu.runeText.Select(t => t.color));
        var button = menu.bUpgrade!;
        // At the top level there is nothing to buy, so the button is hidden and the row's video
        // value is not compared.
        if (level == 3)
        {
            Assert.False(button.GameObject.ActiveSelf);
            return;
        }
        Assert.True(button.GameObject.ActiveSelf);
        Assert.Equal(video, menu.isReward);
        Assert.Equal(video, menu.ad!.ActiveSelf);
        Assert.Same(menu.sButtonState[video ? 1 : 0], button.GameObject.GetComponent<Platform.UI.Image>()!.sprite);
        // The fill is read after 0.6 s of stepping. It counts full runes only, 0.33 each: GGR
        // gives 0.66 although the third rune holds 2 of 3.
        s.Game.Host.StepSeconds(0.6f);
        Assert.Equal(colours.Count(c => c == 'G') * 0.33f, menu.runeFill!.FillAmount, 3);
    }

    /// <summary>
    /// The price is 3 × (level + 1): from level 2 it is 9, so 20 gears leave 11.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(1, 6, 0)]
    [InlineData(2, 9, 0)]
    [InlineData(2, 20, 11)]
    public void Paying_spends_three_runes_raises_the_form_and_earns_its_star_at_once(int level, int gears, int left)
    {
        using var s = Open(level, gears);
        var form = Form(s, Mode.tank);
        s.Press(s.Upgrade.bUpgrade);
        Assert.Equal(left, s.Gears);
        Assert.Equal(level + 1, s.Data.GetTransfoLevel((int)Mode.tank));
        Assert.Equal(level + 1, form.ShownStars());
        Assert.Equal(left.ToString(), s.Game.Game.tCurrency!.text);
        Assert.True(s.Upgrade.isUpgrading);
        // The runes turn to the new level when the animation ends.
        s.Game.Host.StepSeconds(1.1f);
        Assert.False(s.Upgrade.isUpgrading);
        // The next price per rune is level + 2, counted from the level before paying. From level 1
        // with 6 gears, 0 are left and the first rune reads 0/3.
        Assert.Equal(level + 1 == 3 ? "MAX" : $"{Math.Min(left, level + 2)}/{level + 2}", Runes(s)[0]);

        // Written through to the store file at once, gears and level together.
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(s.Game.DataDir, "prefs.json")));
        Assert.Equal(left, doc.RootElement.GetProperty(ADataManager.GetKey(DataManager.ROUAGE)).GetProperty("v").GetInt32());
        Assert.Equal(level + 1, doc.RootElement.GetProperty(ADataManager.GetKey(DataManager.TRANSFOLEVEL + (int)Mode.tank)).GetProperty("v").GetInt32());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_upgrade_of_a_form_at_the_top_level_keeps_the_gears_and_the_level(bool video)
    {
        // The button is hidden at level 3; a press that still arrives (paid or by a video) changes nothing.
        using var s = Open(3, 50);
        // Calls Upgrade directly, since the hidden button can't be pressed as a player would.
        Form(s, Mode.tank).Upgrade(video);
        Assert.Equal(50, s.Gears);
        Assert.Equal(3, s.Data.GetTransfoLevel((int)Mode.tank));
        Assert.False(s.Upgrade.isUpgrading);
        Assert.Equal("50", s.Game.Game.tCurrency!.text);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void The_video_face_grants_the_level_only_for_a_watched_video_and_keeps_the_gears(bool watched, int expectedLevel)
    {
        // At level 1 the price is 6, so 3 gears fall short and the button shows its video face.
        using var s = Open(1, 3);
        s.Mediation.Options.GrantReward = watched;
        s.VideoReady();
        s.Press(s.Upgrade.bUpgrade);
        // A second tap while the video plays starts nothing more.
        s.Upgrade.bUpgrade!.Click();
        // The level is read only after the video closes; the expected 2 also proves that the
        // second tap added no further level.
        s.VideoClosed();
        Assert.Equal(expectedLevel, s.Data.GetTransfoLevel((int)Mode.tank));
        Assert.Equal(3, s.Gears);
    }

    [Fact]
    public void With_no_video_ready_the_video_face_says_so_and_grants_nothing()
    {
        using var s = Open(1, 3);
        s.Mediation.Options.FailLoad = true;
        Assert.False(s.Game.Hub.adsManager!.IsRewardedAdReady());
        var toast = VideoToast.Instance!;
        // Checked beforehand so that the toast seen later must come from the press.
        Assert.False(toast.IsShown);
        s.Press(s.Upgrade.bUpgrade);
        Assert.True(toast.IsShown);
        Assert.Equal(1, s.Data.GetTransfoLevel((int)Mode.tank));
        Assert.Equal(3, s.Gears);
        // Real time: it goes away even while game time stands still.
        Platform.Core.GameTime.TimeScale = 0f;
        s.Game.Host.StepSeconds(toast.duration + 0.1f);
        Assert.False(toast.IsShown);
    }

    [Fact]
    public void A_tap_on_another_form_during_the_animation_keeps_the_chosen_form()
    {
        using var s = Open(0, 3);
        s.Press(s.Upgrade.bUpgrade);
        s.Game.Host.StepSeconds(0.4f);
        s.Press(Form(s, Mode.dragon).bSelf);
        // The animation is still running after 0.4 s, so the dragon press must not change the
        // chosen form.
        Assert.Equal((int)Mode.tank, s.Upgrade.btPower!.id);
        Assert.False(s.Upgrade.bUpgrade!.GameObject.ActiveSelf);
        s.Game.Host.StepSeconds(0.8f);
        Assert.True(s.Upgrade.bUpgrade.GameObject.ActiveSelf);
        // All 3 gears were spent, and level 1 asks 2 per rune.
        Assert.Equal("0/2", Runes(s)[0]);
    }

    [Fact]
    public void Closing_during_the_animation_ends_it_and_the_reopened_prompt_never_offers_a_hidden_form()
    {
        using var s = Open(0, 9);
        var menu = s.Upgrade;
        s.Press(menu.bUpgrade);
        Assert.Equal(6, s.Gears);
        s.Game.Host.StepSeconds(0.3f);
        s.Press(menu.bBack);
        Assert.False(menu.isUpgrading);
        // Closing must also put the animated parts back to full scale, or they would reappear at a
        // size from mid-animation.
        Assert.All(menu.anim, a => Assert.Equal(1f, a.Transform.LocalScale.X, 3));
        s.OpenFromHome("bUpgrade");
        // Steps past the animation's normal end, so a leftover finishing step would have shown the
        // button or runes by now.
        s.Game.Host.StepSeconds(1.5f);
        Assert.True(menu.hint!.ActiveSelf);
        Assert.False(menu.bUpgrade!.GameObject.ActiveSelf);
        Assert.All(Runes(s), r => Assert.Equal("", r));
        // Even a tap that reached the hidden button pays for nothing.
        menu.bUpgrade.Click();
        s.Game.Step();
        Assert.Equal(6, s.Gears);
        Assert.Equal(1, s.Data.GetTransfoLevel((int)Mode.tank));
        // Choosing the form again shows its next price and the button.
        s.Press(Form(s, Mode.tank).bSelf);
        Assert.True(menu.bUpgrade.GameObject.ActiveSelf);
        // The 6 gears left cover the level 1 price of 2 per rune.
        Assert.Equal("2/2", Runes(s)[0]);
    }

    [Fact]
    public void Reopening_blanks_the_panel_and_closing_returns_home()
    {
        using var s = Open(0, 3);
        var home = s.Game.Game.menuHome!;
        Assert.True(home.GameObject.ActiveSelf);
        s.Press(s.Upgrade.bBack);
        Assert.False(s.Upgrade.GameObject.ActiveSelf);
        s.OpenFromHome("bUpgrade");
        Assert.All(Runes(s), r => Assert.Equal("", r));
        Assert.False(s.Upgrade.bUpgrade!.GameObject.ActiveSelf);
        // The last form stays recorded behind the blank panel, so a hidden button is what marks
        // that nothing is chosen.
        Assert.Equal((int)Mode.tank, s.Upgrade.btPower!.id);
        // Nine forms, two to a row: five rows.
        var content = s.Upgrade.content!.GameObject.GetComponent<Platform.UI.RectTransform>()!;
        Assert.Equal(5 * MenuUpgrade.ROW_HEIGHT, content.sizeDelta.Y);
        Assert.Equal(9, s.Upgrade.content.GameObject.GetComponentsInChildren<ButtonUpgrade>().Count);
    }

    [Theory]
    [InlineData(7, 3)]
    [InlineData(-2, 0)]
    [InlineData(2, 2)]
    public void A_stored_form_level_out_of_range_reads_as_the_nearest_with_one_log_line(int stored, int read)
    {
        using var s = new SpendHost();
        // Writes the raw value, going round the level setter, to get a number outside 0 to 3 into
        // the store.
        ADataManager.SetInt(DataManager.TRANSFOLEVEL + 5, stored);
        Assert.Equal(read, s.Data.GetTransfoLevel(5));
        // The second read must give the same level without logging again.
        Assert.Equal(read, s.Data.GetTransfoLevel(5));
        int lines = s.Game.Log.Count(ADataManager.GetKey(DataManager.TRANSFOLEVEL + 5));
        Assert.Equal(stored == read ? 0 : 1, lines);
        s.Data.SetTransfoLevel(5, 1);
        // The setter adds to the level as read and stops at 3: stored 7 reads 3 and stays 3, while
        // stored -2 reads 0 and becomes 1.
        Assert.Equal(Math.Min(3, read + 1), s.Data.GetTransfoLevel(5));
    }
}

/*
 * Drives the rating popup by taps and state changes, then reads the outcome from onComplete, the
 * popup's flags and the pages the local browser recorded. A completed rating reports true and is
 * remembered for good; a dismissed one reports false and may return at the next home state, unless
 * showOnce is set. Every host made by Run uses the same data folder within a test, so a second run
 * sees what the first one stored.
 */
using Ninefold.Flow;
using Ninefold.Platform.Services;
using Ninefold.Services;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Services.Settings;

/// <summary>The rating popup of the real game scene, shown by the home state from level 5.</summary>
public sealed class RatePopupTests : IDisposable
{
    private const string Popup = "Canvas/RatePopup/";
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own folder
    /// and starts with nothing stored.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "ninefold-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
            Directory.Delete(_data, recursive: true);
    }

    private GameHost Run(int level = 5) => new(level: level, dataDir: _data);

    private static QVRatePopup PopupOf(GameHost g) => g.Game.ratePopup!;

    private static LocalBrowser Browser(GameHost g) => (LocalBrowser)PlatformServices.Of(g.Engine).Browser;

    /// <summary>
    /// Star numbers count from 0 while the threshold counts stars from 1. With a threshold of 4,
    /// Star2 is the third star and falls short, and Star3 is the fourth and passes. Star0 passes at
    /// thresholds 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(4, 1, false)]
    [InlineData(4, 2, false)]
    [InlineData(4, 3, true)]
    [InlineData(4, 4, true)]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, true)]
    public void A_star_at_or_above_the_threshold_completes_and_opens_the_store_page_and_a_lower_one_asks_what_to_improve(
        int minValueForRedirect, int star, bool toStore)
    {
        using var g = Run();
        g.Hub.qvConfig.StorePage = "https://ninefold.example/store";
        var popup = PopupOf(g);
        popup.minValueForRedirect = minValueForRedirect;
        var heard = new List<bool>();
        popup.onComplete += heard.Add;
        Assert.True(popup.IsShown);

        Assert.True(g.Tap(Popup + $"StarsWindow/Stars/Star{star}"));
        if (toStore)
        {
            Assert.Equal(new[] { true }, heard);
            Assert.False(popup.IsShown);
            Assert.Equal(new[] { "https://ninefold.example/store" }, Browser(g).Opened);
            Assert.True(popup.GetRatePopupDone());
            return;
        }
        // A low star reports nothing by itself; the completion waits for the submit button.
        Assert.Empty(heard);
        Assert.True(popup._improvementWindow!.ActiveSelf);
        Assert.False(popup._starsWindow!.ActiveSelf);
        Assert.Empty(Browser(g).Opened);

        Assert.True(g.Tap(Popup + "ImprovementWindow/bSubmit"));
        Assert.Equal(new[] { true }, heard);
        Assert.False(popup.IsShown);
        // Submitting completes the rating with true, just as a high star does, but must not send
        // the player to the store page.
        Assert.Empty(Browser(g).Opened);
        Assert.True(popup.GetRatePopupDone());
    }

    [Fact]
    public void The_stars_light_up_to_the_one_chosen()
    {
        using var g = Run();
        var popup = PopupOf(g);
        popup.SelectStar(2, false);
        // The chosen index is included: choosing 2 lights stars 0, 1 and 2 and leaves the rest
        // empty.
        for (int i = 0; i < popup._bStars.Length; i++)
            Assert.Same(i <= 2 ? popup._iStar : popup._iEmptyStar, popup._bStars[i].image!.sprite);
    }

    [Fact]
    public void Without_a_configured_store_page_a_good_rating_writes_one_line_and_opens_nothing()
    {
        using var g = Run();
        g.Hub.qvConfig.StorePage = "";
        Assert.True(g.Tap(Popup + "StarsWindow/Stars/Star4"));
        Assert.Empty(Browser(g).Opened);
        Assert.Equal(1, g.Log.Count("[RatePopup] No store page configured"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Closing_hears_false_and_the_popup_comes_back_at_the_next_home_unless_it_shows_once(bool showOnce, bool back)
    {
        using var g = Run();
        var popup = PopupOf(g);
        popup.showOnce = showOnce;
        var heard = new List<bool>();
        popup.onComplete += heard.Add;
        Assert.True(g.Tap(Popup + "StarsWindow/bClose"));
        Assert.Equal(new[] { false }, heard);
        Assert.False(popup.IsShown);
        // A dismissal does not mark the rating as done, which is what lets the popup return.
        Assert.False(popup.GetRatePopupDone());

        // The popup is shown on entering the home state, so the test has to leave home and come
        // back through a lost game.
        g.Game.state = Game.States.Playing;
        g.Game.state = Game.States.Lose;
        g.Game.state = Game.States.Home;
        Assert.Equal(back, popup.IsShown);
    }

    [Fact]
    public void A_completion_grants_a_locked_skin_and_the_popup_never_shows_again_in_later_runs()
    {
        // The block disposes of the first host before the second opens the same data folder.
        using (var first = Run())
        {
            var data = first.Data;
            int before = data.GetCurrentSkin();
            Assert.True(first.Tap(Popup + "StarsWindow/Stars/Star4"));
            int skin = data.GetCurrentSkin();
            // Completing both unlocks a skin and makes it the current one, so the index must
            // change.
            Assert.NotEqual(before, skin);
            Assert.True(skin >= 3);
            Assert.True(data.IsSkinUnlock(skin));

            first.Game.state = Game.States.Playing;
            first.Game.state = Game.States.Lose;
            first.Game.state = Game.States.Home;
            Assert.False(PopupOf(first).IsShown);
            first.Step(3);
        }
        using var second = Run();
        // This run also starts at level 5, where the popup would show, so only the stored
        // completion keeps it away.
        Assert.False(PopupOf(second).IsShown);
    }

    [Fact]
    public void A_level_started_past_the_popup_closes_it_and_it_comes_back_at_the_next_home()
    {
        using var g = Run();
        var popup = PopupOf(g);
        var heard = new List<bool>();
        popup.onComplete += heard.Add;
        Assert.True(g.Tap("Canvas/MenuHome/bPlay"));
        g.Step(2);
        Assert.False(popup.IsShown);
        // Starting a level counts as a dismissal: listeners hear false and the popup may come
        // back.
        Assert.Equal(new[] { false }, heard);
        g.Game.state = Game.States.Lose;
        g.Game.state = Game.States.Home;
        Assert.True(popup.IsShown);
    }

    /// <summary>
    /// Levels 4 and 5 pin the boundary from both sides, and the popup's shown flag has to agree
    /// with what is visible.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(9, true)]
    public void The_home_screen_asks_for_stars_from_level_5(int level, bool shown)
    {
        using var g = Run(level);
        Assert.Equal(shown, PopupOf(g).IsShown);
        Assert.Equal(shown, PopupOf(g).GetRatePopupShown());
    }
}

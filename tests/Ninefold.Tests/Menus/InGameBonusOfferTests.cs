/*
 * Checks which forms the home screen offers for a rewarded video and what taking an offer does.
 * Each test starts a level with chosen forms, calls SetBonuses, and reads the result from which
 * offer objects are active. StartLevel has to come first, since the offers are picked from the
 * forms that level lacks.
 */
using Ninefold.Flow;
using Ninefold.Menus;
using Ninefold.Platform.Core;
using Ninefold.Platform.UI;

namespace Ninefold.Tests.Menus;

public class InGameBonusOfferTests
{
    private static readonly Mode[] AllForms =
    {
        Mode.shoot, Mode.roll, Mode.fly, Mode.spin, Mode.tank, Mode.dragon, Mode.flameThrower, Mode.driller, Mode.submarine,
    };

    /// <summary>The home screen's bonus offers of the real scene: nine, in form order, each with its action button.</summary>
    private static BonusMenu BuildOffers(InGameScene s, bool twoBonus)
    {
        var menu = s.Game.menuBonus!;
        menu.twoBonus = twoBonus;
        return menu;
    }

    private static List<Mode> Shown(BonusMenu menu)
    {
        // Reads each offer's own active flag, so the result does not depend on whether its parents
        // are showing.
        var shown = new List<Mode>();
        foreach (var b in menu._bonuses)
            if (b.GameObject.ActiveSelf)
                shown.Add(b.mode);
        return shown;
    }

    private static Mode[] AllBut(params Mode[] missing) => AllForms.Where(m => !missing.Contains(m)).ToArray();

    [Theory]
    [InlineData(Mode.tank)]
    [InlineData(Mode.submarine)]
    [InlineData(Mode.roll)]
    public void A_level_with_every_form_but_one_offers_exactly_that_one(Mode missing)
    {
        using var s = new InGameScene();
        var menu = BuildOffers(s, twoBonus: false);
        s.StartLevel(1, AllBut(missing));
        menu.SetBonuses();
        Assert.Equal(new[] { missing }, Shown(menu));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Excluded_forms_are_never_offered_but_the_submarine_cannot_be_excluded(int seed)
    {
        // Nine forms less the level's five leave dragon, flameThrower, driller and submarine.
        // Excluding dragon and flameThrower leaves two, exactly the number offered, so every seed
        // must give the same pair. SetBonuses also strikes the submarine from the map's own
        // exclusion list.
        using var s = new InGameScene(seed);
        var menu = BuildOffers(s, twoBonus: true);
        var map = s.StartLevel(1, Mode.shoot, Mode.roll, Mode.fly, Mode.spin, Mode.tank);
        map.excludeBonus = new[] { Mode.submarine, Mode.dragon, Mode.flameThrower };
        menu.SetBonuses();
        Assert.Equal(new[] { Mode.dragon, Mode.flameThrower }, map.excludeBonus);
        Assert.Equal(new[] { Mode.driller, Mode.submarine }, Shown(menu).OrderBy(m => m));
    }

    [Fact]
    public void Each_new_offer_hides_the_previous_one()
    {
        using var s = new InGameScene();
        var menu = BuildOffers(s, twoBonus: false);
        s.StartLevel(1, AllBut(Mode.tank));
        menu.SetBonuses();
        // The second level lacks a different form, so a tank offer left active would show up as an
        // extra entry.
        s.StartLevel(1, AllBut(Mode.dragon));
        menu.SetBonuses();
        Assert.Equal(new[] { Mode.dragon }, Shown(menu));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Taking_an_offer_starts_play_with_the_extra_form_only_after_a_watched_video(bool watched)
    {
        // Without an automatic finish the video stays up until the test ends it, either watched or
        // closed early.
        using var s = new InGameScene(mediation: o => o.AutoFinishAfter = null);
        var menu = BuildOffers(s, twoBonus: false);
        s.StartLevel(1, AllBut(Mode.dragon));
        menu.SetBonuses();
        // The dragon button is hidden by hand, so finding it active at the end can only come from
        // taking the offer.
        s.Menu.buttonStates[(int)Mode.dragon].buttonHolder!.SetActive(false);
        Assert.True(s.Ads.WaitUntilReady());

        // Offer5 is the dragon: the offers count from zero in form order, with shoot at 0 and tank
        // at 4.
        Assert.True(s.Tap("Canvas/MenuHome/BonusMenu/Offer5/bAction"));
        Assert.True(s.Ads.WaitUntilVisible());
        Assert.Equal(Game.States.Home, s.Game.state);
        if (watched)
            s.Ads.Mediation.FinishVideo();
        else
            s.Ads.Mediation.CloseEarly();
        Assert.True(s.Ads.WaitUntilHidden());

        Assert.Equal(watched ? Game.States.Playing : Game.States.Home, s.Game.state);
        Assert.Equal(watched, s.Menu.buttonStates[(int)Mode.dragon].buttonHolder!.ActiveSelf);
    }
}

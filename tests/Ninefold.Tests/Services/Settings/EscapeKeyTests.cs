/*
 * Presses Esc in the running game scene and checks that one press closes just the topmost screen.
 * Both tests start at level 5, where the home screen shows the rating popup unasked, and listen to
 * onComplete to tell a dismissed rating from a completed one.
 */
using Ninefold.Platform.Input;
using Ninefold.Services;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Services.Settings;

public class EscapeKeyTests
{
    private static void PressEscape(GameHost g)
    {
        var input = InputState.Of(g.Engine);
        input.SetKey(Key.Escape, true);
        // The step lets a frame see the key down; the release and its own step make the next call
        // count as a new press.
        g.Step();
        input.SetKey(Key.Escape, false);
        g.Step();
    }

    [Fact]
    public void Esc_closes_the_top_screen_only_consent_then_settings_then_the_rating_popup()
    {
        using var g = new GameHost(level: 5);
        Assert.True(g.Host.StepUntil(() => g.Hub.adsManager!.SdkConfiguration is not null, 60));
        var popup = g.Game.ratePopup!;
        var settings = g.Hub.settingManager!;
        var consent = g.Engine.PersistentScene.Find("QVManager/ConsentScreen")!.GetComponent<ConsentScreen>()!;
        var heard = new List<bool>();
        popup.onComplete += heard.Add;
        Assert.True(g.Tap("Canvas/MenuHome/bSetting"));
        Assert.True(g.Tap("QVManager/SettingManager/Content/Panel/bDataPrivacy"));
        Assert.True(consent.IsShown);

        PressEscape(g);
        Assert.Equal((false, true, true), (consent.IsShown, settings.IsShown, popup.IsShown));
        // Leaving the consent screen with Esc must not record a refusal.
        Assert.True(g.Hub.dataManager!.GetGdprAnalytics());
        PressEscape(g);
        Assert.Equal((false, true), (settings.IsShown, popup.IsShown));
        PressEscape(g);
        Assert.False(popup.IsShown);
        // The first two presses closed other screens, so the popup reports once, for the third.
        Assert.Equal(new[] { false }, heard);
    }

    [Fact]
    public void Esc_on_the_improvement_window_completes_the_rating_as_its_submit_button_does()
    {
        using var g = new GameHost(level: 5);
        var popup = g.Game.ratePopup!;
        Assert.True(popup.IsShown);
        var heard = new List<bool>();
        popup.onComplete += heard.Add;
        // Index 1 is a low rating, so the improvement window opens and nothing is reported yet.
        popup.SelectStar(1, true);
        Assert.True(popup._improvementWindow!.ActiveSelf);
        PressEscape(g);
        Assert.False(popup.IsShown);
        // Here Esc reports true, whereas on the stars window it reports false.
        Assert.Equal(new[] { true }, heard);
        Assert.True(popup.GetRatePopupDone());
        // The home screen is free again: play starts at a tap.
        Assert.True(g.Tap("Canvas/MenuHome/bPlay"));
        g.Step(2);
        Assert.Equal(Ninefold.Flow.Game.States.Playing, g.Game.state);
    }
}

/*
 * Drives the settings panel of the full game through GameHost, tapping objects by their scene
 * path. Each test runs the game twice on one data folder: the first run changes a setting and is
 * disposed, the second starts afresh and must find it stored. Every run opens the panel with the
 * cog on the home menu before it taps anything inside. The folder belongs to the test object and
 * is deleted after the test.
 */
using Ninefold.Platform.Services;
using Ninefold.Platform.UI;
using Ninefold.Services;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Services.Settings;

/// <summary>The settings panel of the real game, driven through its UI across two runs sharing a data folder.</summary>
public sealed class SettingsRunTests : IDisposable
{
    private const string Panel = "QVManager/SettingManager/Content/Panel/";
    private const string Cog = "Canvas/MenuHome/bSetting";
    /// <summary>
    /// The fresh GUID gives each test an empty store, so choices kept by one test cannot reach
    /// another.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "ninefold-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder exists only if a run has created it, and deleting a missing directory would
        // throw.
        if (Directory.Exists(_data))
            Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void Music_switched_off_through_the_panel_is_stored_and_the_next_run_starts_silent()
    {
        // The block disposes the first run before the second opens the same folder; with both
        // alive, the second could not show that the choice was stored.
        using (var first = new GameHost(dataDir: _data))
        {
            var music = first.Hub.soundManager!.GetMusicAudiosource();
            Assert.True(music is { IsPlaying: true });
            Assert.True(first.Tap(Cog));
            Assert.True(first.Tap(Panel + "panelBts/bSoundMusic"));
            Assert.True(music!.IsPaused);
            Assert.False(first.Hub.dataManager!.GetSoundMusic());
            first.Step(3);
        }
        using var second = new GameHost(dataDir: _data);
        Assert.False(second.Hub.dataManager!.GetSoundMusic());
        // The pattern is false for a missing source as well as for a silent one, so the check does
        // not demand that a source exists. It is repeated after 60 frames to catch music that
        // starts late.
        Assert.False(second.Hub.soundManager!.GetMusicAudiosource() is { IsPlaying: true });
        second.Step(60);
        Assert.False(second.Hub.soundManager.GetMusicAudiosource() is { IsPlaying: true });

        // Switched on again in this run, the music starts although it never played.
        Assert.True(second.Tap(Cog));
        Assert.True(second.Tap(Panel + "panelBts/bSoundMusic"));
        Assert.True(second.Hub.soundManager.GetMusicAudiosource() is { IsPlaying: true });
    }

    [Fact]
    public void A_language_changed_to_french_changes_the_visible_texts_at_once_and_the_next_run_speaks_french()
    {
        // The device language is fixed to English in both runs, so French in the second can come
        // only from the stored choice.
        using (var first = new GameHost(dataDir: _data, language: new FixedLanguage(SystemLanguage.English, "en")))
        {
            Assert.True(first.Tap(Cog));
            var title = first.Engine.PersistentScene.Find(Panel + "Title")!.GetComponent<Text>()!;
            Assert.Equal("Settings", title.text);
            // The button steps through the languages one at a time, so it is tapped until French
            // comes up. The limit of 6 keeps a missing French from looping forever; the assertion
            // after the loop then fails.
            for (int i = 0; i < 6 && first.Hub.i18nManager!.GetLanguage() != "FR"; i++)
                Assert.True(first.Tap(Panel + "panelBts/bLang"));
            Assert.Equal("FR", first.Hub.i18nManager!.GetLanguage());
            Assert.Equal("Paramètres", title.text);
            // This label belongs to the game and not to the panel, which shows that the change
            // reaches texts outside the settings.
            Assert.StartsWith("Niveau ", first.Game.tDisplayLevel!.text);
            first.Step(3);
        }
        using var second = new GameHost(dataDir: _data, language: new FixedLanguage(SystemLanguage.English, "en"));
        Assert.Equal("Niveau 1", second.Game.tDisplayLevel!.text);
    }

    [Fact]
    public void The_privacy_button_opens_the_consent_screen_and_a_refusal_stops_the_records_at_once_and_is_kept()
    {
        using (var first = new GameHost(dataDir: _data))
        {
            var analytics = (LocalAnalytics)PlatformServices.Of(first.Engine).Analytics;
            var consent = first.Engine.PersistentScene.Find("QVManager/ConsentScreen")!.GetComponent<ConsentScreen>()!;
            // Waits up to 60 frames for the ad service to finish its set-up, which the consent
            // screen is opened after in both runs.
            Assert.True(first.Host.StepUntil(() => first.Hub.adsManager!.SdkConfiguration is not null, 60));
            Assert.True(first.Tap(Cog));
            Assert.True(first.Tap(Panel + "bDataPrivacy"));
            Assert.True(consent.IsShown);
            // The text must name the real data folder and both record files, so moving or renaming
            // them has to be reflected in the consent text.
            Assert.Contains(_data, consent.tBody!.text);
            Assert.Contains("analytics.jsonl", consent.tBody.text);
            Assert.Contains("attribution.jsonl", consent.tBody.text);

            Assert.True(first.Tap("QVManager/ConsentScreen/Content/Panel/bRefuse"));
            Assert.False(consent.IsShown);
            Assert.False(analytics.Enabled);
            // The count is taken after the refusal, so anything recorded by the refusal itself is
            // not mistaken for the event sent next.
            int events = analytics.Recent.Count;
            first.Hub.analyticsManager!.LogEvent("after_refusal");
            first.Hub.mmpManager!.SendEvent("after_refusal");
            Assert.Equal(events, analytics.Recent.Count);
            // Attribution is searched by event name, because this list may already hold entries
            // from before the refusal.
            Assert.DoesNotContain(((LocalAttribution)PlatformServices.Of(first.Engine).Attribution).Recent, e => e.Name == "after_refusal");
            first.Step(3);
        }
        using (var second = new GameHost(dataDir: _data))
        {
            Assert.False(second.Hub.dataManager!.GetGdprAnalytics());
            Assert.False(PlatformServices.Of(second.Engine).Analytics.Enabled);

            // The way back is tested too: accepting in the second run must turn both the stored
            // choice and the live analytics on again.
            Assert.True(second.Host.StepUntil(() => second.Hub.adsManager!.SdkConfiguration is not null, 60));
            Assert.True(second.Tap(Cog));
            Assert.True(second.Tap(Panel + "bDataPrivacy"));
            Assert.True(second.Tap("QVManager/ConsentScreen/Content/Panel/bAccept"));
            Assert.True(second.Hub.dataManager.GetGdprAnalytics());
            Assert.True(PlatformServices.Of(second.Engine).Analytics.Enabled);
        }
    }
}

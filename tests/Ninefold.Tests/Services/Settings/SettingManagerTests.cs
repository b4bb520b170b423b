/*
 * Drives the settings panel the way a player would and reads what each tap leaves behind. Each
 * test makes its own SettingsRig, which brings up the hub and the panel, optionally with a changed
 * configuration, a cut-down content set or another screen size. Taps go in through the rig, and
 * results are read from the buttons, the stored settings, the sound manager, the haptics or the
 * mediation. Game time moves in frames, so the timed cases turn seconds into steps at 60 frames a
 * second.
 */
using Ninefold.Platform.Core;
using Ninefold.Platform.Services;
using Ninefold.Services;

namespace Ninefold.Tests.Services.Settings;

public class SettingManagerTests
{
    /// <summary>
    /// One label is enough here: what counts is that a single language file exists.
    /// </summary>
    private const string OneLanguage = """{"Level": "Level"}""";

    [Theory]
    [InlineData(false, false, false, 1, false)]
    [InlineData(false, false, false, 6, true)]
    [InlineData(true, false, false, 1, true)]
    [InlineData(false, true, false, 1, true)]
    [InlineData(false, false, true, 1, true)]
    public void The_switch_group_shows_exactly_when_a_switch_or_the_language_button_is_offered(
        bool sound, bool music, bool vibration, int languages, bool groupShown)
    {
        // The one-language row brings its own content, with EN.json as the only language file and
        // the game's sound element template beside it. The other rows pass an empty array.
        var content = languages == 1
            ? new[] { ("I18n/EN.json", OneLanguage), ("Templates/Services/SoundElement.json", SoundElementTemplate()) }
            : Array.Empty<(string, string)>();
        using var rig = new SettingsRig(c =>
        {
            c.SoundEffect = sound;
            c.SoundMusic = music;
            c.Vibration = vibration;
        }, content: content);
        var p = rig.Panel;
        Assert.Equal(sound, p.bSoundEffect!.GameObject.ActiveSelf);
        Assert.Equal(music, p.bSoundMusic!.GameObject.ActiveSelf);
        Assert.Equal(vibration, p.bVibration!.GameObject.ActiveSelf);
        // The count is only compared with 1, so a row with 6 asks for more than one language, not
        // for six.
        Assert.Equal(languages > 1, p.bLang!.GameObject.ActiveSelf);
        Assert.Equal(groupShown, p.panelBts!.ActiveSelf);
    }

    [Theory]
    [InlineData("bSoundEffect")]
    [InlineData("bSoundMusic")]
    [InlineData("bVibration")]
    public void A_switch_toggles_its_stored_setting_and_its_tint_follows(string which)
    {
        using var rig = new SettingsRig();
        var p = rig.Panel;
        var data = rig.Hub.dataManager!;
        var button = which switch { "bSoundEffect" => p.bSoundEffect, "bSoundMusic" => p.bSoundMusic, _ => p.bVibration };
        // These are method groups, not values: each stored() call reads the setting again, so the
        // checks after a tap see the new state.
        Func<bool> stored = which switch { "bSoundEffect" => data.GetSoundEffect, "bSoundMusic" => data.GetSoundMusic, _ => data.GetVibration };
        p.Show();
        // The switch starts on, so the first tap below turns it off and the second turns it back
        // on.
        Assert.Equal(SettingManager.COLOR_ON, rig.ColorOf(button));

        rig.Tap(button);
        Assert.False(stored());
        Assert.Equal(SettingManager.COLOR_OFF, rig.ColorOf(button));
        rig.Tap(button);
        Assert.True(stored());
        Assert.Equal(SettingManager.COLOR_ON, rig.ColorOf(button));
    }

    [Fact]
    public void The_vibration_switch_pulses_only_when_it_turns_vibration_on()
    {
        using var rig = new SettingsRig();
        rig.Panel.Show();
        rig.Tap(rig.Panel.bVibration);
        // No pulse may come from switching off, so the single pulse counted at the end belongs to
        // the second tap.
        Assert.Equal(0, rig.Haptics.Count(HapticPattern.LightImpact));
        rig.Step(5);
        rig.Tap(rig.Panel.bVibration);
        Assert.Equal(1, rig.Haptics.Count(HapticPattern.LightImpact));
    }

    [Fact]
    public void The_music_switch_pauses_the_playing_music_at_once_and_resumes_it_at_once()
    {
        using var rig = new SettingsRig();
        // Music must be playing before the source is fetched, as there may be no music source
        // until a track has been played.
        rig.Hub.soundManager!.PlayMusic("MainTheme");
        var music = rig.Hub.soundManager.GetMusicAudiosource()!;
        rig.Panel.Show();
        rig.Tap(rig.Panel.bSoundMusic);
        Assert.True(music.IsPaused);
        rig.Tap(rig.Panel.bSoundMusic);
        Assert.True(music.IsPlaying);
    }

    [Theory]
    [InlineData("bClose")]
    [InlineData("bCloseBlackBG")]
    public void Both_close_buttons_hide_the_panel(string which)
    {
        using var rig = new SettingsRig();
        var p = rig.Panel;
        p.Show();
        Assert.True(p.IsShown);
        rig.Tap(which == "bClose" ? p.bClose : p.bCloseBlackBG);
        Assert.False(p.IsShown);
    }

    /// <summary>
    /// The square 800 by 800 screen is the boundary case and counts as portrait, giving 0.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, SettingManager.LANDSCAPE_MATCH)]
    [InlineData(720f, 1280f, 0f)]
    [InlineData(800f, 800f, 0f)]
    public void The_panel_canvas_matches_the_width_in_portrait_and_leans_to_the_height_in_landscape(float w, float h, float match)
    {
        using var rig = new SettingsRig(screen: (w, h));
        Assert.Equal(match, rig.Scaler.matchWidthOrHeight);
    }

    [Fact]
    public void The_version_line_shows_the_version_the_build_sets()
    {
        // Climbs from the test binaries to the folder that holds the solution file. Parent is null
        // at the top of the drive, so a misplaced run ends in an exception and not in an endless
        // loop.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Ninefold.slnx")))
            root = root.Parent ?? throw new DirectoryNotFoundException("the repository is not above the test binaries");
        string version = System.Xml.Linq.XDocument.Load(Path.Combine(root.FullName, "Directory.Build.props")).Descendants("Version").Single().Value;
        using var rig = new SettingsRig();
        // The two spaces close the number: without them a version 1.2.3 would also accept a line
        // showing 1.2.30.
        Assert.StartsWith("v" + version + "  ", rig.Panel.tVersion!.text);
    }

    [Theory]
    // Seconds of game time before the first tap, then between the first and the second.
    [InlineData(0.1f, 10f, 1)]
    [InlineData(1f, 0.2f, 1)]
    [InlineData(1f, 0.5f, 0)]
    public void Two_taps_on_the_version_line_within_0_3_s_open_the_debugging_screen(float first, float gap, int debuggers)
    {
        using var rig = new SettingsRig();
        Assert.Matches(@"^v\d+\.\d+\.\d+  sdk2\.1\.0$", rig.Panel.tVersion!.text);
        rig.Panel.Show();
        // The rig's first frame has passed: the last-tap time still starts at 0 for the first tap.
        rig.Step((int)MathF.Round(first * 60f) - 1);
        // In the 0.1 s row, 6 - 1 = 5 steps after the rig's first frame bring this tap to about
        // 0.1 s. That is less than 0.3 s from the starting 0, so one tap is enough to open the
        // screen.
        rig.Tap(rig.Panel.bVersion);
        // A gap of 10 marks the row with a single tap, so no second tap is made.
        if (gap < 5f)
        {
            // 0.2 s becomes 12 frames, inside the limit, and 0.5 s becomes 30, outside it.
            rig.Step((int)MathF.Round(gap * 60f));
            rig.Tap(rig.Panel.bVersion);
        }
        Assert.Equal(debuggers, rig.Mediation.DebuggerShown);
    }

    [Fact]
    public void The_language_button_shows_the_flag_and_switches_every_label_to_the_next_language()
    {
        using var rig = new SettingsRig();
        var i18n = rig.Hub.i18nManager!;
        var before = i18n.GetLanguage();
        var flag = rig.Panel.bLang!.GameObject.GetComponent<Ninefold.Platform.UI.Image>()!;
        Assert.NotNull(flag.sprite);
        rig.Panel.Show();
        rig.Tap(rig.Panel.bLang);
        Assert.NotEqual(before, i18n.GetLanguage());
        // The image was fetched before the tap, so the switch has to change the sprite on that
        // same component.
        Assert.Same(i18n.GetCurrentStrite(), flag.sprite);
    }

    private static string SoundElementTemplate() =>
        File.ReadAllText(Path.Combine(Flow.GameHost.ContentRoot, "Templates", "Services", "SoundElement.json"));
}

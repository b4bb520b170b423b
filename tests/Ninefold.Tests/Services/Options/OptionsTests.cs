/*
 * Tests the player's options: that a changed value reaches the sound, window, camera, haptics,
 * text and palette layers at once, survives a restart, and is corrected when the stored number is
 * invalid. The main theory combines two helpers that share the option names, Set to change a value
 * and Applied to read it back from the layer that uses it, and runs them across two hosts on one
 * data folder. Other tests work the Options page itself by taps and keys. PlayerOptions and
 * Palette are reached statically, so a test creates its GameHost before touching them.
 */
using Ninefold.Flow;
using Ninefold.Platform.Cameras;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Input;
using Ninefold.Platform.Rendering;
using Ninefold.Platform.Services;
using Ninefold.Platform.UI;
using Ninefold.Services;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Services.Options;

public class OptionsTests
{
    /// <summary>
    /// The normal palette's mine colour. Its presence or absence in a built level tells which
    /// palette was used.
    /// </summary>
    private static readonly Color MineRed = Hex("#FF3B30");

    /// <summary>
    /// Each name needs a branch in both Set and Applied. Set ignores an unknown name, while Applied
    /// throws on it.
    /// </summary>
    public static TheoryData<string> OptionCases => new()
    {
        "effects", "music", "frame cap", "uncapped", "vsync", "full screen", "window size", "shake", "vibration", "text size", "palette", "render scale",
    };

    /// <summary>Sets one option as the Options page does.</summary>
    private static void Set(string option)
    {
        // The values have to differ from the defaults, because the test first requires that the
        // option is not applied yet.
        switch (option)
        {
            case "effects": PlayerOptions.EffectVolume = 30; break;
            case "music": PlayerOptions.MusicVolume = 40; break;
            case "frame cap": PlayerOptions.FrameCap = 144; break;
            case "uncapped": PlayerOptions.FrameCap = 0; break;
            case "vsync": PlayerOptions.VSync = false; break;
            case "full screen": PlayerOptions.FullScreen = true; break;
            case "window size": PlayerOptions.SetWindowSize(1600, 900); break;
            case "shake": PlayerOptions.Shake = 50; break;
            case "vibration": PlayerOptions.VibrationStrength = 25; break;
            case "text size": PlayerOptions.TextSize = 130; break;
            case "palette": PlayerOptions.SafePalette = true; break;
            case "render scale": PlayerOptions.RenderScale = 0.75f; break;
        }
    }

    /// <summary>Whether the option has reached the layer that uses it.</summary>
    private static bool Applied(GameHost g, string option)
    {
        var e = g.Engine;
        var window = WindowSettings.Of(e);
        var sound = g.Hub.soundManager!;
        // Percentages become factors on the way: 30 gives 0.3, and an effect played at 0.5 then
        // sounds at 0.5 × 0.3 = 0.15. Music is checked the same way, 0.5 × 0.4 = 0.2, on the
        // source that is playing. For the palette the list must not be empty, since All would be
        // true for a level without any matching mine.
        return option switch
        {
            "effects" => Near(sound.EffectVolume, 0.3f) && Near(sound.PlayEffect("Win", 0.5f)!.volume, 0.15f),
            "music" => Near(sound.MusicVolume, 0.4f) && PlayedMusicVolume(sound, 0.4f),
            "frame cap" => window.FrameCap == 144,
            "uncapped" => window.FrameCap == 0,
            "vsync" => !window.VSync,
            "full screen" => window.FullScreen,
            "window size" => window.Width == 1600 && window.Height == 900,
            "shake" => Near(CameraSystem.Of(e).ShakeScale, 0.5f),
            "vibration" => Near(((LocalHaptics)PlatformServices.Of(e).Haptics).Strength, 0.25f),
            "text size" => Near(UiSystem.Of(e).TextScale, 1.3f),
            "render scale" => Near(window.RenderScale, 0.75f),
            "palette" => MineColours(g).Count > 0 && MineColours(g).All(c => !Same(c, MineRed)),
            _ => throw new ArgumentOutOfRangeException(nameof(option)),
        };
    }

    /// <summary>The game's music plays at its own volume times the player's.</summary>
    private static bool PlayedMusicVolume(SoundManager sound, float scale) =>
        sound.GetMusicAudiosource() is { clip: not null } source && Near(source.volume, 0.5f * scale);

    [Theory]
    [MemberData(nameof(OptionCases))]
    public void An_option_applies_at_once_and_again_at_the_next_start(string option)
    {
        // A fresh folder per run keeps the stored options apart from those of other tests and lets
        // the second host find what the first one saved.
        string dir = Path.Combine(Path.GetTempPath(), "ninefold-test-" + Guid.NewGuid().ToString("N"));
        using (var g = new GameHost(level: 2, dataDir: dir))
        {
            // Without this check an option whose default already equals the test value would pass
            // while doing nothing.
            Assert.False(Applied(g, option));
            Set(option);
            Assert.True(Applied(g, option));
            // A new level is built in the palette in use.
            g.Play();
            Assert.True(Applied(g, option));
            Ninefold.Flow.ADataManager.ForceSave();
        }
        try
        {
            // Set is not called on this host, so a value found here must have come from the saved
            // data. The host is disposed at the end of the try block, before the folder is
            // deleted.
            using var again = new GameHost(level: 2, dataDir: dir);
            Assert.True(Applied(again, option));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_arrows_walk_the_page_row_by_row_from_a_small_button_to_the_wide_one_below()
    {
        using var g = new GameHost();
        g.Hub.settingManager!.ShowOptions();
        g.Step();
        var ui = UiSystem.Of(g.Engine);
        // The first Tab puts the keyboard focus on the page; the loop below goes on from there.
        Ninefold.Tests.Menus.FocusWalkTests.Press(g, Key.Tab);
        var minus = ui.FindButton("QVManager/SettingManager/Content/OptionsPanel/sMusic/bMinus");
        // Tabs on until the minus button has the focus, with a limit of 30 so that an unreachable
        // button fails the next assertion instead of looping forever.
        for (int i = 0; i < 30 && ui.Focused != minus; i++)
            Ninefold.Tests.Menus.FocusWalkTests.Press(g, Key.Tab);
        Assert.Same(minus, ui.Focused);
        Ninefold.Tests.Menus.FocusWalkTests.Press(g, Key.Down);
        Assert.Same(ui.FindButton("QVManager/SettingManager/Content/OptionsPanel/bWindow/bValue"), ui.Focused);
        Ninefold.Tests.Menus.FocusWalkTests.Press(g, Key.Up);
        // Only the row is checked on the way back, because the wide button lies below several
        // small ones and any of them is a fair target.
        Assert.Equal("sMusic", ui.Focused?.GameObject.Transform.Parent?.GameObject.Name);
    }

    [Fact]
    public void The_size_button_goes_round_to_the_smallest_size_when_the_screen_holds_the_window_back()
    {
        using var g = new GameHost();
        g.Hub.settingManager!.ShowOptions();
        g.Step();
        var window = WindowSettings.Of(g.Engine);
        const string size = "QVManager/SettingManager/Content/OptionsPanel/bSize/bValue";
        PlayerOptions.SetWindowSize(1280, 720);
        g.Step();
        // Stands in for the host reporting that the window really has the size asked for; the next
        // tap then goes up to 1600 × 900.
        window.ReportShown(1280, 720);
        Assert.True(g.Tap(size));
        g.Step();
        Assert.Equal((1600, 900), (window.Width, window.Height));
        // A 1280 × 720 screen keeps the window to nine tenths of itself; the host reports the size it got.
        window.ReportSize(1152, 648);
        g.Step();
        Assert.Equal("1152 × 648", Find<Text>(g, "OptionsPanel/bSize/bValue/Caption").text); // the size it got, not the one asked
        // The request for 1600 × 900 ended at 1152 × 648, so a further tap goes round to 960 × 540
        // instead of upwards.
        Assert.True(g.Tap(size));
        g.Step();
        Assert.Equal((960, 540), (window.Width, window.Height));
        // This time the size shown equals the size asked for, so the round continues normally to
        // 1280 × 720.
        window.ReportShown(960, 540);
        Assert.True(g.Tap(size));
        g.Step();
        Assert.Equal((1280, 720), (window.Width, window.Height));
    }

    [Fact]
    public void The_page_buttons_store_and_apply_the_value_they_show()
    {
        using var g = new GameHost();
        g.Hub.settingManager!.ShowOptions();
        g.Step();
        var page = g.Hub.settingManager.Options!;
        Assert.True(page.IsShown);
        // The seven taps have no step between them, so each must take effect at once. The result
        // is then read in three places: the option as 30, the sound manager as 0.3 and the bar's
        // text as "30".
        for (int i = 0; i < 7; i++)
            Assert.True(g.Tap("QVManager/SettingManager/Content/OptionsPanel/sMusic/bMinus"));
        Assert.Equal(30, PlayerOptions.MusicVolume);
        Assert.True(Near(g.Hub.soundManager!.MusicVolume, 0.3f));
        Assert.Equal("30", Find<Text>(g, "OptionsPanel/sMusic/Bar/Value").text);
        Assert.True(g.Tap("QVManager/SettingManager/Content/OptionsPanel/bFrameCap/bValue"));
        Assert.Equal(120, WindowSettings.Of(g.Engine).FrameCap);
        Assert.True(g.Tap("QVManager/SettingManager/Content/OptionsPanel/bPalette/bValue"));
        Assert.True(Palette.Safe);
        Assert.Equal("On", Find<Text>(g, "OptionsPanel/bPalette/bValue/Caption").text);
        // Back returns to the settings panel, which is still open.
        Assert.True(g.Tap("QVManager/SettingManager/Content/OptionsPanel/bBack"));
        // Back closes one level only: the Options page goes away and the settings panel that
        // opened it remains.
        Assert.False(page.IsShown);
        Assert.True(g.Hub.settingManager.IsShown);
    }

    /// <summary>
    /// 77 is not an offered frame cap and lies nearer to 60 than to 120. The other rows leave their
    /// range and end at its limit: 250 at the top for volume, 40 and 5 at the bottom for text size
    /// and window width.
    /// </summary>
    [Theory]
    [InlineData(PlayerOptions.FRAME_CAP, 77, 60)]
    [InlineData(PlayerOptions.MUSIC_VOLUME, 250, 100)]
    [InlineData(PlayerOptions.TEXT_SIZE, 40, 100)]
    [InlineData(PlayerOptions.WINDOW_WIDTH, 5, WindowSettings.MinWidth)]
    public void A_damaged_option_reads_as_the_nearest_valid_value_with_one_line(string key, int stored, int expected)
    {
        using var g = new GameHost();
        // Writes the raw number to the store, past the PlayerOptions setter, as a damaged save
        // would hold it.
        Ninefold.Flow.ADataManager.SetInt(key, stored);
        // The option is read exactly once, so the single log line expected below belongs to that
        // read. The line is recognised by the full store key it names.
        int read = key switch
        {
            PlayerOptions.FRAME_CAP => PlayerOptions.FrameCap,
            PlayerOptions.MUSIC_VOLUME => PlayerOptions.MusicVolume,
            PlayerOptions.TEXT_SIZE => PlayerOptions.TextSize,
            _ => PlayerOptions.WindowWidth,
        };
        Assert.Equal(expected, read);
        Assert.Equal(1, g.Log.Count(Ninefold.Flow.ADataManager.GetKey(key)));
    }

    [Fact]
    public void The_safe_palette_paints_the_boss_bar_and_the_cooldowns_and_switching_back_restores_them()
    {
        using var g = new GameHost(level: 2);
        g.Play();
        // Taken before the switch, as the reference for what restoring must bring back.
        var before = MineColours(g);
        Assert.Contains(before, c => Same(c, MineRed));
        PlayerOptions.SafePalette = true;
        // The same Image is kept and examined again after switching back, so the bar has to be
        // repainted in place; a rebuilt bar would leave this one in the wrong colour.
        var fill = Find<Image>(g, "HealthBar/Bar/Fill", g.Game.menuGame!.GameObject);
        Assert.False(Same(fill.color, Hex("#E63946")));
        Assert.True(Same(Find<Image>(g, "iCdRight", g.Game.menuGame.GameObject).color, Palette.Cooldown));
        Assert.False(Same(Palette.HitBlink, new Color(1f, 0f, 0f, 1f)));
        PlayerOptions.SafePalette = false;
        // Equal counts show that no mine material was left in a colour outside the two known ones.
        Assert.Equal(before.Count, MineColours(g).Count);
        Assert.Contains(MineColours(g), c => Same(c, MineRed));
        Assert.True(Same(fill.color, Hex("#E63946")));
    }

    /// <summary>
    /// Collects one entry per material slot, so a colour can appear many times. Only two colours
    /// are kept, the normal red and #F5B400; with the safe palette on, a list that is not empty and
    /// has no red therefore holds #F5B400 alone.
    /// </summary>
    private static List<Color> MineColours(GameHost g)
    {
        var list = new List<Color>();
        // Inactive renderers are included because mines may be hidden at the moment of the check
        // and still have to carry the right colour.
        foreach (var r in g.Level.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (!r.GameObject.Path.Contains("Mine", StringComparison.Ordinal))
                continue;
            for (int i = 0; i < r.MaterialCount; i++)
                if (r.GetSharedMaterial(i) is { } m && (Same(m.color, MineRed) || Same(m.color, Hex("#F5B400"))))
                    list.Add(m.color);
        }
        return list;
    }

    /// <summary>
    /// Follows the path one name at a time from the settings content, or from the given root. A
    /// missing node or component throws with its name, so a renamed element fails here and not as a
    /// null later.
    /// </summary>
    private static T Find<T>(GameHost g, string path, GameObject? root = null) where T : Component
    {
        var node = root ?? g.Hub.settingManager!.content!;
        foreach (var name in path.Split('/'))
            node = node.FindChild(name) ?? throw new InvalidOperationException("no " + name + " in " + path);
        return node.GetComponent<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name + " on " + path);
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-4f;

    /// <summary>
    /// The tolerance of 0.004 is about one step of an 8-bit channel (1/255 ≈ 0.0039), which absorbs
    /// rounding. Alpha is not compared.
    /// </summary>
    private static bool Same(Color a, Color b) => MathF.Abs(a.r - b.r) < 0.004f && MathF.Abs(a.g - b.g) < 0.004f && MathF.Abs(a.b - b.b) < 0.004f;

    /// <summary>
    /// Throws on text that is no colour, so a mistyped constant cannot pass as some default colour.
    /// </summary>
    private static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : throw new ArgumentException(hex);
}

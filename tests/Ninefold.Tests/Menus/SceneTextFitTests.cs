/*
 * Starts the real game in a GameHost for each test, brings it to one screen and compares what its
 * texts need with the room they have. Language is set first, then the game state, then frames are
 * stepped, and only after that is anything measured. Fit checks compare Measured with
 * RectTransform.Size, both in layout units; clearance checks compare ScreenRect values, which are
 * in screen pixels and grow upwards. The two must not be mixed without PixelsPerUnit.
 */
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.UI;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Menus;

/// <summary>Banners and titles of the real scene hold their text in every language: long words shrink the font, never spill.</summary>
public class SceneTextFitTests
{
    /// <summary>
    /// Each code becomes a separate case of the theories that name this member, so a code added
    /// here is tested on the banners, the lose title, the pause panel and the skip button.
    /// </summary>
    public static TheoryData<string> Languages => new() { "EN", "FR", "DE", "ES", "IT", "PT" };

    /// <summary>The text at its resolved size, in layout units.</summary>
    private static System.Numerics.Vector2 Measured(GameHost g, Text t) =>
        UiSystem.Of(g.Engine).TextMeasurer.Measure(t.text, t.ResolvedFontSize, t.bold);

    /// <summary>
    /// A wrong path throws with the path in the message, so a renamed scene object is told apart
    /// from a text that does not fit.
    /// </summary>
    private static GameObject Find(GameHost g, string path) =>
        g.Engine.ActiveScene.Find(path) ?? throw new InvalidOperationException("no " + path);

    /// <summary>The banner's text stays off its rounded ends and inside its height.</summary>
    private static void AssertInsideBanner(GameHost g, string banner)
    {
        var go = Find(g, banner);
        var size = go.GetComponent<RectTransform>()!.Size;
        float radius = go.FindChild("Back")!.GetComponent<Image>()!.cornerRadius;
        var text = go.FindChild("Text")!.GetComponent<Text>()!;
        var m = Measured(g, text);
        // One radius is taken off the whole width, which is half a radius at each end for centred
        // text. A banner 400 wide with ends of 40 takes text up to 360.5, the half unit being
        // tolerance for rounding.
        Assert.True(m.X <= size.X - radius + 0.5f, $"{banner}: \"{text.text}\" is {m.X:0} wide in a banner of {size.X:0} with ends of {radius:0}");
        Assert.True(m.Y <= size.Y + 0.5f, $"{banner}: \"{text.text}\" is {m.Y:0} high in a banner of {size.Y:0}");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_level_four_hints_fit_their_banners(string language)
    {
        using var g = new GameHost(level: 4);
        g.Hub.i18nManager!.SetLanguage(language);
        g.Game.state = Game.States.Playing;
        g.Step(3);
        foreach (var banner in new[] { "Canvas/MenuGame/Tutorial", "Canvas/MenuGame/TutoMap3/Def", "Canvas/MenuGame/TutoMap3/Attack" })
            AssertInsideBanner(g, banner);

        // Each boss hint, once grown, stands apart from the form hint.
        var form = g.Game.menuGame!.tutorial!;
        // The overlap checks below mean something only if the form hint is really on screen.
        Assert.True(form.GameObject.ActiveInHierarchy);
        var boss = g.Game.menuGame.TutoBoss!;
        foreach (var (show, path) in new (Action, string)[] { (boss.ShowTutoDef, "Canvas/MenuGame/TutoMap3/Def"), (boss.ShowTutoAttack, "Canvas/MenuGame/TutoMap3/Attack") })
        {
            // The two hints are shown in turn, and each is compared with the form hint only, not
            // with the other. The half second lets the hint grow, and the width check then rejects
            // one still at zero size, whose rectangle would say nothing about the grown hint.
            show();
            g.Host.StepSeconds(0.5f);
            Rect a = form.ScreenRect, b = Find(g, path).GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(b.Width > 0f, $"{path} did not grow");
            // The comparisons are strict, so rectangles that merely touch pass: with one ending at
            // 100 and the other starting at 100, 100 < 100 is false.
            Assert.False(a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax, $"the form hint {a} and {path} {b} overlap");
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_lose_title_fits_its_line(string language)
    {
        using var g = new GameHost(level: 1);
        g.Hub.i18nManager!.SetLanguage(language);
        g.Game.state = Game.States.Playing;
        g.Step(2);
        g.Game.state = Game.States.Lose;
        g.Step(3);
        var title = Find(g, "Canvas/MenuLose/Panel/Title").GetComponent<Text>()!;
        var m = Measured(g, title);
        var box = title.RectTransform.Size;
        Assert.True(m.X <= box.X + 0.5f && m.Y <= box.Y + 0.5f, $"\"{title.text}\" is {m} in a line of {box}");

        // A title longer than any table has today shrinks rather than spills past the panel.
        title.text += " " + title.text;
        // The box read earlier still serves as the limit; a frame runs before the doubled title is
        // measured, and only its width is checked.
        g.Step();
        m = Measured(g, title);
        Assert.True(m.X <= box.X + 0.5f, $"\"{title.text}\" is {m.X:0} wide in a line of {box.X:0}");
    }

    [Fact]
    public void The_death_cause_stands_clear_of_the_face_and_of_the_retry_buttons_focus_ring()
    {
        using var g = new GameHost(level: 1);
        g.Game.state = Game.States.Playing;
        g.Step(2);
        var b = g.Mvt.Bounds!.Value;
        // One unit below the lower limit, which is itself measured down from the ground's lowest
        // Y.
        g.Mvt.Body!.Position = new System.Numerics.Vector3(0f, b.GroundMin.Y - LevelBounds.Below - 1f, 0f); // a fall: a named cause
        // Stops as soon as the state leaves Playing; after 120 frames it gives up without failing
        // by itself.
        for (int f = 0; f < 120 && g.Game.state == Game.States.Playing; f++)
            g.Step();
        g.Host.StepSeconds(2f);
        Assert.NotEqual("", g.Game.menuLose!.CauseText);
        Rect Of(string path) => Find(g, "Canvas/MenuLose/Panel/" + path).GetComponent<RectTransform>()!.ScreenRect;
        Rect cause = Of("Cause"), face = Of("Face"), retry = Of("bRetry");
        // The ring runs its gap, its line and its halo outside the button: at least 10 pixels, 20 units when larger.
        float ring = MathF.Max(10f, 20f * Find(g, "Canvas/MenuLose/Panel/bRetry").GetComponent<RectTransform>()!.PixelsPerUnit);
        // From the bottom up the order is retry button, ring, cause, face. At 0.4 pixels per unit
        // the ring is 10, since 20 units make only 8 pixels; at 1 pixel per unit it is 20.
        Assert.True(cause.Y >= retry.YMax + ring, $"the cause line starts at {cause.Y:0}, the retry button's ring reaches {retry.YMax + ring:0}");
        Assert.True(cause.YMax <= face.Y, $"the cause line ends at {cause.YMax:0}, the face starts at {face.Y:0}");
    }

    [Fact]
    public void The_home_hint_stands_clear_of_the_play_buttons_focus_ring()
    {
        using var g = new GameHost(level: 1);
        g.Step(3);
        var play = Find(g, "Canvas/MenuHome/bPlay").GetComponent<RectTransform>()!;
        // No state is set here, so the home menu is what gets measured. The hint lies below the
        // button, hence the ring is taken off the button's lower edge instead of being added to
        // its top.
        Rect hint = Find(g, "Canvas/MenuHome/Hint").GetComponent<RectTransform>()!.ScreenRect, button = play.ScreenRect;
        float ring = MathF.Max(10f, 20f * play.PixelsPerUnit); // as on the lose panel
        Assert.True(hint.YMax <= button.Y - ring, $"the hint ends at {hint.YMax:0}, the play button's ring reaches down to {button.Y - ring:0}");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_pause_panel_labels_fit_their_buttons(string language)
    {
        using var g = new GameHost(level: 1);
        g.Hub.i18nManager!.SetLanguage(language);
        g.Game.state = Game.States.Playing;
        g.Step(2);
        // The pause must be accepted, which is why play is entered first; otherwise the labels
        // would be measured on a panel that never opened.
        Assert.True(g.Game.menuGame!.menuPause!.TryPause());
        g.Step(2);
        foreach (var button in new[] { "bResume", "bRestart", "bOptions", "bHome" })
        {
            var go = Find(g, "Canvas/MenuGame/Pause/Panel/Card/" + button);
            // The rounded image is on the button object itself here, whereas a banner keeps it on
            // its "Back" child.
            float radius = go.GetComponent<Image>()!.cornerRadius;
            var size = go.GetComponent<RectTransform>()!.Size;
            var label = go.FindChild("Label")!.GetComponent<Text>()!;
            var m = Measured(g, label);
            Assert.True(m.X <= size.X - radius + 0.5f && m.Y <= size.Y + 0.5f,
                $"{button}: \"{label.text}\" is {m} on a button of {size} with ends of {radius:0}");
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_skip_label_fits_its_button(string language)
    {
        using var g = new GameHost(level: 1);
        g.Hub.i18nManager!.SetLanguage(language);
        g.Game.state = Game.States.Playing;
        // The skip button only comes up after a stretch of play, so the test runs 11 seconds and
        // then checks that it is active before measuring.
        g.Host.StepSeconds(11f);
        var go = Find(g, "Canvas/MenuGame/bSkip");
        Assert.True(go.ActiveInHierarchy, "the skip button did not come up");
        // The corner radius comes from the "Face" child but the size from the button, so the check
        // relies on the face covering the whole button.
        float radius = go.FindChild("Face")!.GetComponent<Image>()!.cornerRadius;
        var size = go.GetComponent<RectTransform>()!.Size;
        var label = go.FindChild("Label")!.GetComponent<Text>()!;
        var m = Measured(g, label);
        Assert.True(m.X <= size.X - radius + 0.5f && m.Y <= size.Y + 0.5f,
            $"\"{label.text}\" is {m} on a skip button of {size} with ends of {radius:0}");
    }
}

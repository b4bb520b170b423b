using Ninefold.Platform.Input;
using Ninefold.Platform.UI;
using Ninefold.Tests.Flow;
using Game = Ninefold.Flow.Game;

namespace Ninefold.Tests.Menus;

/// <summary>
/// Every screen without a mouse: the keyboard alone (Tab, Enter, Space) and the pad alone (its arrows, A) reach
/// each button of the screen on top and press it as a tap would; the buttons under a panel stay out of reach.
/// </summary>
public sealed class FocusWalkTests
{
    /// <summary>Each screen, how it is opened, and one of its own buttons (so a screen that failed to open shows).</summary>
    public static readonly TheoryData<string, string> Screens = new()
    {
        { "home", "Canvas/MenuHome/bPlay" },
        { "upgrade", "Canvas/MenuUpgrade/Panel/bBack" },
        { "skins", "Canvas/MenuSkins/Panel/bBack" },
        { "chips", "Canvas/MenuChips/Panel/bBack" },
        { "outfits", "Canvas/SkinMenu/Panel/bBack" },
        { "settings", "QVManager/SettingManager/Content/Panel/bClose" },
        { "consent", "QVManager/ConsentScreen/Content/Panel/bAccept" },
        { "rating", "Canvas/RatePopup/StarsWindow/Stars/Star4" },
        { "improvement", "Canvas/RatePopup/ImprovementWindow/bSubmit" },
        { "quit", "Canvas/MenuHome/QuitPanel/Card/bQuit" },
        { "win", "Canvas/MenuWin/Panel/bNext" },
        { "lose", "Canvas/MenuLose/Panel/bRetry" },
    };

    public static IEnumerable<object[]> ScreensByDevice()
    {
        foreach (var row in Screens)
        {
            yield return [row[0], row[1], InputDevice.Keyboard];
            yield return [row[0], row[1], InputDevice.Gamepad];
        }
    }

    internal static void Press(GameHost g, Key key)
    {
        var input = InputState.Of(g.Engine);
        input.SetKey(key, true);
        g.Step();
        input.SetKey(key, false);
        g.Step();
    }

    internal static void Press(GameHost g, GamepadButton button)
    {
        var input = InputState.Of(g.Engine);
        input.SetGamepadButton(button, true);
        g.Step();
        input.SetGamepadButton(button, false);
        g.Step();
    }

    internal static GameHost Open(string screen)
    {
        var g = new GameHost(level: screen is "rating" or "improvement" ? 5 : 1);
        g.Step(30);
        switch (screen)
        {
            case "upgrade": Assert.True(g.Tap("Canvas/MenuHome/Side/bUpgrade")); break;
            case "skins": Assert.True(g.Tap("Canvas/MenuHome/Side/bSkins")); break;
            case "chips": Assert.True(g.Tap("Canvas/MenuHome/Side/bChips")); break;
            case "outfits": Assert.True(g.Tap("Canvas/MenuHome/Side/bOutfits")); break;
            case "settings": Assert.True(g.Tap("Canvas/MenuHome/bSetting")); break;
            case "consent":
                Assert.True(g.Tap("Canvas/MenuHome/bSetting"));
                Assert.True(g.Tap("QVManager/SettingManager/Content/Panel/bDataPrivacy"));
                break;
            case "improvement": g.Game.ratePopup!.SelectStar(1, true); break;
            case "quit": Press(g, Key.Escape); break;
            case "win" or "lose":
                Assert.True(g.Tap("Canvas/MenuHome/bPlay"));
                g.Step(10);
                if (screen == "win")
                    g.Game.Win();
                else
                    g.Game.Lose();
                break;
        }
        // Past every panel's entrance.
        g.Step(240);
        return g;
    }

    private static string Name(Button? b) => b is null ? "(none)" : b.GameObject.Path;

    [Theory]
    [MemberData(nameof(ScreensByDevice))]
    public void Each_button_of_the_screen_on_top_is_reached_and_pressed_as_a_tap_would(string screen, string ownButton, InputDevice device)
    {
        using var g = Open(screen);
        var ui = UiSystem.Of(g.Engine);
        var buttons = ui.Focusable.ToList();
        Assert.Contains(ownButton, buttons.Select(Name));
        // A panel over another screen keeps that screen's buttons out of reach.
        if (screen is not "home")
            Assert.DoesNotContain("Canvas/MenuHome/bPlay", buttons.Select(Name));
        // Opened by taps, the screen shows no ring; the quit question, opened by Esc, shows it on its first answer.
        Assert.Equal(screen == "quit" ? "Canvas/MenuHome/QuitPanel/Card/bCancel" : "(none)", Name(ui.FocusRing));

        IEnumerable<Button> reached = device == InputDevice.Keyboard ? WalkByTab(g, ui, buttons.Count) : WalkByPadArrows(g, ui);
        Assert.Equal(buttons.Select(Name).Order(), reached.Select(Name).Order());
        Assert.Equal(device, ui.LastDevice);

        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            var listeners = b.onClick;
            int pressed = 0;
            b.onClick = new UiEvent();
            b.onClick.AddListener(() => pressed++);
            try
            {
                ui.SetFocus(b);
                if (device == InputDevice.Gamepad)
                    Press(g, GamepadButton.A);
                else
                    Press(g, i % 2 == 0 ? Key.Enter : Key.Space);
                Assert.True(pressed == 1, $"{Name(b)} pressed {pressed} times by {device}");
                Assert.Same(b, ui.FocusRing);
                // The finger reaches the same button at the same place.
                g.Host.Click(b.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center);
                Assert.Equal(2, pressed);
            }
            finally
            {
                b.onClick = listeners;
            }
        }
        // The mouse was used last: the ring hides until a key or pad button is used again.
        Assert.Equal(InputDevice.Pointer, ui.LastDevice);
        Assert.Null(ui.FocusRing);
    }

    /// <summary>The first Tab shows the focus, each next one steps on; as many steps as buttons come round again.</summary>
    private static List<Button> WalkByTab(GameHost g, UiSystem ui, int count)
    {
        var seen = new List<Button>();
        Press(g, Key.Tab);
        var first = ui.Focused;
        Assert.NotNull(first);
        seen.Add(first);
        for (int i = 1; i < count; i++)
        {
            Press(g, Key.Tab);
            Assert.DoesNotContain(ui.Focused!, seen);
            seen.Add(ui.Focused!);
        }
        Press(g, Key.Tab);
        Assert.Same(first, ui.Focused);
        return seen;
    }

    /// <summary>Every button the pad's arrows lead to, from where the focus first shows.</summary>
    private static HashSet<Button> WalkByPadArrows(GameHost g, UiSystem ui)
    {
        GamepadButton[] arrows = [GamepadButton.DpadUp, GamepadButton.DpadDown, GamepadButton.DpadLeft, GamepadButton.DpadRight];
        Press(g, GamepadButton.DpadDown);
        var start = ui.Focused;
        Assert.NotNull(start);
        var seen = new HashSet<Button> { start };
        var queue = new Queue<Button>([start]);
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            foreach (var arrow in arrows)
            {
                ui.SetFocus(from);
                Press(g, arrow);
                if (ui.Focused is { } to && seen.Add(to))
                    queue.Enqueue(to);
            }
        }
        return seen;
    }
}

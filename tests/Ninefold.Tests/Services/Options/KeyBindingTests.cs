/*
 * Tests the key bindings from end to end: the stored value, the key the game reacts to, the label
 * drawn on a form button and the page where the player rebinds. A test drives a GameHost by
 * setting keys on its simulated input and stepping frames, mostly through Press, and then reads
 * the game's state. KeyBindings is the common point: Rebind changes and stores a key, Get reads it
 * back with a fallback to the default, and the game and the key page both follow it.
 */
using Ninefold.Flow;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Input;
using Ninefold.Platform.UI;
using Ninefold.Services;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Services.Options;

public class KeyBindingTests
{
    private const string Keys = "QVManager/SettingManager/Content/KeysPanel";

    /// <summary>
    /// Holds the key down for one frame and up for the next. The release frame matters: without it
    /// a second press of the same key would look like one long hold, and the pause test could not
    /// toggle twice.
    /// </summary>
    private static void Press(GameHost g, Key key)
    {
        g.Host.Input().SetKey(key, true);
        g.Step();
        g.Host.Input().SetKey(key, false);
        g.Step();
    }

    /// <summary>
    /// The buttons are indexed by the number of the form, and the label comes from the button's
    /// "Digit" child, so this reads what the player sees and not the binding itself.
    /// </summary>
    private static string KeyLabel(GameHost g, Mode m) =>
        g.Game.menuGame!.buttonStates[(int)m].button!.GameObject.FindChild("Digit")!.GetComponent<Text>()!.text;

    /// <summary>
    /// In the last row the key is not that of the expected form: Digit2 belongs to roll, and on
    /// level 3 pressing it leaves the player in shoot, whose own label is 1. The other rows press
    /// the expected form's key, such as Digit5 for tank with label 5.
    /// </summary>
    [Theory]
    [InlineData(1, Key.Digit2, Mode.roll)]
    [InlineData(3, Key.Digit3, Mode.fly)]
    [InlineData(3, Key.Digit5, Mode.tank)]
    [InlineData(3, Key.Digit2, Mode.shoot)]
    public void A_form_has_the_same_key_on_every_level(int level, Key key, Mode expected)
    {
        using var g = new GameHost(level: level);
        g.Play();
        g.Step();
        Press(g, key);
        Assert.Equal(expected, g.Mvt.mode);
        Assert.Equal(((int)expected + 1).ToString(), KeyLabel(g, expected));
    }

    [Fact]
    public void Reading_the_bound_keys_each_frame_allocates_nothing()
    {
        using var g = new GameHost(level: 1);
        g.Play();
        g.Step();
        var input = InputState.Of(g.Host.Engine);
        // The list of actions is fetched before measuring, because Enum.GetValues allocates an
        // array.
        var actions = Enum.GetValues<GameAction>();
        // The least of three windows: per-frame garbage shows in each, a one-off of the runtime in one only.
        long allocated = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            // The counter covers the current thread alone, so work on other threads does not
            // disturb it. Each window is 60 simulated frames of asking for every action.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 60; i++)
                foreach (var action in actions)
                    KeyBindings.Pressed(input, action);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// These names select the cases in Key_bindings. Its switch has no default branch, so a name
    /// added here needs a matching case there.
    /// </summary>
    public static TheoryData<string> BindingCases => new() { "rebind", "conflict", "reserved", "reset", "damaged name", "damaged number", "stored reserved" };

    [Theory]
    [MemberData(nameof(BindingCases))]
    public void Key_bindings(string @case)
    {
        using var g = new GameHost(level: 1);
        // The store key is the prefix followed by the action's name, so renaming FormRoll would
        // also change where its binding is kept.
        var store = KeyBindings.KEY_PREFIX + GameAction.FormRoll;
        switch (@case)
        {
            case "rebind":
                Assert.Equal(RebindResult.Bound, KeyBindings.Rebind(GameAction.FormRoll, Key.R, out _));
                // The key is stored by name, "R", and not by its number.
                Assert.Equal("R", ADataManager.GetString(store));
                g.Play();
                g.Step();
                Assert.Equal("R", KeyLabel(g, Mode.roll));
                // The former key must do nothing now: the form remains shoot until R is pressed.
                Press(g, Key.Digit2);
                Assert.Equal(Mode.shoot, g.Mvt.mode);
                Press(g, Key.R);
                Assert.Equal(Mode.roll, g.Mvt.mode);
                break;
            case "conflict":
                // Digit1 is the default of FormShoot. The refused call reports that holder, writes
                // nothing to the store and leaves FormRoll on Digit2.
                Assert.Equal(RebindResult.Taken, KeyBindings.Rebind(GameAction.FormRoll, Key.Digit1, out var holder));
                Assert.Equal(GameAction.FormShoot, holder);
                Assert.False(ADataManager.HasKey(store));
                Assert.Equal(Key.Digit2, KeyBindings.Get(GameAction.FormRoll));
                break;
            case "reserved":
                foreach (var k in KeyBindings.ReservedKeys)
                    Assert.Equal(RebindResult.Reserved, KeyBindings.Rebind(GameAction.SpellLeft, k, out _));
                Assert.Equal(Key.Q, KeyBindings.Get(GameAction.SpellLeft));
                break;
            case "reset":
                // Two actions are changed so that the reset has more than one to restore.
                // Afterwards the stored entry is gone altogether, not overwritten with the
                // default.
                KeyBindings.Rebind(GameAction.FormRoll, Key.R, out _);
                KeyBindings.Rebind(GameAction.SteerUp, Key.I, out _);
                KeyBindings.ResetAll();
                foreach (var a in KeyBindings.Actions)
                    Assert.Equal(KeyBindings.Default(a), KeyBindings.Get(a));
                Assert.False(ADataManager.HasKey(store));
                break;
            case "damaged name":
            case "damaged number":
            case "stored reserved":
                // Three unusable values: a name that is no key, a number, and a real key that is
                // reserved. The number is a case of its own because .NET enum parsing accepts
                // digits such as "17".
                ADataManager.SetString(store, @case switch { "damaged name" => "Banana", "damaged number" => "17", _ => "Escape" });
                Assert.Equal(Key.Digit2, KeyBindings.Get(GameAction.FormRoll));
                // The second read is deliberate: the fallback must work again, yet the count below
                // allows one log line for both.
                Assert.Equal(Key.Digit2, KeyBindings.Get(GameAction.FormRoll));
                Assert.Equal(1, g.Log.Count("[Keys] Stored key '" + ADataManager.GetKey(store) + "'"));
                break;
        }
    }

    [Fact]
    public void A_rebound_pause_key_pauses_and_the_old_one_does_not()
    {
        using var g = new GameHost(level: 1);
        Assert.Equal(RebindResult.Bound, KeyBindings.Rebind(GameAction.Pause, Key.O, out _));
        g.Play();
        var pause = g.Game.menuGame!.menuPause!;
        // The former key is tried first, while the game is running, so a pause seen afterwards can
        // only come from O.
        Press(g, Key.P);
        Assert.False(pause.IsPaused);
        Press(g, Key.O);
        Assert.True(pause.IsPaused);
        Press(g, Key.O);
        Assert.False(pause.IsPaused);
    }

    [Fact]
    public void Rebound_steering_keys_steer_and_the_arrows_still_do()
    {
        using var g = new GameHost(level: 1);
        Assert.Equal(RebindResult.Bound, KeyBindings.Rebind(GameAction.SteerUp, Key.I, out _));
        g.Play();
        g.Host.Input().SetKey(Key.I, true);
        g.Step(2);
        Assert.True(g.Stick.Vertical > 0.5f);
        g.Host.Input().SetKey(Key.I, false);
        g.Host.Input().SetKey(Key.W, true);
        g.Step(2);
        Assert.Equal(0f, g.Stick.Vertical);
        g.Host.Input().SetKey(Key.W, false);
        // The arrow works although SteerUp is bound to I, so it is read in addition to the binding
        // and is not replaced by it.
        g.Host.Input().SetKey(Key.Up, true);
        g.Step(2);
        Assert.True(g.Stick.Vertical > 0.5f);
    }

    [Fact]
    public void The_key_page_waits_for_a_key_says_when_it_is_taken_and_binds_a_free_one()
    {
        using var g = new GameHost(level: 1);
        var settings = g.Hub.settingManager!;
        settings.ShowOptions();
        g.Step();
        Assert.True(g.Tap("QVManager/SettingManager/Content/OptionsPanel/bKeys/bValue"));
        g.Step();
        var page = settings.Keys!;
        Assert.True(page.IsShown);
        Assert.True(g.Tap(Keys + "/kFormRoll/bKey"));
        Assert.Equal(GameAction.FormRoll, page.CapturingAction);
        g.Step();
        Assert.Equal("Press a key", Caption(page, GameAction.FormRoll));

        // A taken key gives a message but keeps the row waiting, so the player can try another one
        // at once; CapturingAction stays FormRoll until R is accepted.
        Press(g, Key.Digit1);
        Assert.Equal("1 is already used by Shooter.", page.Message);
        Assert.Equal(GameAction.FormRoll, page.CapturingAction);
        // The full-screen key is a key to bind while the row waits, not a switch.
        Press(g, Key.F11);
        Assert.False(WindowSettings.Of(g.Engine).FullScreen);
        Assert.Equal("F11 is already used by Full screen.", page.Message);

        Press(g, Key.R);
        Assert.Null(page.CapturingAction);
        Assert.Equal("", page.Message);
        Assert.Equal("R", Caption(page, GameAction.FormRoll));
        Assert.Equal(Key.R, KeyBindings.Get(GameAction.FormRoll));

        // Keys the menus move with are answers while a row waits: Tab is kept for them, Space is free to bind.
        Assert.True(g.Tap(Keys + "/kSpellRight/bKey"));
        g.Step();
        Press(g, Key.Tab);
        Assert.Equal("Tab is kept for the menus.", page.Message);
        Press(g, Key.Space);
        Assert.Null(page.CapturingAction);
        Assert.Equal(Key.Space, KeyBindings.Get(GameAction.SpellRight));

        // Esc stops a wait without binding, then backs out to the Options page.
        Assert.True(g.Tap(Keys + "/kSpellLeft/bKey"));
        g.Step();
        Press(g, Key.Escape);
        Assert.Null(page.CapturingAction);
        Assert.True(page.IsShown);
        // Q is still bound, so the Escape press was used up by the wait. Only the second press
        // reaches the page and closes it.
        Assert.Equal(Key.Q, KeyBindings.Get(GameAction.SpellLeft));
        Press(g, Key.Escape);
        Assert.False(page.IsShown);
        Assert.True(settings.Options!.IsShown);

        // Reopened directly because the second Escape closed it. SpellRight was bound to Space
        // above, so finding E again shows the reset covers more than the row edited first.
        settings.Keys!.Show();
        Assert.True(g.Tap(Keys + "/bReset"));
        Assert.Equal(Key.Digit2, KeyBindings.Get(GameAction.FormRoll));
        Assert.Equal("2", Caption(page, GameAction.FormRoll));
        Assert.Equal(Key.E, KeyBindings.Get(GameAction.SpellRight));
    }

    [Fact]
    public void The_full_screen_key_switches_the_window_and_the_choice_is_stored()
    {
        using var g = new GameHost();
        // No row is waiting for a key here, so the press acts as a switch. The window and the
        // stored option are checked separately, since either could change without the other.
        Press(g, Key.F11);
        Assert.True(WindowSettings.Of(g.Engine).FullScreen);
        Assert.True(PlayerOptions.FullScreen);
        Press(g, Key.F11);
        Assert.False(WindowSettings.Of(g.Engine).FullScreen);
    }

    /// <summary>
    /// Rows are named "k" plus the action, for example kFormRoll, so the tap paths above and this
    /// lookup depend on the same naming.
    /// </summary>
    private static string Caption(KeyPage page, GameAction action) =>
        page.Root!.FindChild("k" + action)!.FindChild("Caption")!.GetComponent<Text>()!.text;
}

/*
 * Runs the real game step by step with simulated keys, pad buttons and stick, and checks where the
 * focus and its ring land, which screen is on top and what state the game ends in. Most tests set
 * an input on the engine's InputState, step the host so the game reads it, then look at UiSystem.
 * Opening screens and single presses are borrowed from FocusWalkTests, while the in-play shoulder
 * and trigger test builds its level through InGameScene. The last test records a scripted run and
 * feeds the recording to a second host, which must finish with the same summary.
 */
using System.Numerics;
using Ninefold.Flow;
using Ninefold.Menus;
using Ninefold.Platform.Input;
using Ninefold.Platform.UI;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Menus;

/// <summary>The game without a mouse, end to end: starting a level, backing out, the pad in play and the hints.</summary>
public sealed class FocusFlowTests
{
    /// <summary>
    /// A missing button becomes "(none)", so a failed assert prints a readable path mismatch and
    /// not a null reference error.
    /// </summary>
    private static string Name(Button? b) => b is null ? "(none)" : b.GameObject.Path;

    /// <summary>
    /// One press costs two steps, one with the key down and one with it up, so two calls in a row
    /// count as two separate presses.
    /// </summary>
    private static void Press(GameHost g, Key key) => FocusWalkTests.Press(g, key);

    private static void Press(GameHost g, GamepadButton b) => FocusWalkTests.Press(g, b);

    [Theory]
    [InlineData(InputDevice.Keyboard)]
    [InlineData(InputDevice.Gamepad)]
    public void From_a_fresh_data_folder_the_keys_or_the_pad_alone_start_level_one(InputDevice device)
    {
        using var g = new GameHost();
        g.Step(30);
        var ui = UiSystem.Of(g.Engine);
        // Each run of the theory uses one device from start to end, so neither device can lean on
        // the other to reach the level.
        void Go(Key key, GamepadButton pad)
        {
            if (device == InputDevice.Keyboard)
                Press(g, key);
            else
                Press(g, pad);
        }

        // The first press only shows the ring, on the screen's main button.
        Go(Key.Enter, GamepadButton.A);
        Assert.Equal("Canvas/MenuHome/bPlay", Name(ui.FocusRing));
        Assert.Equal(Game.States.Home, g.Game.state);
        // Off to the side buttons and back.
        Go(Key.Right, GamepadButton.DpadRight);
        // Only the group is checked, not which side button takes the focus, so reordering the side
        // column does not break this.
        Assert.StartsWith("Canvas/MenuHome/Side/", Name(ui.Focused));
        Go(Key.Left, GamepadButton.DpadLeft);
        Go(Key.Down, GamepadButton.DpadDown);
        Assert.Equal("Canvas/MenuHome/bPlay", Name(ui.Focused));
        Go(Key.Space, GamepadButton.A);
        Assert.Equal(Game.States.Playing, g.Game.state);
        Assert.Equal(1, g.Data.GetLevel());

        // In play the arrows steer and Enter presses nothing: the focus keeps off the play screen.
        g.Step(5);
        // With nothing focusable, the Enter or A press that follows has no button to land on, and
        // the state assert after it proves nothing was pressed.
        Assert.Empty(ui.Focusable);
        Assert.Null(ui.FocusRing);
        Go(Key.Enter, GamepadButton.A);
        Go(Key.Up, GamepadButton.DpadUp);
        Assert.Equal(Game.States.Playing, g.Game.state);
    }

    /// <summary>Screens and the button that shows once B has backed out of them: the one below has the focus.</summary>
    public static readonly TheoryData<string, string, string> BackOut = new()
    {
        { "home", "Canvas/MenuHome/bPlay", "Canvas/MenuHome/QuitPanel/Card/bCancel" },
        { "quit", "Canvas/MenuHome/QuitPanel/Card/bQuit", "Canvas/MenuHome/bPlay" },
        { "upgrade", "Canvas/MenuUpgrade/Panel/bBack", "Canvas/MenuHome/bPlay" },
        { "skins", "Canvas/MenuSkins/Panel/bBack", "Canvas/MenuHome/bPlay" },
        { "chips", "Canvas/MenuChips/Panel/bBack", "Canvas/MenuHome/bPlay" },
        { "outfits", "Canvas/SkinMenu/Panel/bBack", "Canvas/MenuHome/bPlay" },
        { "settings", "QVManager/SettingManager/Content/Panel/bClose", "Canvas/MenuHome/bPlay" },
        { "consent", "QVManager/ConsentScreen/Content/Panel/bAccept", "QVManager/SettingManager/Content/Panel/bClose" },
        { "rating", "Canvas/RatePopup/StarsWindow/Stars/Star4", "Canvas/MenuHome/bPlay" },
        { "improvement", "Canvas/RatePopup/ImprovementWindow/bSubmit", "Canvas/MenuHome/bPlay" },
    };

    /// <summary>
    /// The home row runs the other way round: B on the home screen opens the quit question, so its
    /// cancel button becomes reachable and the play button drops out.
    /// </summary>
    [Theory]
    [MemberData(nameof(BackOut))]
    public void B_backs_out_of_a_screen_as_Esc_does(string screen, string ownButton, string below)
    {
        using var g = FocusWalkTests.Open(screen);
        var ui = UiSystem.Of(g.Engine);
        // Checked before the press, or the later check that this button is gone would also pass
        // for a screen that never opened.
        Assert.Contains(ownButton, ui.Focusable.Select(Name));
        Press(g, GamepadButton.B);
        // Leaves time for the panel to close before the focusable buttons are read again.
        g.Step(60);
        Assert.DoesNotContain(ownButton, ui.Focusable.Select(Name));
        Assert.Contains(below, ui.Focusable.Select(Name));
        // The ring must be visible because the last input came from the pad; after a pointer it
        // would be hidden.
        Assert.NotNull(ui.FocusRing);
        // Backing out, even from the quit question, must not ask the host to quit.
        Assert.False(Ninefold.Platform.Hosting.HostSignals.IsQuitRequested(g.Engine));
    }

    [Fact]
    public void The_stick_moves_the_focus_one_button_per_push()
    {
        using var g = new GameHost();
        g.Step(30);
        var ui = UiSystem.Of(g.Engine);
        var input = InputState.Of(g.Engine);
        // The lean is mostly up with a slight drift sideways, as a real thumb gives. As the first
        // input it only brings up the ring.
        input.SetGamepadStick(new Vector2(0.1f, 0.9f));
        g.Step();
        Assert.Equal("Canvas/MenuHome/bPlay", Name(ui.FocusRing));
        // Holding the stick for 30 more steps must not walk the focus on.
        g.Step(30);
        Assert.Equal("Canvas/MenuHome/bPlay", Name(ui.Focused));
        // Half way back is not back: the lean must ease off before it counts again.
        input.SetGamepadStick(new Vector2(0f, 0.4f));
        g.Step(5);
        input.SetGamepadStick(new Vector2(0f, 0.9f));
        g.Step(5);
        Assert.Equal("Canvas/MenuHome/bPlay", Name(ui.Focused));
        // A step at dead centre ends the old push, so the lean to the right that follows counts as
        // a new one and moves the focus once, even though it is held for 20 steps.
        input.SetGamepadStick(Vector2.Zero);
        g.Step();
        input.SetGamepadStick(new Vector2(0.95f, 0f));
        g.Step(20);
        Assert.StartsWith("Canvas/MenuHome/Side/", Name(ui.Focused));
        Assert.Equal(InputDevice.Gamepad, ui.LastDevice);
    }

    [Fact]
    public void The_form_hint_speaks_of_the_device_last_used()
    {
        using var g = new GameHost();
        g.Step(30);
        Assert.True(g.Data.GetTutorial());
        // The first Enter only shows the ring on the play button; the second presses it and starts
        // the level.
        Press(g, Key.Enter);
        Press(g, Key.Enter);
        Assert.Equal(Game.States.Playing, g.Game.state);
        g.Step(3);
        // Inactive children are searched too, so a hidden hint is found here and fails on the
        // visibility assert that follows.
        var hint = g.Game.menuGame!.tutorial!.GetComponentInChildren<Text>(includeInactive: true)!;
        Assert.True(hint.GameObject.ActiveInHierarchy);
        Assert.Equal("Press a form's key to change form", hint.text);
        Press(g, GamepadButton.Y);
        Assert.Equal("Press LB or RB to change form", hint.text);
        var input = InputState.Of(g.Engine);
        // Moving the pointer, without any click, is enough to switch the hint to the mouse
        // wording.
        input.SetPointer(new Vector2(40f, 40f));
        g.Step(2);
        Assert.Equal("Click a form or press its key", hint.text);
    }

    [Fact]
    public void In_play_the_shoulders_cycle_the_shown_forms_round_and_the_triggers_fire_the_spells()
    {
        using var s = new InGameScene();
        // Both slots are filled before the level starts, so that both spell buttons can be pressed
        // in the trigger checks further down.
        s.Data.SetChipSlotData(MenuGame.LEFT_SPELL_SLOT, new ChipSloData { isUnlock = true, isEquipped = true, tier = 1, chipType = ChipType.JUMP });
        s.Data.SetChipSlotData(MenuGame.RIGHT_SPELL_SLOT, new ChipSloData { isUnlock = true, isEquipped = true, tier = 1, chipType = ChipType.BOOST });
        s.StartLevel(1, Mode.shoot, Mode.fly, Mode.tank);
        s.Play();
        void Pad(GamepadButton b)
        {
            s.Host.Input().SetGamepadButton(b, true);
            s.Host.Step();
            s.Host.Input().SetGamepadButton(b, false);
            s.Host.Step();
        }

        // The level shows shoot, fly and tank, and play begins in shoot. Three right presses give
        // fly, tank and, wrapping round, shoot; one left press from shoot wraps back to tank.
        var seen = new List<Mode>();
        foreach (var b in new[] { GamepadButton.RightShoulder, GamepadButton.RightShoulder, GamepadButton.RightShoulder, GamepadButton.LeftShoulder })
        {
            Pad(b);
            seen.Add(s.Mvt.mode);
        }
        Assert.Equal(new[] { Mode.fly, Mode.tank, Mode.shoot, Mode.tank }, seen);

        Assert.True(s.Menu.bSpellLeftt!.interactable && s.Menu.bSpellRight!.interactable);
        Pad(GamepadButton.LeftTrigger);
        // The pair is left then right: the left trigger uses up its own spell only, and the right
        // one is still ready.
        Assert.Equal((false, true), (s.Menu.bSpellLeftt.interactable, s.Menu.bSpellRight.interactable));
        Pad(GamepadButton.RightTrigger);
        Assert.False(s.Menu.bSpellRight.interactable);
    }

    [Fact]
    public void A_run_steered_through_the_menus_by_keys_and_pad_replays_to_the_same_end()
    {
        const int frames = 400;
        string played, replayed;
        byte[] records;
        using (var a = new GameHost(seed: 4, level: 1))
        {
            // Added before the first step, so the recording covers all 400 frames and its frame
            // count matches.
            var recorder = a.Engine.AddSystem(new Ninefold.Platform.Replay.InputRecorder());
            var input = InputState.Of(a.Engine);
            for (int f = 0; f < frames; f++)
            {
                // Each input is set before the step of its frame and held for two frames. Keys and
                // pad are mixed on purpose, and the A at frame 40 has to land on the play button
                // for the run to reach play.
                switch (f)
                {
                    case 20: input.SetKey(Key.Tab, true); break;
                    case 22: input.SetKey(Key.Tab, false); input.SetGamepadButton(GamepadButton.DpadRight, true); break;
                    case 24: input.SetGamepadButton(GamepadButton.DpadRight, false); input.SetKey(Key.Down, true); break;
                    case 26: input.SetKey(Key.Down, false); break;
                    case 40: input.SetGamepadButton(GamepadButton.A, true); break;
                    case 42: input.SetGamepadButton(GamepadButton.A, false); break;
                    case 200: input.SetGamepadButton(GamepadButton.RightShoulder, true); break;
                    case 202: input.SetGamepadButton(GamepadButton.RightShoulder, false); break;
                }
                a.Step();
            }
            // The last device is put in front of the summary, so the final comparison also catches
            // a replay that loses track of the device. It must be read before the host is
            // disposed.
            played = $"{UiSystem.Of(a.Engine).LastDevice} " + new NinefoldBoot().SummaryFields(a.Engine);
            records = recorder.Records();
        }
        var recording = new Ninefold.Platform.Replay.Recording
        {
            GameVersion = "test", ContentHash = "test", Arguments = [], Store = [], FrameCount = frames, Summary = "", Frames = records,
        };
        // Seed and level must equal those of the recorded run, or the same inputs would meet a
        // different game.
        using (var b = new GameHost(seed: 4, level: 1))
        {
            var playback = b.Engine.AddSystem(new Ninefold.Platform.Replay.InputPlayback(recording));
            // Live keys during a replay are not the player's: they neither move the focus nor press anything.
            InputState.Of(b.Engine).SetKey(Key.Enter, true);
            // Advance supplies the next recorded frame before the step that uses it, and the loop
            // ends when it returns false.
            while (playback.Advance())
                b.Step();
            replayed = $"{UiSystem.Of(b.Engine).LastDevice} " + new NinefoldBoot().SummaryFields(b.Engine);
        }
        Assert.Contains("state=Playing", played);
        Assert.StartsWith("Gamepad ", played);
        // The right shoulder changed form in play.
        Assert.DoesNotContain("mode=shoot", played);
        Assert.Equal(played, replayed);
    }
}

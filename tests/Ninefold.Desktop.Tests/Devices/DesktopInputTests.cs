/*
 * Drives DesktopInput with a fake window and a fake button source, then reads what the game sees
 * through the engine's InputState. Two sources are at play: the window gives the state at the
 * moment of the poll, while the button source gives the presses and releases since the last one.
 * Each test sets the fakes, calls Frame to poll the input and advance the engine, and checks the
 * result. Rig builds the usual set with both sources; one test builds its own without button
 * events.
 */
using System.Numerics;
using Ninefold.Desktop.Input;
using Ninefold.Platform.Core;
using Ninefold.Platform.Input;
using Raylib_cs;

namespace Ninefold.Desktop.Tests.Devices;

/// <summary>The desktop input on a scripted window and button source: every press and release between two frames reaches the game.</summary>
public class DesktopInputTests
{
    [Fact]
    public void A_click_pressed_and_released_within_one_frame_is_a_press_and_a_release_at_the_pointer()
    {
        var (engine, window, buttons, input) = Rig();
        using var _ = engine;
        window.Mouse = new Vector2(300f, 200f);
        // A first frame with nothing pressed sets the starting point, so what follows can only
        // come from the edges added next.
        Frame(engine, input);
        // The window's once-a-frame sample saw nothing: the button was up at both samples.
        buttons.Edges.AddRange(new[] { true, false });
        Frame(engine, input);
        var state = InputState.Of(engine);
        Assert.True(state.PointerPressed);
        Assert.True(state.PointerReleased);
        Assert.False(state.PointerHeld);
        // The window counts y down from the top and the game counts it up from the bottom: at a
        // height of 720, y 200 becomes 520.
        Assert.Equal(new Vector2(300f, 720f - 200f), state.PointerPosition);
        Assert.True(input.LeftTapped);
        Assert.False(input.LeftDown);
        // Press and release last one frame. The state fetched earlier is read again here, so the
        // test relies on it following the engine and not being a snapshot.
        Frame(engine, input);
        Assert.False(state.PointerPressed || state.PointerReleased || state.PointerHeld);
    }

    [Fact]
    public void A_key_tapped_within_one_frame_is_a_press_and_a_release()
    {
        var (engine, window, _, input) = Rig();
        using var _e = engine;
        // Escape is queued but never put in Down, as for a key already up again at the poll; Three
        // is in both, as for a key still held.
        window.Queue.Enqueue(KeyboardKey.Escape);
        window.Queue.Enqueue(KeyboardKey.Three);
        window.Down.Add(KeyboardKey.Three);
        Frame(engine, input);
        var state = InputState.Of(engine);
        Assert.True(input.EscapeTapped);
        Assert.True(state.KeyPressed(Key.Escape));
        Assert.True(state.KeyReleased(Key.Escape));
        Assert.False(state.KeyHeld(Key.Escape));
        // A key still held at the sample is pressed and held, not released.
        Assert.True(state.KeyPressed(Key.Digit3));
        Assert.True(state.KeyHeld(Key.Digit3));
        Assert.False(state.KeyReleased(Key.Digit3));
        // No release event exists for keys: the release is seen because the key is missing from
        // the window state at the next poll.
        window.Down.Clear();
        Frame(engine, input);
        Assert.True(state.KeyReleased(Key.Digit3));
        Assert.False(state.KeyPressed(Key.Escape));
    }

    [Fact]
    public void A_held_click_shows_as_held_from_the_events_even_before_the_window_samples_it()
    {
        var (engine, window, buttons, input) = Rig();
        using var _ = engine;
        // Only the event source knows of the press; the window still reports the button as up.
        buttons.Edges.Add(true);
        Frame(engine, input);
        var state = InputState.Of(engine);
        Assert.True(state.PointerPressed);
        Assert.True(state.PointerHeld);
        // The window now agrees with the event, which must not count as a second press.
        window.LeftDown = true;
        Frame(engine, input);
        Assert.True(state.PointerHeld);
        Assert.False(state.PointerPressed);
        // LeftDown stays true in the fake, so the release has to come from the event, ahead of the
        // window's state.
        buttons.Edges.Add(false);
        Frame(engine, input);
        Assert.True(state.PointerReleased);
        Assert.False(state.PointerHeld);
    }

    [Fact]
    public void Presses_outside_the_window_are_not_the_games()
    {
        var (engine, window, buttons, input) = Rig();
        using var _ = engine;
        // x is negative, so the pointer lies left of the window when the edges arrive.
        window.Mouse = new Vector2(-40f, 200f);
        buttons.Edges.AddRange(new[] { true, false });
        Frame(engine, input);
        var state = InputState.Of(engine);
        Assert.False(state.PointerPressed || state.PointerReleased || state.PointerHeld);
    }

    [Fact]
    public void A_release_the_events_never_reported_ends_the_touch_after_a_few_frames()
    {
        var (engine, _, buttons, input) = Rig();
        using var _ = engine;
        // The press arrives as an event while the window keeps reporting the button as up, so the
        // two sources disagree from the start.
        buttons.Edges.Add(true);
        Frame(engine, input);
        var state = InputState.Of(engine);
        Assert.True(state.PointerHeld);
        // The touch is held after the first frame and must be gone after DisagreementFrames more.
        // The limit is read from the class, so the test follows a change to it.
        for (int i = 0; i < DesktopInput.DisagreementFrames; i++)
            Frame(engine, input);
        Assert.False(state.PointerHeld);
    }

    [Fact]
    public void Without_a_button_source_the_window_state_drives_the_pointer_and_focus_loss_lets_go()
    {
        var window = new FakeWindow();
        var engine = new Engine(1);
        using var _ = engine;
        // With null for the button source, the press below can come only from the window's
        // LeftDown.
        var input = new DesktopInput(window, null);
        Assert.False(input.HasButtonEvents);
        window.LeftDown = true;
        window.Down.Add(KeyboardKey.W);
        Frame(engine, input);
        var state = InputState.Of(engine);
        Assert.True(state.PointerPressed);
        Assert.True(state.KeyHeld(Key.W));
        Assert.True(state.WindowFocused);
        // LeftDown and W stay set in the fake, so losing focus alone must release them.
        window.Focused = false;
        Frame(engine, input);
        Assert.False(state.PointerHeld);
        Assert.False(state.KeyHeld(Key.W));
        // The game reads the lost focus (it pauses on it), and sees it come back.
        Assert.False(state.WindowFocused);
        window.Focused = true;
        Frame(engine, input);
        Assert.True(state.WindowFocused);
    }

    /// <summary>
    /// Both fakes are returned with the input that reads them, so a test can change them between
    /// frames. The caller disposes the engine.
    /// </summary>
    private static (Engine, FakeWindow, FakeButtons, DesktopInput) Rig()
    {
        var window = new FakeWindow();
        var buttons = new FakeButtons();
        return (new Engine(1), window, buttons, new DesktopInput(window, buttons));
    }

    /// <summary>
    /// Polling comes first so that the engine's frame works on the input just read.
    /// </summary>
    private static void Frame(Engine engine, DesktopInput input)
    {
        input.Poll(engine);
        engine.Frame(1f / 60f);
    }

    private sealed class FakeButtons : IButtonEvents
    {
        public readonly List<bool> Edges = new();

        /// <summary>
        /// Hands over the edges in the order they were added and empties the list, so each edge is
        /// delivered once and a later frame does not see the click again.
        /// </summary>
        public void Drain(List<bool> edges)
        {
            edges.AddRange(Edges);
            Edges.Clear();
        }

        public void Dispose()
        {
        }
    }

    private sealed class FakeWindow : IWindowDevices
    {
        public readonly HashSet<KeyboardKey> Down = new();
        public readonly Queue<KeyboardKey> Queue = new();
        public Vector2 Mouse = new(100f, 100f);
        public bool LeftDown;
        public bool Focused = true;

        public int ScreenWidth => 1280;

        public int ScreenHeight => 720;

        /// <summary>
        /// Implemented explicitly because the settable field above already uses the name.
        /// </summary>
        bool IWindowDevices.Focused => Focused;

        public Vector2 MousePosition => Mouse;

        public bool MouseLeftDown => LeftDown;

        public bool KeyDown(KeyboardKey key) => Down.Contains(key);

        /// <summary>
        /// Null marks an empty queue, which tells a caller reading key after key where to stop.
        /// </summary>
        public KeyboardKey NextKeyPressed() => Queue.Count > 0 ? Queue.Dequeue() : KeyboardKey.Null;

        public bool GamepadAvailable => false;

        public Vector2 GamepadLeftStick => Vector2.Zero;

        public bool GamepadButtonDown(Raylib_cs.GamepadButton button) => false;
    }
}

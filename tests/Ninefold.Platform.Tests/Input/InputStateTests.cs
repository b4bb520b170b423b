/*
 * Feeds raw key, pointer and gamepad changes into a host's input and reads the state that each
 * frame step publishes. Setters are called between steps; pressed and released edges and the
 * pointer delta then describe one frame, while held state lasts until it changes.
 */
using System.Numerics;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Input;
using Ninefold.Platform.UI;

namespace Ninefold.Platform.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void Key_edges_hold_for_exactly_one_frame()
    {
        using var host = new HeadlessHost();
        var input = host.Input();
        input.SetKey(Key.Space, true);
        host.Step();
        Assert.True(input.KeyPressed(Key.Space));
        Assert.True(input.KeyHeld(Key.Space));
        // Nothing is set before this step, so the edge ends while the key stays held.
        host.Step();
        Assert.False(input.KeyPressed(Key.Space));
        Assert.True(input.KeyHeld(Key.Space));
        input.SetKey(Key.Space, false);
        host.Step();
        Assert.True(input.KeyReleased(Key.Space));
        Assert.False(input.KeyHeld(Key.Space));
        host.Step();
        Assert.False(input.KeyReleased(Key.Space));
    }

    [Fact]
    public void A_press_and_release_between_two_frames_still_shows_both_edges()
    {
        using var host = new HeadlessHost();
        var input = host.Input();
        host.Step();
        input.SetKey(Key.Escape, true);
        // Undoes the press before any frame has seen it. The next step must still report both
        // edges, though the final state is not held.
        input.SetKey(Key.Escape, false);
        input.SetPointer(10, 10, true);
        input.SetPointer(10, 10, false);
        host.Step();
        Assert.True(input.KeyPressed(Key.Escape) && input.KeyReleased(Key.Escape));
        Assert.False(input.KeyHeld(Key.Escape));
        Assert.True(input.PointerPressed && input.PointerReleased);
        Assert.False(input.PointerHeld);
    }

    [Fact]
    public void Pointer_moves_give_a_per_frame_delta_and_window_coordinates_flip_y()
    {
        using var host = new HeadlessHost();
        var input = host.Input();
        input.SetScreenSize(800, 600);
        input.SetPointerFromWindow(100, 50, true);
        host.Step();
        // Window y runs downwards and is flipped against the height: 600 - 50 = 550.
        Assert.Equal(new Vector2(100, 550), input.PointerPosition);
        // SetPointer takes coordinates already flipped, so the delta is (130 - 100, 560 - 550) =
        // (30, 10).
        input.SetPointer(130, 560, true);
        host.Step();
        Assert.Equal(new Vector2(30, 10), input.PointerDelta);
        host.Step();
        Assert.Equal(Vector2.Zero, input.PointerDelta);
        // The way back flips again: 600 - 560 = 40.
        Assert.Equal(new Vector2(130, 40), input.ScreenToWindow(input.PointerPosition));
    }

    [Fact]
    public void The_gamepad_stick_is_shortened_to_length_one_and_vanishes_when_unplugged()
    {
        using var host = new HeadlessHost();
        var input = host.Input();
        input.SetGamepadStick(new Vector2(3, 4));
        Assert.True(input.GamepadConnected);
        // (3, 4) has length 5 and is scaled down to length 1. Both this and the connected flag,
        // which setting the stick turns on, are readable without a step.
        Assert.Equal(1f, input.GamepadStick.Length(), 5);
        input.SetGamepadButton(GamepadButton.A, true);
        host.Step();
        Assert.True(input.GamepadPressed(GamepadButton.A));
        input.GamepadConnected = false;
        host.Step();
        Assert.Equal(Vector2.Zero, input.GamepadStick);
        // The button was never let go by a call; unplugging alone must produce its release edge,
        // so that nothing stays held.
        Assert.True(input.GamepadReleased(GamepadButton.A));
    }
}

/*
 * Checks how an on-screen joystick turns a finger, keys, a gamepad or an injected value into a
 * direction and a drag delta. Tests write the raw state to the host's InputState, and the stick
 * picks it up at the next Step, so a press and the move after it need separate steps. The
 * touch-down point becomes the base, and the offset from it over the handle radius gives the
 * direction, with its length held to 1. Play sets the scene for all tests but the last, which
 * needs another canvas scale.
 */
using System.Numerics;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Input;
using Ninefold.Platform.UI;

namespace Ninefold.Platform.Tests.UI;

public class JoystickTests
{
    // A 1000 x 1000 screen with a canvas of one pixel per unit: the handle radius is 120 pixels.
    private static (HeadlessHost Host, InputState Input, Joystick Stick, Canvas Canvas) Play()
    {
        var host = new HeadlessHost();
        var input = host.Input();
        input.SetScreenSize(1000, 1000);
        var canvas = UiFixture.Canvas();
        var stick = UiFixture.Stick(canvas);
        host.Step();
        return (host, input, stick, canvas);
    }

    [Theory]
    [InlineData(60, 0, 0.5f, 0f)]
    [InlineData(0, -120, 0f, -1f)]
    [InlineData(-30, 90, -0.25f, 0.75f)]
    [InlineData(600, 0, 1f, 0f)]           // beyond the radius: full length, no further
    [InlineData(300, 400, 0.6f, 0.8f)]
    public void The_direction_is_the_finger_offset_from_the_touch_point_over_the_handle_radius(float dx, float dy, float x, float y)
    {
        var (host, input, stick, _) = Play();
        using var _h = host;
        // This frame fixes the base at 500, 500. It must stay there during the drag, as the last
        // assert checks.
        input.SetPointer(500, 500, true);
        host.Step();
        input.SetPointer(500 + dx, 500 + dy, true);
        host.Step();
        // An offset of -30, 90 over 120 gives -0.25, 0.75. An offset of 300, 400 is 500 long,
        // beyond the radius, so only its unit vector 0.6, 0.8 is left.
        Assert.Equal(x, stick.Horizontal, 4);
        Assert.Equal(y, stick.Vertical, 4);
        Assert.Equal(new Vector2(stick.Horizontal, stick.Vertical), stick.Direction);
        // The small allowance is for float rounding when a vector is cut to length 1.
        Assert.True(stick.Direction.Length() <= 1.0001f);
        Assert.True(stick.Visible && stick.IsPressed);
        Assert.Equal(new Vector2(500, 500), stick.BaseScreenPosition);
    }

    [Fact]
    public void The_drag_delta_follows_the_latest_move_keeps_it_while_resting_and_clears_on_lift()
    {
        var (host, input, stick, _) = Play();
        using var _h = host;
        input.SetPointer(400, 400, true);
        host.Step();
        Assert.Equal(Vector2.Zero, stick.DragDelta);
        input.SetPointer(410, 395, true);
        host.Step();
        Assert.Equal(new Vector2(10, -5), stick.DragDelta); // measured from the touch-down point
        // The delta is taken from the previous position, 410, and not from the touch-down point,
        // hence 30 and not 40.
        input.SetPointer(440, 395, true);
        host.Step();
        Assert.Equal(new Vector2(30, 0), stick.DragDelta);
        host.Step(5);
        Assert.Equal(new Vector2(30, 0), stick.DragDelta); // resting finger: last value kept
        input.SetPointer(440, 395, false);
        host.Step();
        Assert.Equal(Vector2.Zero, stick.DragDelta);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.IsPressed || stick.Visible);
    }

    [Fact]
    public void Release_acts_as_a_lift_and_the_finger_is_ignored_until_it_goes_down_again()
    {
        var (host, input, stick, _) = Play();
        using var _h = host;
        input.SetPointer(500, 500, true);
        host.Step();
        input.SetPointer(560, 500, true);
        host.Step();
        // Release clears both values at once, before another step.
        stick.Release();
        Assert.Equal((Vector2.Zero, Vector2.Zero), (stick.Direction, stick.DragDelta));
        // The finger is still down and has moved, which would drive the stick if Release had not
        // cut it off.
        input.SetPointer(600, 500, true);
        host.Step(2);
        Assert.Equal(Vector2.Zero, stick.Direction);
        // Lift and press get a frame each, so the stick sees a new touch. Its base is 600, 500,
        // and 60 pixels up over 120 gives 0.5.
        input.SetPointer(600, 500, false);
        host.Step();
        input.SetPointer(600, 500, true);
        host.Step();
        input.SetPointer(600, 560, true);
        host.Step();
        Assert.Equal(new Vector2(0, 0.5f), stick.Direction);
    }

    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.W, Key.D }, 0.70710677f, 0.70710677f)]
    [InlineData(new[] { Key.Down, Key.A }, -0.70710677f, -0.70710677f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    public void Keys_give_unit_directions_with_normalised_diagonals(Key[] keys, float x, float y)
    {
        var (host, input, stick, _) = Play();
        using var _h = host;
        // Two keys at right angles give 1 / sqrt(2) = 0.7071 on each axis. A and D cancel to zero,
        // which must stay zero and not turn into NaN when normalised.
        foreach (var k in keys)
            input.SetKey(k, true);
        host.Step();
        Assert.Equal(x, stick.Horizontal, 5);
        Assert.Equal(y, stick.Vertical, 5);
        // Keys have no pointer movement, so the drag delta is made from the direction, and is zero
        // when the keys cancel.
        Assert.Equal(stick.Direction * stick.keyDragPixels, stick.DragDelta);
        foreach (var k in keys)
            input.SetKey(k, false);
        host.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void A_finger_on_the_stick_wins_over_keys_and_the_gamepad_drives_it_when_nothing_else_does()
    {
        var (host, input, stick, _) = Play();
        using var _h = host;
        input.SetGamepadStick(new Vector2(-0.5f, 0f));
        host.Step();
        Assert.Equal((StickSource.Gamepad, new Vector2(-0.5f, 0f)), (stick.Source, stick.Direction));
        // The gamepad stays deflected while the key is added, and both stay on while the finger
        // drags, so each assert tests precedence and not just the only active source.
        input.SetKey(Key.W, true);
        host.Step();
        Assert.Equal(StickSource.Keys, stick.Source);
        input.SetPointer(500, 500, true);
        host.Step();
        // 60 pixels down over 120 gives -0.5, while the held W would push the other way.
        input.SetPointer(500, 440, true);
        host.Step();
        Assert.Equal((StickSource.Finger, new Vector2(0f, -0.5f)), (stick.Source, stick.Direction));
    }

    [Fact]
    public void An_injected_direction_holds_until_changed_or_released()
    {
        var (host, _, stick, _) = Play();
        using var _h = host;
        // The direction is cut to length 1, but the drag delta is taken as given.
        stick.Inject(new Vector2(2f, 0f), new Vector2(5f, 1f));
        host.Step(10);
        Assert.Equal((new Vector2(1f, 0f), new Vector2(5f, 1f)), (stick.Direction, stick.DragDelta));
        // Without a second argument the drag delta goes back to zero and does not keep 5, 1.
        stick.Inject(new Vector2(0f, -0.3f));
        host.Step();
        Assert.Equal((new Vector2(0f, -0.3f), Vector2.Zero), (stick.Direction, stick.DragDelta));
        stick.Release();
        host.Step();
        Assert.False(stick.IsPressed);
    }

    [Fact]
    public void A_press_on_a_button_does_not_move_the_stick()
    {
        var (host, input, stick, canvas) = Play();
        using var _h = host;
        UiFixture.Button(canvas, "Form", 0, 0, 200, 200);
        host.Step();
        input.SetPointer(100, 100, true);
        host.Step();
        // Still on the 200 x 200 button. Without it, 80 pixels over 120 would push the stick to
        // 0.67.
        input.SetPointer(180, 100, true);
        host.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.Visible);
    }

    [Fact]
    public void The_handle_radius_scales_with_the_canvas()
    {
        using var host = new HeadlessHost();
        var input = host.Input();
        input.SetScreenSize(1280, 720);
        var canvas = UiFixture.Canvas(match: 1f);
        var stick = UiFixture.Stick(canvas);
        host.Step();
        // With match 1 only the height counts: 720 / 2688 = 0.268 pixels per unit, so 120 units
        // are about 32.1 pixels.
        float radius = 120f * 720f / 2688f;
        Assert.Equal(radius, stick.HandleRadiusPixels, 3);
        input.SetPointer(640, 360, true);
        host.Step();
        input.SetPointer(640 + radius * 0.5f, 360, true);
        host.Step();
        Assert.Equal(0.5f, stick.Horizontal, 4);
        // Inside the radius the knob sits right under the finger.
        Assert.Equal(new Vector2(640 + radius * 0.5f, 360), stick.KnobScreenPosition);
    }
}

using System.Numerics;
using Ninefold.Platform.Input;

namespace Ninefold.Platform.UI;

public sealed partial class Joystick
{
    /// <summary>A finger went down on the play area at <paramref name="screen"/>.</summary>
    internal void BeginTouch(Vector2 screen)
    {
        _touching = true;
        _base = screen;
        _lastDrag = screen;
        _dragDelta = Vector2.Zero;
        _direction = Vector2.Zero;
        _source = StickSource.Finger;
    }

    /// <summary>The finger that held the stick was lifted.</summary>
    internal void EndTouch()
    {
        _touching = false;
        _direction = _dragDelta = Vector2.Zero;
        _source = StickSource.None;
    }

    /// <summary>Reads this frame's input: the finger if it holds the stick, else injection, keys, gamepad.</summary>
    internal void StepInput(InputState input)
    {
        if (_touching)
        {
            var p = input.PointerPosition;
            if (p != _lastDrag)
            {
                _dragDelta = p - _lastDrag;
                _lastDrag = p;
            }
            float radius = HandleRadiusPixels;
            // With a radius of 120, a finger 180 pixels right gives (1.5, 0), shortened to (1, 0);
            // a radius of zero or less gives zero instead of dividing.
            var d = radius > 0f ? ClampLength((p - _base) / radius) : Vector2.Zero;
            // Only the direction is zeroed here; the drag delta still reports small movements.
            _direction = d.Length() < deadZone ? Vector2.Zero : d;
            _source = StickSource.Finger;
            return;
        }
        Drive(input);
    }

    private void Drive(InputState? input = null)
    {
        // Tested before the input lookup, so an injected direction works without an engine.
        if (_injected)
        {
            Set(_injectedDirection, _injectedDrag, StickSource.Injected);
            return;
        }
        input ??= Ninefold.Platform.Core.Engine.CurrentOrNull?.GetSystem<InputState>();
        if (input is null)
        {
            Set(Vector2.Zero, Vector2.Zero, StickSource.None);
            return;
        }
        if (useKeys)
        {
            var k = KeyDirection(input);
            if (k != Vector2.Zero)
            {
                // Needs the zero check above, as normalising a zero vector gives NaN; D with W
                // gives about (0.71, 0.71).
                k = Vector2.Normalize(k);
                Set(k, k * keyDragPixels, StickSource.Keys);
                return;
            }
        }
        if (useGamepad)
        {
            var g = input.GamepadStick;
            if (g.Length() > gamepadDeadZone)
            {
                g = ClampLength(g);
                Set(g, g * keyDragPixels, StickSource.Gamepad);
                return;
            }
        }
        Set(Vector2.Zero, Vector2.Zero, StickSource.None);
    }

    private void Set(Vector2 direction, Vector2 drag, StickSource source)
    {
        _direction = direction;
        _dragDelta = drag;
        _source = source;
    }

    // The game's bound keys are read here, above the input's raw keys, so a recording of raw keys replays under
    // the bindings its store held. The arrow keys always steer too.
    private Vector2 KeyDirection(InputState input)
    {
        float x = 0f, y = 0f;
        if (input.KeyHeld(keyRight) || input.KeyHeld(Key.Right)) x += 1f;
        if (input.KeyHeld(keyLeft) || input.KeyHeld(Key.Left)) x -= 1f;
        if (input.KeyHeld(keyUp) || input.KeyHeld(Key.Up)) y += 1f;
        if (input.KeyHeld(keyDown) || input.KeyHeld(Key.Down)) y -= 1f;
        return new Vector2(x, y);
    }
}

using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Input;
using Raylib_cs;

namespace Ninefold.Desktop.Input;

/// <summary>
/// Writes the real devices into the engine's input before each frame: the mouse as the finger (left button
/// down = touching), the keys the game reads, and the first gamepad's left stick and face buttons. A window that
/// loses focus lets go of everything, so no key stays stuck down.
/// </summary>
internal sealed class DesktopInput
{
    private static readonly (Key key, KeyboardKey first, KeyboardKey second)[] Keys = BuildKeys();
    private bool _focused = true;

    /// <summary>
    /// Writes the devices into the engine's input; while <paramref name="held"/> (an overlay of the window, such as
    /// the promo video, owns them) the game sees everything let go, as when the window loses focus.
    /// </summary>
    public void Poll(Engine engine, bool held = false)
    {
        var input = InputState.Of(engine);
        input.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        bool focused = Raylib.IsWindowFocused() && !held;
        if (!focused)
        {
            if (_focused)
                input.ReleaseAll();
            _focused = false;
            return;
        }
        _focused = true;

        var mouse = Raylib.GetMousePosition();
        input.SetPointerFromWindow(mouse.X, mouse.Y, Raylib.IsMouseButtonDown(MouseButton.Left));
        foreach (var (key, first, second) in Keys)
            input.SetKey(key, Raylib.IsKeyDown(first) || (second != first && Raylib.IsKeyDown(second)));
        PollGamepad(input);
    }

    private static void PollGamepad(InputState input)
    {
        if (!Raylib.IsGamepadAvailable(0))
        {
            input.GamepadConnected = false;
            return;
        }
        // Raylib's stick y grows downwards; the engine's grows upwards.
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        if (stick.LengthSquared() > 1f)
            stick = Vector2.Normalize(stick);
        input.SetGamepadStick(stick);
        input.SetGamepadButton(Platform.Input.GamepadButton.A, Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.RightFaceDown));
        input.SetGamepadButton(Platform.Input.GamepadButton.B, Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.RightFaceRight));
        input.SetGamepadButton(Platform.Input.GamepadButton.X, Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.RightFaceLeft));
        input.SetGamepadButton(Platform.Input.GamepadButton.Y, Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.RightFaceUp));
        input.SetGamepadButton(Platform.Input.GamepadButton.Start, Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.MiddleRight));
    }

    /// <summary>Raylib's keys (one, or a left and a right one) for each key the game reads.</summary>
    internal static (Key key, KeyboardKey first, KeyboardKey second)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey, KeyboardKey)>();
        void One(Key k, KeyboardKey d) => list.Add((k, d, d));
        for (int i = 0; i < 26; i++)
            One(Key.A + i, KeyboardKey.A + i);
        for (int i = 0; i < 10; i++)
        {
            One(Key.Digit0 + i, KeyboardKey.Zero + i);
            One(Key.Keypad0 + i, KeyboardKey.Kp0 + i);
        }
        for (int i = 0; i < 12; i++)
            One(Key.F1 + i, KeyboardKey.F1 + i);
        One(Key.Up, KeyboardKey.Up);
        One(Key.Down, KeyboardKey.Down);
        One(Key.Left, KeyboardKey.Left);
        One(Key.Right, KeyboardKey.Right);
        One(Key.Space, KeyboardKey.Space);
        One(Key.Escape, KeyboardKey.Escape);
        One(Key.Tab, KeyboardKey.Tab);
        One(Key.Backspace, KeyboardKey.Backspace);
        list.Add((Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter));
        list.Add((Key.Shift, KeyboardKey.LeftShift, KeyboardKey.RightShift));
        list.Add((Key.Ctrl, KeyboardKey.LeftControl, KeyboardKey.RightControl));
        list.Add((Key.Alt, KeyboardKey.LeftAlt, KeyboardKey.RightAlt));
        return list.ToArray();
    }
}

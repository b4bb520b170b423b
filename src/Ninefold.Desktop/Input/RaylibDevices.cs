using System.Numerics;
using Raylib_cs;

namespace Ninefold.Desktop.Input;

/// <summary>The window's devices as Raylib samples them once a frame.</summary>
internal sealed class RaylibDevices : IWindowDevices
{
    public int ScreenWidth => Raylib.GetScreenWidth();

    public int ScreenHeight => Raylib.GetScreenHeight();

    // A minimised window counts as unfocused, whatever the window manager says of its focus.
    public bool Focused => Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public bool MouseLeftDown => Raylib.IsMouseButtonDown(MouseButton.Left);

    public bool KeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    /// <summary>
    /// Each call removes the key it returns; Raylib gives 0 once the queue is empty, which the cast
    /// turns into KeyboardKey.Null.
    /// </summary>
    public KeyboardKey NextKeyPressed() => (KeyboardKey)Raylib.GetKeyPressed();

    public bool GamepadAvailable => Raylib.IsGamepadAvailable(0);

    public Vector2 GamepadLeftStick => new(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));

    /// <summary>A trigger counts as down once pulled past half way, also on pads that report it only as an axis (resting at -1).</summary>
    public bool GamepadButtonDown(Raylib_cs.GamepadButton button) => button switch
    {
        Raylib_cs.GamepadButton.LeftTrigger2 => Raylib.IsGamepadButtonDown(0, button) || Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) > 0f,
        Raylib_cs.GamepadButton.RightTrigger2 => Raylib.IsGamepadButtonDown(0, button) || Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) > 0f,
        _ => Raylib.IsGamepadButtonDown(0, button),
    };
}

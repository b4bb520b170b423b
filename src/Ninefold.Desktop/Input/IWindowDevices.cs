using System.Numerics;
using Raylib_cs;

namespace Ninefold.Desktop.Input;

/// <summary>What the desktop input reads of the window's own per-frame device state (Raylib's in the game).</summary>
internal interface IWindowDevices
{
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    bool Focused { get; }

    /// <summary>The mouse in window pixels, y down.</summary>
    Vector2 MousePosition { get; }

    bool MouseLeftDown { get; }

    bool KeyDown(KeyboardKey key);

    /// <summary>The next key pressed since the last frame, oldest first; <see cref="KeyboardKey.Null"/> when none is left.</summary>
    KeyboardKey NextKeyPressed();

    bool GamepadAvailable { get; }

    /// <summary>The first gamepad's left stick, y down.</summary>
    Vector2 GamepadLeftStick { get; }

    bool GamepadButtonDown(Raylib_cs.GamepadButton button);
}

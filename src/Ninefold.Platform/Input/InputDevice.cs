namespace Ninefold.Platform.Input;

/// <summary>The kind of device the player used last; it decides which hints the screens show.</summary>
public enum InputDevice
{
    /// <summary>The mouse (or a finger).</summary>
    Pointer,
    Keyboard,
    Gamepad,
}

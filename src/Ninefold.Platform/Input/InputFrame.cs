using System.Numerics;

namespace Ninefold.Platform.Input;

/// <summary>
/// Everything the game can read of the devices in one frame, as latched at the start of that frame: the pointer,
/// every key and gamepad button (held, pressed, released), the gamepad stick, the screen size and whether the
/// window has lost the focus (which pauses the game, so a replay must see it too). A recording is
/// a list of these; playing one back restores each frame's value in place of the devices.
/// </summary>
public struct InputFrame : IEquatable<InputFrame>
{
    public Vector2 ScreenSize;
    public Vector2 PointerPosition;
    public Vector2 PointerDelta;
    /// <summary>Bit 0 held, bit 1 pressed, bit 2 released.</summary>
    public byte PointerFlags;
    public UInt128 KeysHeld;
    public UInt128 KeysPressed;
    public UInt128 KeysReleased;
    public bool GamepadConnected;
    public Vector2 GamepadStick;
    public uint ButtonsHeld;
    public uint ButtonsPressed;
    public uint ButtonsReleased;
    /// <summary>True while the window is not focused (or minimised); zero, the state before a recording, is focused.</summary>
    public bool WindowUnfocused;

    public readonly bool SamePointer(in InputFrame o) =>
        PointerPosition == o.PointerPosition && PointerDelta == o.PointerDelta && PointerFlags == o.PointerFlags;

    public readonly bool SameKeys(in InputFrame o) =>
        KeysHeld == o.KeysHeld && KeysPressed == o.KeysPressed && KeysReleased == o.KeysReleased;

    public readonly bool SamePad(in InputFrame o) =>
        GamepadConnected == o.GamepadConnected && GamepadStick == o.GamepadStick && ButtonsHeld == o.ButtonsHeld
        && ButtonsPressed == o.ButtonsPressed && ButtonsReleased == o.ButtonsReleased;

    public readonly bool Equals(InputFrame o) =>
        ScreenSize == o.ScreenSize && SamePointer(o) && SameKeys(o) && SamePad(o) && WindowUnfocused == o.WindowUnfocused;

    public override readonly bool Equals(object? obj) => obj is InputFrame f && Equals(f);

    public override readonly int GetHashCode() => HashCode.Combine(PointerPosition, KeysHeld, GamepadStick, ButtonsHeld);
}

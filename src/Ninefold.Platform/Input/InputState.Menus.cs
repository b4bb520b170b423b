namespace Ninefold.Platform.Input;

public sealed partial class InputState
{
    /// <summary>True in the frame the player asked to back out of a screen: Esc, or B on the gamepad.</summary>
    public bool BackPressed => KeyPressed(Key.Escape) || GamepadPressed(GamepadButton.B);

    /// <summary>True when any gamepad button went down this frame.</summary>
    public bool AnyGamepadPressed => _buttons.AnyPressed();
}

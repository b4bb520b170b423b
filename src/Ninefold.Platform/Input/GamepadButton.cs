namespace Ninefold.Platform.Input;

/// <summary>
/// The gamepad buttons the game reads: the face buttons by their usual letters, Start, the pad's arrows, the
/// shoulder buttons and the triggers (read as buttons: pulled past half way counts as down).
/// </summary>
public enum GamepadButton
{
    A,
    B,
    X,
    Y,
    Start,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
}

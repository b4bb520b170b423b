namespace Ninefold.Platform.Input;

/// <summary>The gamepad buttons the game reads (face buttons by their usual letters, and Start).</summary>
public enum GamepadButton
{
    A,
    B,
    X,
    Y,
    Start,
}

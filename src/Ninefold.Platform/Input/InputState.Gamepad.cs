using System.Numerics;

namespace Ninefold.Platform.Input;

public sealed partial class InputState
{
    private Vector2 _rawStick;
    private bool _rawGamepadConnected;

    /// <summary>True when a gamepad is plugged in.</summary>
    public bool GamepadConnected
    {
        get => _rawGamepadConnected;
        set
        {
            _rawGamepadConnected = value;
            if (!value)
            {
                _rawStick = default;
                _buttons.ReleaseAll();
            }
        }
    }

    /// <summary>The gamepad's left stick (x right, y up), length at most 1; zero without a gamepad.</summary>
    public Vector2 GamepadStick => _rawGamepadConnected ? _rawStick : Vector2.Zero;

    /// <summary>Writes the raw left stick (y up); marks the gamepad connected.</summary>
    public void SetGamepadStick(Vector2 value)
    {
        _rawGamepadConnected = true;
        float len = value.Length();
        _rawStick = len > 1f ? value / len : value;
    }

    /// <summary>Writes the raw state of a gamepad button; marks the gamepad connected.</summary>
    public void SetGamepadButton(GamepadButton button, bool down)
    {
        _rawGamepadConnected |= down;
        _buttons.Set((int)button, down);
    }

    /// <summary>True while the gamepad button is down.</summary>
    public bool GamepadHeld(GamepadButton button) => _buttons.Held((int)button);

    /// <summary>True in the frame the gamepad button went down.</summary>
    public bool GamepadPressed(GamepadButton button) => _buttons.Pressed((int)button);

    /// <summary>True in the frame the gamepad button went up.</summary>
    public bool GamepadReleased(GamepadButton button) => _buttons.Released((int)button);
}

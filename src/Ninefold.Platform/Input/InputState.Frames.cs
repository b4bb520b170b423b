/*
 * Copies one frame of input out to a flat record and back. Capture reads the latched pointer, keys
 * and buttons, so it must follow Step's input phase. Restore overwrites latched and raw state
 * together, so the next latch continues from the restored frame.
 */
namespace Ninefold.Platform.Input;

public sealed partial class InputState
{
    /// <summary>Reads this frame's latched input (after the input phase) into <paramref name="frame"/>.</summary>
    public void Capture(ref InputFrame frame)
    {
        frame.ScreenSize = new(ScreenWidth, ScreenHeight);
        frame.PointerPosition = PointerPosition;
        frame.PointerDelta = PointerDelta;
        // Bits 1, 2 and 4 are held, pressed and released; a tap that starts and ends between two
        // latches gives 6.
        frame.PointerFlags = (byte)((PointerHeld ? 1 : 0) | (PointerPressed ? 2 : 0) | (PointerReleased ? 4 : 0));
        _keys.ToBits(out frame.KeysHeld, out frame.KeysPressed, out frame.KeysReleased);
        frame.GamepadConnected = _rawGamepadConnected;
        frame.GamepadStick = _rawStick;
        _buttons.ToBits(out var held, out var pressed, out var released);
        frame.ButtonsHeld = (uint)held;
        frame.ButtonsPressed = (uint)pressed;
        frame.ButtonsReleased = (uint)released;
        frame.WindowUnfocused = !WindowFocused;
    }

    /// <summary>
    /// Makes <paramref name="frame"/> this frame's input, raw and latched alike, whatever the devices wrote:
    /// a recording played back stands in for them.
    /// </summary>
    public void Restore(in InputFrame frame)
    {
        SetScreenSize(frame.ScreenSize.X, frame.ScreenSize.Y);
        PointerPosition = _rawPointer = frame.PointerPosition;
        PointerDelta = frame.PointerDelta;
        // The next LatchPointer measures its delta from here, not from where the device last was.
        _pointerAtLastFrame = frame.PointerPosition;
        _pointerSeen = true;
        PointerHeld = _rawPointerDown = (frame.PointerFlags & 1) != 0;
        PointerPressed = (frame.PointerFlags & 2) != 0;
        PointerReleased = (frame.PointerFlags & 4) != 0;
        // Drops edges still waiting from SetPointer, which the next latch would otherwise report
        // as a press or release.
        _pointerWentDown = _pointerWentUp = false;
        _keys.LoadBits(frame.KeysHeld, frame.KeysPressed, frame.KeysReleased);
        _rawGamepadConnected = frame.GamepadConnected;
        _rawStick = frame.GamepadStick;
        _buttons.LoadBits(frame.ButtonsHeld, frame.ButtonsPressed, frame.ButtonsReleased);
        WindowFocused = !frame.WindowUnfocused;
    }
}

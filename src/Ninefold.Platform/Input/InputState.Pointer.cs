using System.Numerics;

namespace Ninefold.Platform.Input;

public sealed partial class InputState
{
    private Vector2 _rawPointer;
    private bool _rawPointerDown;
    private bool _pointerWentDown;
    private bool _pointerWentUp;
    private Vector2 _pointerAtLastFrame;
    private bool _pointerSeen;

    /// <summary>Pointer position this frame, in screen pixels (y up).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement since the previous frame, in screen pixels (y up).</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>True while the finger (the left mouse button) is down.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>True in the frame the finger went down.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>True in the frame the finger was lifted.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Writes the raw pointer: position in screen pixels (y up) and whether the finger is down.</summary>
    public void SetPointer(float x, float y, bool down)
    {
        _rawPointer = new Vector2(x, y);
        if (down == _rawPointerDown)
            return;
        _rawPointerDown = down;
        if (down)
            _pointerWentDown = true;
        else
            _pointerWentUp = true;
    }

    /// <summary>Writes the raw pointer position only, keeping the finger state.</summary>
    public void SetPointer(Vector2 position) => SetPointer(position.X, position.Y, _rawPointerDown);

    /// <summary>Writes the raw pointer from window coordinates (y measured down from the top edge).</summary>
    public void SetPointerFromWindow(float x, float yFromTop, bool down) => SetPointer(x, ScreenHeight - yFromTop, down);

    /// <summary>Converts a screen point (y up) to window coordinates (y down), as drawing uses them.</summary>
    public Vector2 ScreenToWindow(Vector2 screen) => new(screen.X, ScreenHeight - screen.Y);

    private void LatchPointer()
    {
        PointerPosition = _rawPointer;
        PointerDelta = _pointerSeen ? _rawPointer - _pointerAtLastFrame : Vector2.Zero;
        _pointerAtLastFrame = _rawPointer;
        _pointerSeen = true;
        PointerHeld = _rawPointerDown;
        PointerPressed = _pointerWentDown;
        PointerReleased = _pointerWentUp;
        _pointerWentDown = _pointerWentUp = false;
    }
}

using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Input;
using Raylib_cs;

namespace Ninefold.Desktop.Input;

/// <summary>
/// Writes the real devices into the engine's input before each frame: the mouse as the finger (left button
/// down = touching), the keys the game reads, and the first gamepad's left stick and face buttons. A window that
/// loses focus lets go of everything, so no key stays stuck down, and tells the game it lost the focus.
/// <para>Every press and release between two frames reaches the game, even both of a quick tap: the left
/// button's edges come from an event source below the window's once-a-frame state where the system has one
/// (XInput 2 on X11), and keys tapped within a frame are taken from the window's queue of pressed keys.</para>
/// </summary>
internal sealed class DesktopInput : IDisposable
{
    /// <summary>Frames the button source and the window may disagree, with no event between, before the window wins.</summary>
    internal const int DisagreementFrames = 3;

    private static readonly (Key key, KeyboardKey first, KeyboardKey second)[] Keys = BuildKeys();
    private static readonly Dictionary<KeyboardKey, Key> KeyOf = BuildKeyLookup();

    private readonly IWindowDevices _devices;
    private readonly IButtonEvents? _buttons;
    private readonly List<bool> _edges = new();
    private readonly List<bool> _applied = new();
    private readonly List<Key> _queued = new();
    private readonly bool[] _keyDown = new bool[Enum.GetValues<Key>().Length];
    private bool _focused = true;
    private bool _pointerDown;
    private int _disagreement;
    private bool _sampled;

    /// <summary>The window's devices, with the system's button events where there are any.</summary>
    public DesktopInput()
        : this(new RaylibDevices(), XInputButtonEvents.TryOpen())
    {
    }

    internal DesktopInput(IWindowDevices devices, IButtonEvents? buttons)
    {
        _devices = devices;
        _buttons = buttons;
    }

    /// <summary>True when the left button's edges come from the event source rather than the window's samples.</summary>
    public bool HasButtonEvents => _buttons is not null;

    /// <summary>The mouse in window pixels (y down), as last sampled.</summary>
    public Vector2 WindowPointer { get; private set; }

    /// <summary>The left button's state after every edge of this frame.</summary>
    public bool LeftDown => _pointerDown;

    /// <summary>True when the left button went down and came up again since the last frame.</summary>
    public bool LeftTapped { get; private set; }

    /// <summary>True while Esc is held.</summary>
    public bool EscapeDown { get; private set; }

    /// <summary>True when Esc was pressed and let go again since the last frame.</summary>
    public bool EscapeTapped { get; private set; }

    /// <summary>
    /// Reads the devices for this frame: the button's edges and the keys pressed since the last one. Runs once
    /// per frame, before anything reads the properties above; <see cref="Poll"/> runs it if it has not run.
    /// </summary>
    public void Sample()
    {
        var d = _devices;
        _sampled = true;
        _edges.Clear();
        _applied.Clear();
        _queued.Clear();
        LeftTapped = EscapeTapped = false;
        _buttons?.Drain(_edges);
        WindowPointer = d.MousePosition;
        if (!d.Focused)
        {
            _pointerDown = false;
            EscapeDown = false;
            return;
        }
        if (_buttons is null)
            SetPointerDown(d.MouseLeftDown);
        else
            ApplyButtonEdges();
        for (int guard = 0; guard < 64; guard++)
        {
            var k = d.NextKeyPressed();
            if (k == KeyboardKey.Null)
                break;
            if (KeyOf.TryGetValue(k, out var key))
                _queued.Add(key);
        }
        EscapeDown = d.KeyDown(KeyboardKey.Escape);
        EscapeTapped = !EscapeDown && _queued.Contains(Key.Escape);
    }

    /// <summary>
    /// Writes the devices into the engine's input; while <paramref name="held"/> (an overlay of the window, such as
    /// the promo video, owns them) the game sees everything let go, as when the window loses focus.
    /// </summary>
    public void Poll(Engine engine, bool held = false)
    {
        if (!_sampled)
            Sample();
        _sampled = false;
        var input = InputState.Of(engine);
        var d = _devices;
        input.SetScreenSize(d.ScreenWidth, d.ScreenHeight);
        // An overlay holding the devices is not a lost focus: only the window's own focus pauses the game.
        input.WindowFocused = d.Focused;
        bool focused = d.Focused && !held;
        if (!focused)
        {
            if (_focused)
            {
                input.ReleaseAll();
                Array.Clear(_keyDown);
            }
            _focused = false;
            return;
        }
        _focused = true;
        var mouse = WindowPointer;
        for (int i = 0; i < _applied.Count; i++)
            input.SetPointerFromWindow(mouse.X, mouse.Y, _applied[i]);
        input.SetPointerFromWindow(mouse.X, mouse.Y, _pointerDown);
        PollKeys(input);
        PollGamepad(input);
    }

    private void SetPointerDown(bool down)
    {
        if (down == _pointerDown)
            return;
        if (!down && _applied.Count > 0 && _applied[^1])
            LeftTapped = true;
        _pointerDown = down;
        _applied.Add(down);
    }

    /// <summary>
    /// Replays the button's edges in order. A press counts only inside the window (the events come from the whole
    /// screen); a release always ends a touch. Should an edge ever go missing, the window's own state is taken
    /// once the two have disagreed for a few frames with no event between.
    /// </summary>
    private void ApplyButtonEdges()
    {
        var d = _devices;
        var mouse = WindowPointer;
        bool inside = mouse.X >= 0f && mouse.Y >= 0f && mouse.X < d.ScreenWidth && mouse.Y < d.ScreenHeight;
        for (int i = 0; i < _edges.Count; i++)
        {
            bool down = _edges[i];
            if (down && !inside)
                continue;
            SetPointerDown(down);
        }
        if (_edges.Count > 0 || d.MouseLeftDown == _pointerDown)
        {
            _disagreement = 0;
            return;
        }
        if (++_disagreement >= DisagreementFrames)
        {
            SetPointerDown(d.MouseLeftDown);
            _disagreement = 0;
        }
    }

    /// <summary>
    /// Keys pressed since the last frame go down first, so a key pressed and released within one frame (held by
    /// neither sample) still shows as a press and a release; then every key takes the window's state.
    /// </summary>
    private void PollKeys(InputState input)
    {
        var d = _devices;
        for (int i = 0; i < _queued.Count; i++)
        {
            var key = _queued[i];
            if (_keyDown[(int)key])
                continue;
            _keyDown[(int)key] = true;
            input.SetKey(key, true);
        }
        foreach (var (key, first, second) in Keys)
        {
            bool down = d.KeyDown(first) || (second != first && d.KeyDown(second));
            _keyDown[(int)key] = down;
            input.SetKey(key, down);
        }
    }

    private void PollGamepad(InputState input)
    {
        var d = _devices;
        if (!d.GamepadAvailable)
        {
            input.GamepadConnected = false;
            return;
        }
        // Raylib's stick y grows downwards; the engine's grows upwards.
        var raw = d.GamepadLeftStick;
        var stick = new Vector2(raw.X, -raw.Y);
        if (stick.LengthSquared() > 1f)
            stick = Vector2.Normalize(stick);
        input.SetGamepadStick(stick);
        foreach (var (button, device) in PadButtons)
            input.SetGamepadButton(button, d.GamepadButtonDown(device));
    }

    /// <summary>The first gamepad's buttons the game reads, by where they sit on the pad.</summary>
    internal static readonly (Platform.Input.GamepadButton button, Raylib_cs.GamepadButton device)[] PadButtons =
    {
        (Platform.Input.GamepadButton.A, Raylib_cs.GamepadButton.RightFaceDown),
        (Platform.Input.GamepadButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (Platform.Input.GamepadButton.X, Raylib_cs.GamepadButton.RightFaceLeft),
        (Platform.Input.GamepadButton.Y, Raylib_cs.GamepadButton.RightFaceUp),
        (Platform.Input.GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (Platform.Input.GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (Platform.Input.GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (Platform.Input.GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (Platform.Input.GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (Platform.Input.GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (Platform.Input.GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (Platform.Input.GamepadButton.LeftTrigger, Raylib_cs.GamepadButton.LeftTrigger2),
        (Platform.Input.GamepadButton.RightTrigger, Raylib_cs.GamepadButton.RightTrigger2),
    };

    public void Dispose() => _buttons?.Dispose();

    /// <summary>Raylib's keys (one, or a left and a right one) for each key the game reads.</summary>
    internal static (Key key, KeyboardKey first, KeyboardKey second)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey, KeyboardKey)>();
        void One(Key k, KeyboardKey d) => list.Add((k, d, d));
        for (int i = 0; i < 26; i++)
            One(Key.A + i, KeyboardKey.A + i);
        for (int i = 0; i < 10; i++)
        {
            One(Key.Digit0 + i, KeyboardKey.Zero + i);
            One(Key.Keypad0 + i, KeyboardKey.Kp0 + i);
        }
        for (int i = 0; i < 12; i++)
            One(Key.F1 + i, KeyboardKey.F1 + i);
        One(Key.Up, KeyboardKey.Up);
        One(Key.Down, KeyboardKey.Down);
        One(Key.Left, KeyboardKey.Left);
        One(Key.Right, KeyboardKey.Right);
        One(Key.Space, KeyboardKey.Space);
        One(Key.Escape, KeyboardKey.Escape);
        One(Key.Tab, KeyboardKey.Tab);
        One(Key.Backspace, KeyboardKey.Backspace);
        list.Add((Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter));
        list.Add((Key.Shift, KeyboardKey.LeftShift, KeyboardKey.RightShift));
        list.Add((Key.Ctrl, KeyboardKey.LeftControl, KeyboardKey.RightControl));
        list.Add((Key.Alt, KeyboardKey.LeftAlt, KeyboardKey.RightAlt));
        return list.ToArray();
    }

    private static Dictionary<KeyboardKey, Key> BuildKeyLookup()
    {
        var map = new Dictionary<KeyboardKey, Key>();
        foreach (var (key, first, second) in Keys)
        {
            map[first] = key;
            map[second] = key;
        }
        return map;
    }
}

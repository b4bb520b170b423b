using System.Numerics;
using Ninefold.Platform.Input;

namespace Ninefold.Platform.UI;

/// <summary>
/// Every screen without a mouse: a focus moves over the buttons a tap could reach now, and activating the
/// focused one does what a tap on it does. Tab and Shift+Tab step in reading order; the arrows, the pad's arrows
/// and the left stick move to the nearest button that way; Enter, Space or A activate. The first move only shows
/// the focus, on the screen's main (largest) button. Backing out (Esc, B) is each screen's own business, through
/// <see cref="InputState.BackPressed"/>.
/// <para>A button counts when a tap at its centre reaches it: a panel that covers a screen with a backdrop hides
/// that screen's buttons from the focus as it does from the finger. Buttons marked not <see cref="Button.focusable"/>
/// (the controls of play, which have keys of their own while the arrows steer) never take it.</para>
/// </summary>
public sealed partial class UiSystem
{
    /// <summary>How far the stick must lean to move the focus, and how far back it must come before the next move.</summary>
    public const float StickMove = 0.6f, StickRearm = 0.3f;

    private readonly List<Button> _focusable = new();
    private Button? _focused;
    private bool _stickArmed = true;

    /// <summary>The device the player used last (the pointer until a key or pad button is used).</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>The focused button, or none.</summary>
    public Button? Focused => _focused is { IsDestroyed: false } f && _focusable.Contains(f) ? f : null;

    /// <summary>The focused button while its ring shows (the last device used was the keyboard or the pad), or none.</summary>
    public Button? FocusRing => LastDevice == InputDevice.Pointer ? null : Focused;

    /// <summary>The buttons the focus can reach this frame, in reading order (top row first, then left to right).</summary>
    public IReadOnlyList<Button> Focusable => _focusable;

    /// <summary>Puts the focus on a button (or none), whether reachable or not: it only shows where it is.</summary>
    public void SetFocus(Button? button) => _focused = button;

    /// <summary>
    /// While true the keys and the pad leave the focus where it is and activate nothing: a screen that waits for
    /// any key (binding one) takes Tab, the arrows, Enter and Space as its answer.
    /// </summary>
    public bool FocusHeld { get; set; }

    private void StepFocus(InputState input)
    {
        NoteDevice(input);
        if (FocusHeld)
            return;
        if (input.PointerPressed)
            _focused = null;
        CollectFocusable();
        if (_focusable.Count == 0)
        {
            _stickArmed = input.GamepadStick.Length() < StickRearm;
            return;
        }
        var focused = Focused;
        int step = NavigationStep(input, out var direction);
        if (step != 0 || direction != Vector2.Zero)
            _focused = focused is null ? MainButton() : step != 0 ? Cycle(focused, step) : Nearest(focused, direction) ?? focused;
        else if (ActivatePressed(input))
        {
            if (focused is null)
                _focused = MainButton();
            else if (focused.IsInteractable)
                focused.Click();
        }
        // Without a mouse the ring never goes missing: a new screen shows it on its main button at once.
        if (LastDevice != InputDevice.Pointer && Focused is null)
            _focused = MainButton();
    }

    private void NoteDevice(InputState input)
    {
        if (input.PointerPressed || input.PointerDelta != Vector2.Zero)
            LastDevice = InputDevice.Pointer;
        if (input.AnyKeyPressed)
            LastDevice = InputDevice.Keyboard;
        if (input.AnyGamepadPressed || input.GamepadStick.Length() >= StickMove)
            LastDevice = InputDevice.Gamepad;
    }

    private static bool ActivatePressed(InputState input) =>
        input.KeyPressed(Key.Enter) || input.KeyPressed(Key.Space) || input.GamepadPressed(GamepadButton.A);

    /// <summary>+1 or -1 for Tab and Shift+Tab, else 0 with the direction of an arrow, pad arrow or stick push (y up).</summary>
    private int NavigationStep(InputState input, out Vector2 direction)
    {
        direction = Vector2.Zero;
        var stick = input.GamepadStick;
        bool push = _stickArmed && stick.Length() >= StickMove;
        _stickArmed = push ? false : _stickArmed || stick.Length() < StickRearm;
        if (input.KeyPressed(Key.Tab))
            return input.KeyHeld(Key.Shift) ? -1 : 1;
        if (input.KeyPressed(Key.Up) || input.GamepadPressed(GamepadButton.DpadUp))
            direction = Vector2.UnitY;
        else if (input.KeyPressed(Key.Down) || input.GamepadPressed(GamepadButton.DpadDown))
            direction = -Vector2.UnitY;
        else if (input.KeyPressed(Key.Left) || input.GamepadPressed(GamepadButton.DpadLeft))
            direction = -Vector2.UnitX;
        else if (input.KeyPressed(Key.Right) || input.GamepadPressed(GamepadButton.DpadRight))
            direction = Vector2.UnitX;
        else if (push)
            direction = MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
        return 0;
    }

    /// <summary>The interactable buttons a tap at their centre reaches (as laid out last), in reading order.</summary>
    private void CollectFocusable()
    {
        _focusable.Clear();
        for (int i = 0; i < _hitList.Count; i++)
        {
            var rt = _hitList[i];
            if (rt.IsDestroyed || rt.GameObject.GetComponent<Button>() is not { IsInteractable: true, focusable: true } b)
                continue;
            var r = rt.ScreenRect;
            if (r.Width <= 0f || r.Height <= 0f || !ReferenceEquals(ButtonAt(r.Center), b) || _focusable.Contains(b))
                continue;
            _focusable.Add(b);
        }
        _focusable.Sort(ReadingOrder);
    }

    /// <summary>Rows from the top (centres within half the shorter height count as one row), then left to right.</summary>
    private static int ReadingOrder(Button a, Button b)
    {
        var ra = RectOf(a);
        var rb = RectOf(b);
        float dy = ra.Center.Y - rb.Center.Y;
        if (MathF.Abs(dy) > 0.5f * MathF.Min(ra.Height, rb.Height))
            return dy > 0f ? -1 : 1;
        return ra.Center.X.CompareTo(rb.Center.X);
    }

    /// <summary>The largest button (the first in reading order among equals): where the focus starts.</summary>
    private Button MainButton()
    {
        Button best = _focusable[0];
        float bestArea = Area(best);
        for (int i = 1; i < _focusable.Count; i++)
        {
            float a = Area(_focusable[i]);
            if (a > bestArea * 1.001f)
            {
                best = _focusable[i];
                bestArea = a;
            }
        }
        return best;
    }

    private static float Area(Button b)
    {
        var r = RectOf(b);
        return r.Width * r.Height;
    }

    private static Rect RectOf(Button b) => b.GameObject.GetComponent<RectTransform>()?.ScreenRect ?? default;

    private Button Cycle(Button from, int step)
    {
        int i = _focusable.IndexOf(from);
        int n = _focusable.Count;
        return _focusable[((i + step) % n + n) % n];
    }

    /// <summary>
    /// The nearest button whose centre lies ahead in <paramref name="direction"/>. Sideways, a button counts by
    /// the gap between the two buttons' edges, not their centres, and twice over: the focus keeps to its row or
    /// column where it can, and a wide button just below a small one (a row's value beside its label) is the next
    /// row down, not a small button three rows further that happens to share its centre line.
    /// </summary>
    private Button? Nearest(Button from, Vector2 direction)
    {
        var fromRect = RectOf(from);
        var origin = fromRect.Center;
        var side = new Vector2(-direction.Y, direction.X);
        Button? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _focusable.Count; i++)
        {
            var b = _focusable[i];
            if (ReferenceEquals(b, from))
                continue;
            var rect = RectOf(b);
            var d = rect.Center - origin;
            float ahead = Vector2.Dot(d, direction);
            if (ahead < 1f)
                continue;
            float gap = SideGap(fromRect, rect, side);
            // Among buttons equally in line, the one whose centre is nearer the line wins.
            float score = ahead + 2f * gap + 0.01f * MathF.Abs(Vector2.Dot(d, side));
            if (score < bestScore)
            {
                best = b;
                bestScore = score;
            }
        }
        return best;
    }

    /// <summary>How far apart two rectangles lie along <paramref name="side"/> (an axis); 0 when they overlap on it.</summary>
    private static float SideGap(Rect a, Rect b, Vector2 side)
    {
        bool horizontal = MathF.Abs(side.X) > MathF.Abs(side.Y);
        float aMin = horizontal ? a.X : a.Y, aMax = horizontal ? a.XMax : a.YMax;
        float bMin = horizontal ? b.X : b.Y, bMax = horizontal ? b.XMax : b.YMax;
        return MathF.Max(0f, MathF.Max(aMin, bMin) - MathF.Min(aMax, bMax));
    }
}

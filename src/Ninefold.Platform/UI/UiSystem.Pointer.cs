using System.Numerics;
using Ninefold.Platform.Input;

namespace Ninefold.Platform.UI;

public sealed partial class UiSystem
{
    private enum PointerOwner
    {
        None,
        Widget,
        Stick,
        Ignored,
    }

    private PointerOwner _owner;
    private Button? _pressed;
    private Joystick? _stick;

    /// <summary>The button a finger went down on and still holds, or none.</summary>
    public Button? PressedButton => _pressed;

    private void RoutePointer(InputState input)
    {
        var p = input.PointerPosition;
        if (input.PointerPressed && input.PointerReleased && input.PointerHeld)
        {
            // Lifted and put down again between two frames: end the old touch first.
            OnRelease(p);
            OnPress(p);
        }
        else
        {
            if (input.PointerPressed)
                OnPress(p);
            if (_pressed is not null && input.PointerHeld)
                _pressed.SetHeld(ReferenceEquals(ButtonAt(p), _pressed));
            if (input.PointerReleased)
                OnRelease(p);
        }
        for (int i = 0; i < _joysticks.Count; i++)
            if (_joysticks[i].IsActiveAndEnabled)
                _joysticks[i].StepInput(input);
    }

    private void OnPress(Vector2 p)
    {
        var hit = HitTest(p);
        if (hit is not null)
        {
            _owner = PointerOwner.Widget;
            var b = ButtonOf(hit);
            if (b is { IsInteractable: true })
            {
                _pressed = b;
                b.SetHeld(true);
            }
            return;
        }
        var stick = StickAt(p);
        if (stick is not null)
        {
            _owner = PointerOwner.Stick;
            _stick = stick;
            stick.BeginTouch(p);
            return;
        }
        _owner = PointerOwner.None;
    }

    private void OnRelease(Vector2 p)
    {
        var b = _pressed;
        _pressed = null;
        if (b is not null)
        {
            b.SetHeld(false);
            if (!b.IsDestroyed && b.IsInteractable && ReferenceEquals(ButtonAt(p), b))
                b.Click();
        }
        if (_owner == PointerOwner.Stick && _stick is not null)
            _stick.EndTouch();
        _stick = null;
        _owner = PointerOwner.None;
    }

    /// <summary>The stick let go of its finger (released by the game): the finger is ignored until lifted.</summary>
    internal void ForgetStick(Joystick j)
    {
        if (!ReferenceEquals(_stick, j))
            return;
        _stick = null;
        _owner = PointerOwner.Ignored;
    }

    /// <summary>The top-most widget that catches taps at a screen point (pixels, y up), as laid out last; or none.</summary>
    public RectTransform? HitTest(Vector2 screen)
    {
        for (int i = _hitList.Count - 1; i >= 0; i--)
        {
            var rt = _hitList[i];
            if (rt.IsDestroyed || !rt.GameObject.ActiveInHierarchy || rt.Canvas is not { IsActiveAndEnabled: true })
                continue;
            if (rt.ScreenRect.Contains(screen))
                return rt;
        }
        return null;
    }

    /// <summary>The interactable button a tap at a screen point would reach, or none (also when another widget covers it).</summary>
    public Button? ButtonAt(Vector2 screen)
    {
        var hit = HitTest(screen);
        return hit is null ? null : ButtonOf(hit) is { IsInteractable: true } b ? b : null;
    }

    /// <summary>The button a widget belongs to: on it or an ancestor, up to its canvas.</summary>
    private static Button? ButtonOf(RectTransform hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var b = t.GameObject.GetComponent<Button>();
            if (b is { IsActiveAndEnabled: true })
                return b;
            if (t.GameObject.GetComponent<Canvas>() is not null)
                break;
        }
        return null;
    }

    private Joystick? StickAt(Vector2 p)
    {
        Joystick? best = null;
        for (int i = 0; i < _joysticks.Count; i++)
        {
            var j = _joysticks[i];
            if (!j.IsActiveAndEnabled)
                continue;
            var rt = j.RectTransform;
            bool laidOut = rt.Canvas is not null;
            if (laidOut && (!rt.Canvas!.IsActiveAndEnabled || !rt.ScreenRect.Contains(p)))
                continue;
            if (best is null || j.DrawOrder > best.DrawOrder)
                best = j;
        }
        return best;
    }
}

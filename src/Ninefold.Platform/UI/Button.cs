using Ninefold.Platform.Core;

namespace Ninefold.Platform.UI;

/// <summary>
/// A tappable widget: a press and a release over it, with the finger not lifted elsewhere, runs
/// <see cref="onClick"/> once. While held it shrinks to <see cref="pressedScale"/> around its pivot and its face
/// darkens to <see cref="pressedTint"/>; a button that is not interactable shows <see cref="disabledTint"/>
/// and ignores taps. Its face is <see cref="targetGraphic"/>, or the image or text on the same object.
/// </summary>
public sealed class Button : Component
{
    /// <summary>Seconds the pressed look takes to come and go.</summary>
    public const float PressTransition = 0.06f;

    /// <summary>False: the button ignores taps (and shows the disabled tint).</summary>
    public bool interactable = true;

    /// <summary>False: the keyboard and pad focus passes this button by (a control of play with keys of its own).</summary>
    public bool focusable = true;

    /// <summary>The tap listeners.</summary>
    public UiEvent onClick = new();

    /// <summary>The face that takes the tints; none: the graphic on the same object.</summary>
    public Graphic? targetGraphic;

    /// <summary>Scale of the button while the finger holds it.</summary>
    public float pressedScale = 0.95f;

    /// <summary>Colour multiplier of the face while held.</summary>
    public Color pressedTint = new(0.82f, 0.82f, 0.82f, 1f);

    /// <summary>Colour multiplier of the face while not interactable (white: unchanged).</summary>
    public Color disabledTint = Color.White;

    private float _press;
    private bool _held;

    /// <summary>True while a finger that went down on this button is over it.</summary>
    public bool IsPressed => _held;

    /// <summary>True when a tap would run the listeners now.</summary>
    public bool IsInteractable => interactable && IsActiveAndEnabled;

    /// <summary>How far the pressed look has come in, 0 to 1.</summary>
    public float PressAmount => _press;

    /// <summary>The scale the pressed look adds to the object's scale.</summary>
    public float VisualScale => 1f + (pressedScale - 1f) * _press;

    /// <summary>The tint of the face now.</summary>
    public Color CurrentTint => interactable ? Color.Lerp(Color.White, pressedTint, _press) : disabledTint;

    /// <summary>The face: <see cref="targetGraphic"/> or the first graphic on the object.</summary>
    public Graphic? TargetGraphic => targetGraphic is { IsDestroyed: false } g ? g : GameObject.GetComponent<Graphic>();

    /// <summary>Runs the tap listeners now, whether interactable or not (the UI system checks first).</summary>
    public void Click() => onClick.InvokeFrom(GameObject);

    internal void SetHeld(bool held) => _held = held && IsInteractable;

    /// <summary>Moves the pressed look toward the finger state; runs at layout.</summary>
    internal void StepVisual(float unscaledDelta)
    {
        float target = _held && interactable ? 1f : 0f;
        _press = MathX.MoveTowards(_press, target, unscaledDelta / PressTransition);
        if (TargetGraphic is { } face)
            face.TintingButton = this;
    }

    protected override void Awake() => RectTransform.Ensure(GameObject);

    protected override void OnDisable()
    {
        _held = false;
        _press = 0f;
    }
}

using Ninefold.Platform.Core;
using Ninefold.Platform.Input;

namespace Ninefold.Platform.UI;

/// <summary>
/// Runs the widgets of every canvas. At the input phase (after <see cref="InputState"/> has latched the frame's
/// edges) it routes the pointer: a press on a widget that catches taps goes to the button it belongs to (the
/// top-most such widget wins: higher canvas sorting order, then later in the hierarchy), a press on no widget
/// goes to the on-screen stick; then it updates the sticks. After the late updates it lays out every canvas
/// and lists the graphics in draw order for the renderer.
/// </summary>
public sealed partial class UiSystem : IFrameSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Joystick> _joysticks = new();
    private readonly List<Graphic> _drawList = new();
    private readonly List<RectTransform> _hitList = new();
    private Engine? _engine;

    /// <summary>The UI of an engine, installed (with its input) on first use.</summary>
    public static UiSystem Of(Engine engine)
    {
        var ui = engine.GetSystem<UiSystem>();
        if (ui is not null)
            return ui;
        InputState.Of(engine);
        ui = engine.AddSystem(new UiSystem());
        ui._engine = engine;
        return ui;
    }

    /// <summary>After the input and the cameras.</summary>
    public int Order => 200;

    /// <summary>Measures texts for auto-sizing; the desktop host sets one backed by its font.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>How much larger than designed every text is drawn (1 to 2; a fitted text stays within its box).</summary>
    public float TextScale
    {
        get => _textScale;
        set => _textScale = float.IsFinite(value) ? Math.Clamp(value, 1f, 2f) : 1f;
    }

    private float _textScale = 1f;

    /// <summary>The graphics to draw this frame, bottom first (valid after the layout phase).</summary>
    public IReadOnlyList<Graphic> DrawList => _drawList;

    /// <summary>The enabled canvases in draw order (as sorted at the last layout).</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The enabled on-screen sticks.</summary>
    public IReadOnlyList<Joystick> Joysticks => _joysticks;

    /// <summary>The first enabled on-screen stick, or none.</summary>
    public Joystick? Joystick => _joysticks.Count > 0 ? _joysticks[0] : null;

    /// <summary>Runs the pointer routing at the input phase and the layout after the late updates.</summary>
    public void Step(Engine engine, FramePhase phase)
    {
        _engine = engine;
        if (phase == FramePhase.Input)
        {
            var input = InputState.Of(engine);
            RoutePointer(input);
            StepFocus(input);
        }
        else if (phase == FramePhase.AfterLateUpdate)
            Layout(engine);
    }

    /// <summary>Drops a destroyed widget from the lists.</summary>
    public void OnComponentDestroyed(Component c)
    {
        switch (c)
        {
            case Canvas canvas: Unregister(canvas); break;
            case Joystick stick: Unregister(stick); break;
            case Button b when ReferenceEquals(b, _pressed): _pressed = null; break;
        }
    }

    internal void Register(Canvas c)
    {
        if (!c.Registered)
        {
            c.Registered = true;
            _canvases.Add(c);
        }
    }

    internal void Unregister(Canvas c)
    {
        if (c.Registered)
        {
            c.Registered = false;
            _canvases.Remove(c);
        }
    }

    internal void Register(Joystick j)
    {
        if (!_joysticks.Contains(j))
            _joysticks.Add(j);
    }

    internal void Unregister(Joystick j)
    {
        _joysticks.Remove(j);
        if (ReferenceEquals(_stick, j))
        {
            _stick = null;
            _owner = PointerOwner.Ignored;
        }
    }
}

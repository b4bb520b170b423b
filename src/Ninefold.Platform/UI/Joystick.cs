using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Input;

namespace Ninefold.Platform.UI;

/// <summary>
/// The floating on-screen stick over the play area (its rectangle; the whole screen when it has none laid out).
/// A finger that goes down there on no widget sets the stick's base at the touch point; the direction is the
/// finger's offset from the base divided by the handle radius, no longer than 1. Without a finger, an injected
/// direction, then WASD or the arrows (unit length, diagonals normalised), then the gamepad's left stick drive it.
/// <para>The drag delta is the finger's movement in screen pixels (y up) between the two latest frames it moved
/// in, the first measured from the touch-down point; it keeps its value while the finger rests and is zero once
/// lifted. Keys and the gamepad give the direction times <see cref="keyDragPixels"/> as their drag delta.</para>
/// It draws as a ring at <see cref="BaseScreenPosition"/> and a knob at <see cref="KnobScreenPosition"/> while
/// <see cref="Visible"/>; the colour is the ring's, <see cref="knobColor"/> the knob's.
/// </summary>
public sealed partial class Joystick : Graphic
{
    /// <summary>How far the knob travels from the base, in canvas units.</summary>
    public float handleRadius = 120f;

    /// <summary>Radius of the drawn knob, in canvas units.</summary>
    public float knobRadius = 52f;

    /// <summary>Directions shorter than this fraction of the radius count as zero.</summary>
    public float deadZone;

    /// <summary>Drag delta in pixels per frame given by the keys and the gamepad at full tilt.</summary>
    public float keyDragPixels = 8f;

    /// <summary>Gamepad stick values shorter than this count as zero.</summary>
    public float gamepadDeadZone = 0.15f;

    /// <summary>Whether WASD and the arrows drive the stick.</summary>
    public bool useKeys = true;

    /// <summary>The keys that steer up, down, left and right besides the arrow keys (the game binds them).</summary>
    public Key keyUp = Key.W, keyDown = Key.S, keyLeft = Key.A, keyRight = Key.D;

    /// <summary>Whether the gamepad's left stick drives the stick.</summary>
    public bool useGamepad = true;

    /// <summary>Picture of the base.</summary>
    public Sprite? baseSprite = Sprite.Shape(SpriteShapes.Ring);

    /// <summary>Picture of the knob.</summary>
    public Sprite? knobSprite = Sprite.Shape(SpriteShapes.Circle);

    /// <summary>Colour of the knob.</summary>
    public Color knobColor = new(1f, 1f, 1f, 0.85f);

    private Vector2 _direction;
    private Vector2 _dragDelta;
    private StickSource _source;
    private bool _touching;
    private Vector2 _base;
    private Vector2 _lastDrag;
    private bool _injected;
    private Vector2 _injectedDirection;
    private Vector2 _injectedDrag;

    public Joystick()
    {
        raycastTarget = false;
        color = new Color(1f, 1f, 1f, 0.35f);
    }

    /// <summary>The direction (x right, y up), length at most 1; zero while released.</summary>
    public Vector2 Direction => _direction;

    /// <summary>The direction's x.</summary>
    public float Horizontal => _direction.X;

    /// <summary>The direction's y.</summary>
    public float Vertical => _direction.Y;

    /// <summary>The finger's latest drag movement in screen pixels (y up); zero while released.</summary>
    public Vector2 DragDelta => _dragDelta;

    /// <summary>What drives the stick now.</summary>
    public StickSource Source => _source;

    /// <summary>True while something holds the stick (finger, injection, keys or gamepad).</summary>
    public bool IsPressed => _source != StickSource.None;

    /// <summary>True while a finger holds it: the base and knob are drawn.</summary>
    public bool Visible => _touching;

    /// <summary>Handle radius in screen pixels.</summary>
    public float HandleRadiusPixels => handleRadius * PixelsPerUnit;

    /// <summary>Knob radius in screen pixels.</summary>
    public float KnobRadiusPixels => knobRadius * PixelsPerUnit;

    /// <summary>Where the finger went down, in screen pixels (y up).</summary>
    public Vector2 BaseScreenPosition => _base;

    /// <summary>Where the knob is drawn, in screen pixels (y up).</summary>
    public Vector2 KnobScreenPosition => _base + _direction * HandleRadiusPixels;

    /// <summary>The base in window pixels (y down), for drawing.</summary>
    public Vector2 BaseDrawPosition => ToDraw(BaseScreenPosition);

    /// <summary>The knob in window pixels (y down), for drawing.</summary>
    public Vector2 KnobDrawPosition => ToDraw(KnobScreenPosition);

    private float PixelsPerUnit => RectTransform.Canvas is not null ? RectTransform.PixelsPerUnit : 1f;

    internal override bool IsRaycastTarget => false;

    /// <summary>
    /// Holds the stick at <paramref name="direction"/> (shortened to length 1) with <paramref name="dragDelta"/>
    /// as its drag delta, until changed or released; a finger on the stick still wins. Zero for both releases it.
    /// </summary>
    public void Inject(Vector2 direction, Vector2 dragDelta = default)
    {
        _injectedDirection = ClampLength(direction);
        _injectedDrag = dragDelta;
        _injected = direction != Vector2.Zero || dragDelta != Vector2.Zero;
        if (!_touching)
            Drive();
    }

    /// <summary>
    /// Acts as if the finger had been lifted: direction, drag delta and knob back to zero, the injection dropped,
    /// and a finger still down ignored until it is lifted. Held keys or a tilted gamepad drive it again next frame.
    /// </summary>
    public void Release()
    {
        _injected = false;
        _injectedDirection = _injectedDrag = Vector2.Zero;
        if (_touching)
            Engine.CurrentOrNull?.GetSystem<UiSystem>()?.ForgetStick(this);
        _touching = false;
        _direction = _dragDelta = Vector2.Zero;
        _source = StickSource.None;
    }

    protected override void OnDisable()
    {
        Release();
        Engine.CurrentOrNull?.GetSystem<UiSystem>()?.Unregister(this);
    }

    protected override void OnEnable() => UiSystem.Of(Engine.Current).Register(this);

    private Vector2 ToDraw(Vector2 screen)
    {
        var input = Engine.CurrentOrNull?.GetSystem<InputState>();
        return input is null ? screen : input.ScreenToWindow(screen);
    }

    private static Vector2 ClampLength(Vector2 v)
    {
        float len = v.Length();
        return len > 1f ? v / len : v;
    }
}

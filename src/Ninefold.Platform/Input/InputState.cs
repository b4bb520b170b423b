using Ninefold.Platform.Core;

namespace Ninefold.Platform.Input;

/// <summary>
/// What the player does with the devices this frame: one pointer (a finger or the mouse), the keyboard and a
/// gamepad. Hosts write raw states at any time (the desktop host from its devices, tests and the bot through the
/// injection helpers); at the start of each frame the edges since the previous frame are latched, so the
/// pressed and released flags hold for exactly one frame.
/// <para>Screen space: pixels, origin at the bottom-left corner of the window, x to the right, y up (so a drag
/// upward has a positive y). <see cref="SetPointerFromWindow"/> takes the window's top-down y instead.</para>
/// </summary>
public sealed partial class InputState : IFrameSystem
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly EdgeSet _keys = new(KeyCount);
    private readonly EdgeSet _buttons = new(ButtonCount);

    /// <summary>The input of an engine, installed on first use.</summary>
    public static InputState Of(Engine engine) => engine.GetSystem<InputState>() ?? engine.AddSystem(new InputState());

    /// <summary>Runs before every other system of the input phase.</summary>
    public int Order => -1000;

    /// <summary>Width of the screen (the window's drawable area) in pixels.</summary>
    public float ScreenWidth { get; set; } = 1280f;

    /// <summary>Height of the screen in pixels.</summary>
    public float ScreenHeight { get; set; } = 720f;

    /// <summary>Sets both screen dimensions in pixels (values below 1 are raised to 1).</summary>
    public void SetScreenSize(float width, float height)
    {
        ScreenWidth = MathF.Max(1f, width);
        ScreenHeight = MathF.Max(1f, height);
    }

    /// <summary>
    /// False while the window is in the background or minimised (the desktop host writes it every frame; a
    /// recording keeps it, since losing the focus pauses the game).
    /// </summary>
    public bool WindowFocused { get; set; } = true;

    /// <summary>Latches this frame's edges at the input phase.</summary>
    public void Step(Engine engine, FramePhase phase)
    {
        if (phase != FramePhase.Input)
            return;
        LatchPointer();
        _keys.Latch();
        _buttons.Latch();
    }

    /// <summary>Lets go of every key, button, the pointer and the gamepad stick (for a lost window focus).</summary>
    public void ReleaseAll()
    {
        _keys.ReleaseAll();
        _buttons.ReleaseAll();
        SetPointer(_rawPointer.X, _rawPointer.Y, false);
        _rawStick = default;
    }
}

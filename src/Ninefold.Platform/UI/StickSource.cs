namespace Ninefold.Platform.UI;

/// <summary>What drives the on-screen stick this frame.</summary>
public enum StickSource
{
    /// <summary>Nothing: the stick is released.</summary>
    None,

    /// <summary>A finger (the mouse) dragging on the play area.</summary>
    Finger,

    /// <summary>A direction injected by a test or the bot.</summary>
    Injected,

    /// <summary>WASD or the arrow keys.</summary>
    Keys,

    /// <summary>The gamepad's left stick.</summary>
    Gamepad,
}

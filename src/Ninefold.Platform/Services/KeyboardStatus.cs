namespace Ninefold.Platform.Services;

/// <summary>Where an on-screen keyboard session stands.</summary>
public enum KeyboardStatus
{
    /// <summary>Open, the player is typing.</summary>
    Visible,

    /// <summary>Closed with the player's confirmation; the text is final.</summary>
    Done,

    /// <summary>Closed without confirmation.</summary>
    Canceled,

    /// <summary>Closed because the app lost focus.</summary>
    LostFocus,
}

namespace Ninefold.Platform.Services;

/// <summary>
/// The keyboard of a desktop or headless run. With no host overlay (<see cref="HostDraws"/> off, the headless
/// case) a session closes at once as <see cref="KeyboardStatus.Done"/> with the given text. With an overlay,
/// the session stays open as <see cref="Current"/> until the host calls Submit or Cancel on it.
/// </summary>
public sealed class LocalOnScreenKeyboard : IOnScreenKeyboard
{
    /// <summary>True when the host draws the keyboard overlay and closes sessions itself.</summary>
    public bool HostDraws { get; set; }

    /// <summary>The open session, or none.</summary>
    public KeyboardHandle? Current => _current is { Active: true } ? _current : null;

    /// <summary>Raised when a session opens (the host shows its overlay).</summary>
    public event Action<KeyboardHandle>? Opened;

    private KeyboardHandle? _current;

    public KeyboardHandle? Open(string text, KeyboardOptions? options = null)
    {
        if (Current is not null)
            return null;
        var handle = new KeyboardHandle(text ?? "", options ?? new KeyboardOptions());
        handle.SetText(handle.Text);
        _current = handle;
        Opened?.Invoke(handle);
        if (!HostDraws)
            handle.Submit();
        return handle;
    }
}

namespace Ninefold.Desktop.Input;

/// <summary>
/// Every press and release of the left mouse button, in order, from a source below the window's per-frame
/// state, which loses a press and release that fall between two of its samples.
/// </summary>
internal interface IButtonEvents : IDisposable
{
    /// <summary>Appends the left button's edges since the last call, oldest first: true for a press, false for a release.</summary>
    void Drain(List<bool> edges);
}

using Ninefold.Platform.Core;

namespace Ninefold.Platform.UI;

/// <summary>
/// The listeners of a widget event (a button's tap). Listeners run in the order they were added; one that
/// throws is logged and the others still run. Adding or removing listeners from inside a listener takes effect
/// from the next invocation. Listeners are runtime wiring: an instanced widget starts with none.
/// </summary>
public sealed class UiEvent
{
    private List<Action>? _listeners;
    private Action[]? _buffer;
    private int _depth;

    /// <summary>How many listeners are attached.</summary>
    public int ListenerCount => _listeners?.Count ?? 0;

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        (_listeners ??= new List<Action>()).Add(listener);
    }

    /// <summary>Removes one registration of a listener, if present.</summary>
    public void RemoveListener(Action listener) => _listeners?.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners?.Clear();

    /// <summary>Runs every listener.</summary>
    public void Invoke() => InvokeFrom(null);

    internal void InvokeFrom(GameObject? source)
    {
        var list = _listeners;
        if (list is null || list.Count == 0)
            return;
        int n = list.Count;
        // A nested invocation (a listener tapping the same button) must not overwrite the outer snapshot.
        var snapshot = _depth == 0 && _buffer is { } b && b.Length >= n ? b : new Action[Math.Max(n, 4)];
        if (_depth == 0)
            _buffer = snapshot;
        list.CopyTo(snapshot);
        _depth++;
        try
        {
            for (int i = 0; i < n; i++)
            {
                try
                {
                    snapshot[i]();
                }
                catch (Exception ex)
                {
                    Log.Error($"[UI] A tap listener of '{source?.Path ?? "?"}' failed: {ex}");
                }
            }
        }
        finally
        {
            _depth--;
            Array.Clear(snapshot, 0, n);
        }
    }
}

namespace Ninefold.Platform.Core;

/// <summary>
/// A value that is global to one running engine (what the game calls "class-wide"), so that several engines
/// in one process (parallel tests) never see each other's statics. Reads a default with no engine.
/// </summary>
public sealed class EngineLocal<T>
{
    private readonly int _slot = EngineLocalSlots.Next();
    private readonly T _default;

    public EngineLocal(T defaultValue = default!) => _default = defaultValue;

    /// <summary>The value for the current engine.</summary>
    public T Value
    {
        get
        {
            var e = Engine.CurrentOrNull;
            if (e is null)
                return _default;
            return e.Locals.TryGet(_slot, out var v) ? (T)v! : _default;
        }
        set => Engine.Current.Locals.Set(_slot, value);
    }
}

internal static class EngineLocalSlots
{
    private static int _next;
    public static int Next() => Interlocked.Increment(ref _next);
}

internal sealed class EngineLocalStore
{
    private object?[] _values = new object?[64];
    private bool[] _set = new bool[64];

    public bool TryGet(int slot, out object? value)
    {
        if (slot < _values.Length && _set[slot])
        {
            value = _values[slot];
            return true;
        }
        value = null;
        return false;
    }

    public void Set(int slot, object? value)
    {
        if (slot >= _values.Length)
        {
            int n = Math.Max(slot + 1, _values.Length * 2);
            Array.Resize(ref _values, n);
            Array.Resize(ref _set, n);
        }
        _values[slot] = value;
        _set[slot] = true;
    }
}

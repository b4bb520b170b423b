namespace Ninefold.Platform.Core;

/// <summary>
/// Calls a callback kept as a plain delegate with its object kept beside it: what lets a timer or a tween hold
/// either an <see cref="Action"/> or "a static lambda and its object" in the same untyped fields, one cached
/// invoker per kind.
/// </summary>
internal static class StatefulCall
{
    /// <summary>Calls an <see cref="Action"/>; the object beside it is unused.</summary>
    public static readonly Action<Delegate, object?> Plain = static (d, _) => ((Action)d)();
}

/// <summary>Calls an <see cref="Action{T}"/> with its object (see <see cref="StatefulCall"/>).</summary>
internal static class StatefulCall<T> where T : class
{
    public static readonly Action<Delegate, object?> Invoke = static (d, s) => ((Action<T>)d)((T)s!);
}

namespace Ninefold.Platform.Core;

/// <summary>
/// Calls an <see cref="Action{T}"/> kept as a plain delegate with its object kept beside it: what lets a timer or a
/// tween hold "a static lambda and its object" in untyped fields, one cached invoker per object type.
/// </summary>
internal static class StatefulCall<T> where T : class
{
    public static readonly Action<Delegate, object?> Invoke = static (d, s) => ((Action<T>)d)((T)s!);
}

namespace Ninefold.Platform.Core;

/// <summary>
/// Lists lent for the span of one call (gathering the components of a burst, the colliders of a blast) and
/// given back: every object that needs one once in a while shares the same few, which keep their size, so an
/// object's first use in play makes no list of its own. A call made while another holds one gets another.
/// </summary>
public static class ScratchList<T>
{
    [ThreadStatic] private static Stack<List<T>>? t_free;

    /// <summary>An empty list to fill; give it back with <see cref="Return"/>.</summary>
    public static List<T> Rent() => t_free is { Count: > 0 } free ? free.Pop() : new List<T>();

    /// <summary>Empties the list (dropping what it held) and keeps it for the next call.</summary>
    public static void Return(List<T> list)
    {
        list.Clear();
        (t_free ??= new Stack<List<T>>()).Push(list);
    }
}

namespace Ninefold.Platform.Physics;

/// <summary>
/// A read-only look at a list one part of the physics world owns, for the other parts: indexing as cheap as the
/// list's own, no enumerator to allocate, and no way to change it from outside.
/// </summary>
internal readonly struct ListView<T>
{
    private readonly List<T> _list;

    public ListView(List<T> list) => _list = list;

    public int Count => _list.Count;

    public T this[int index] => _list[index];
}

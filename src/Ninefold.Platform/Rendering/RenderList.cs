namespace Ninefold.Platform.Rendering;

/// <summary>A component that sits in one of the render registry's lists and knows its slot there.</summary>
internal interface IRenderListed
{
    int ListSlot { get; set; }
}

/// <summary>
/// An unordered set of live components with O(1) add and remove (the last item fills the hole), read as a
/// span. Never allocates once it has grown to the scene's size.
/// </summary>
internal sealed class RenderList<T> where T : class, IRenderListed
{
    private T[] _items = new T[16];
    private int _count;

    public int Count => _count;

    public ReadOnlySpan<T> Span => new(_items, 0, _count);

    public void Add(T item)
    {
        if (item.ListSlot >= 0)
            return;
        if (_count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        item.ListSlot = _count;
        _items[_count++] = item;
    }

    public void Remove(T item)
    {
        int slot = item.ListSlot;
        if (slot < 0 || slot >= _count || !ReferenceEquals(_items[slot], item))
            return;
        var last = _items[--_count];
        _items[slot] = last;
        last.ListSlot = slot;
        _items[_count] = null!;
        item.ListSlot = -1;
    }
}

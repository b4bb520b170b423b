namespace Ninefold.Platform.Core;

/// <summary>
/// An ordered list of components where removal leaves a hole (so a running pass is not disturbed) and
/// compaction later closes the holes and renumbers the slots. Adding and removing never allocates once warm.
/// </summary>
internal sealed class SlotList
{
    internal delegate ref int SlotOf(Component c);

    public Component?[] Items = new Component?[64];
    public int Count;
    private int _holes;

    public void Add(Component c, ref int slot)
    {
        if (Count == Items.Length)
            Array.Resize(ref Items, Items.Length * 2);
        slot = Count;
        Items[Count++] = c;
    }

    public void Remove(ref int slot)
    {
        if (slot < 0)
            return;
        Items[slot] = null;
        slot = -1;
        _holes++;
    }

    public void Compact(SlotOf slotOf)
    {
        if (_holes == 0)
            return;
        int w = 0;
        for (int i = 0; i < Count; i++)
        {
            var c = Items[i];
            if (c is null)
                continue;
            Items[w] = c;
            slotOf(c) = w;
            w++;
        }
        Array.Clear(Items, w, Count - w);
        Count = w;
        _holes = 0;
    }
}

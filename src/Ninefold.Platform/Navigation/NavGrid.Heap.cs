
/*
 * Keeps the search's open cells in a binary min-heap over two parallel arrays, _heapCell and
 * _heapKey, whose entries must move together. Push doubles both arrays when they are full, and Pop
 * takes out the cell with the smallest key. The same cell may be in the heap several times.
 */
namespace Ninefold.Platform.Navigation;

internal sealed partial class NavGrid
{
    private void Push(int cell, float key)
    {
        if (_heapCount == _heapCell.Length)
        {
            Array.Resize(ref _heapCell, _heapCount * 2);
            Array.Resize(ref _heapKey, _heapCount * 2);
        }
        int i = _heapCount++;
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (_heapKey[p] <= key)
                break;
            _heapCell[i] = _heapCell[p];
            _heapKey[i] = _heapKey[p];
            i = p;
        }
        _heapCell[i] = cell;
        _heapKey[i] = key;
    }

    private int Pop()
    {
        // Needs at least one entry, which Search checks before calling. The last entry then sinks
        // from the root to its place.
        int top = _heapCell[0];
        int n = --_heapCount;
        if (n == 0)
            return top;
        int cell = _heapCell[n];
        float key = _heapKey[n];
        int i = 0;
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= n)
                break;
            int r = l + 1;
            int m = r < n && _heapKey[r] < _heapKey[l] ? r : l;
            if (_heapKey[m] >= key)
                break;
            _heapCell[i] = _heapCell[m];
            _heapKey[i] = _heapKey[m];
            i = m;
        }
        _heapCell[i] = cell;
        _heapKey[i] = key;
        return top;
    }
}

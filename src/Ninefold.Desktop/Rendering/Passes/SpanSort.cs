namespace Ninefold.Desktop.Rendering.Passes;

/// <summary>
/// An in-place sort over a span with a struct comparer. The framework's sort wraps a comparer in a new delegate
/// on every call; the painters sort several lists each frame and must not allocate.
/// </summary>
internal static class SpanSort
{
    private const int SmallRun = 16;

    public static void Sort<T, TComparer>(Span<T> items, TComparer comparer) where TComparer : struct, IComparer<T>
    {
        while (items.Length > SmallRun)
        {
            int p = Partition(items, comparer);
            // Recurse into the smaller side, loop on the larger: the stack stays shallow.
            if (p < items.Length - p - 1)
            {
                Sort(items[..p], comparer);
                items = items[(p + 1)..];
            }
            else
            {
                Sort(items[(p + 1)..], comparer);
                items = items[..p];
            }
        }
        InsertionSort(items, comparer);
    }

    private static int Partition<T, TComparer>(Span<T> a, TComparer c) where TComparer : struct, IComparer<T>
    {
        int hi = a.Length - 1, mid = hi / 2;
        if (c.Compare(a[mid], a[0]) < 0)
            (a[mid], a[0]) = (a[0], a[mid]);
        if (c.Compare(a[hi], a[0]) < 0)
            (a[hi], a[0]) = (a[0], a[hi]);
        if (c.Compare(a[hi], a[mid]) < 0)
            (a[hi], a[mid]) = (a[mid], a[hi]);
        (a[mid], a[hi - 1]) = (a[hi - 1], a[mid]);
        var pivot = a[hi - 1];
        int i = 0, j = hi - 1;
        while (true)
        {
            while (c.Compare(a[++i], pivot) < 0)
            {
            }
            while (c.Compare(pivot, a[--j]) < 0)
            {
            }
            if (i >= j)
                break;
            (a[i], a[j]) = (a[j], a[i]);
        }
        (a[i], a[hi - 1]) = (a[hi - 1], a[i]);
        return i;
    }

    private static void InsertionSort<T, TComparer>(Span<T> a, TComparer c) where TComparer : struct, IComparer<T>
    {
        for (int i = 1; i < a.Length; i++)
        {
            var x = a[i];
            int j = i - 1;
            while (j >= 0 && c.Compare(x, a[j]) < 0)
            {
                a[j + 1] = a[j];
                j--;
            }
            a[j + 1] = x;
        }
    }
}

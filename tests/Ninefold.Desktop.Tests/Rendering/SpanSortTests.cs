/*
 * Checks that SpanSort.Sort orders a span in place as the framework would, copes with sorted and
 * reversed input, and allocates nothing on the heap.
 */
using Ninefold.Desktop.Rendering.Passes;

namespace Ninefold.Desktop.Tests.Rendering;

public class SpanSortTests
{
    /// <summary>
    /// A struct comparer can be passed without boxing when the sort is generic over it, which the
    /// allocation test relies on.
    /// </summary>
    private readonly struct Ascending : IComparer<int>
    {
        public int Compare(int x, int y) => x.CompareTo(y);
    }

    /// <summary>
    /// Counts 0, 1 and 2 are the edge sizes; the last row draws 1000 items from only three values,
    /// so long runs of equal keys are sorted too.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(17, 4)]
    [InlineData(100, 5)]
    [InlineData(1000, 6)]
    [InlineData(1000, 7, 3)]
    public void Sorting_gives_the_same_order_as_the_framework(int count, int seed, int distinct = int.MaxValue)
    {
        var rng = new Random(seed);
        var items = Enumerable.Range(0, count).Select(_ => rng.Next(distinct)).ToArray();
        var expected = items.OrderBy(x => x).ToArray();
        SpanSort.Sort(items.AsSpan(), new Ascending());
        Assert.Equal(expected, items);
    }

    [Fact]
    public void Sorted_and_reversed_input_need_no_special_case()
    {
        var up = Enumerable.Range(0, 500).ToArray();
        var down = up.Reverse().ToArray();
        SpanSort.Sort(up.AsSpan(), new Ascending());
        SpanSort.Sort(down.AsSpan(), new Ascending());
        Assert.Equal(Enumerable.Range(0, 500), up);
        Assert.Equal(Enumerable.Range(0, 500), down);
    }

    [Fact]
    public void Sorting_allocates_nothing()
    {
        // 7919 and 300 share no factor, so this is a shuffled permutation of 0 to 299.
        var items = Enumerable.Range(0, 300).Select(i => (i * 7919) % 300).ToArray();
        // The first sort gets one-time runtime costs out of the way; reversing then gives the
        // measured sort real work.
        SpanSort.Sort(items.AsSpan(), new Ascending());
        Array.Reverse(items);
        long before = GC.GetAllocatedBytesForCurrentThread();
        SpanSort.Sort(items.AsSpan(), new Ascending());
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

/*
 * Checks the pool of reusable lists behind ScratchList, where a caller rents a list, fills it and
 * returns it. Lists out at the same time must be distinct, a returned list must come back empty,
 * and steady use must not allocate.
 */
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Tests.Core;

public class ScratchListTests
{
    [Fact]
    public void A_list_lent_inside_another_call_is_a_different_one_and_every_list_comes_back_empty()
    {
        var outer = ScratchList<int>.Rent();
        outer.AddRange([1, 2, 3]);
        // A call made while the outer one holds its list (a blast setting off another) must not share it.
        var inner = ScratchList<int>.Rent();
        Assert.NotSame(outer, inner);
        Assert.Empty(inner);
        inner.Add(9);
        ScratchList<int>.Return(inner);
        Assert.Equal(new[] { 1, 2, 3 }, outer);
        ScratchList<int>.Return(outer);

        var again = ScratchList<int>.Rent();
        // Either of the two returned lists may come back; the order in which the pool hands them
        // out is left open.
        Assert.True(ReferenceEquals(again, outer) || ReferenceEquals(again, inner));
        Assert.Empty(again);
        ScratchList<int>.Return(again);
    }

    [Fact]
    public void Lending_and_giving_back_in_steady_use_allocates_nothing()
    {
        // This first round creates the list and grows its array before measuring starts, so the
        // hundred rounds below can reuse both.
        var first = ScratchList<string>.Rent();
        first.Add("grown once");
        ScratchList<string>.Return(first);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            var list = ScratchList<string>.Rent();
            list.Add("x");
            ScratchList<string>.Return(list);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

/*
 * Copies a component whose list is marked NotCloned and checks that the copy has a separate, empty
 * list of equal capacity, while the template's list keeps its content.
 */
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;

namespace Ninefold.Platform.Tests.Core;

public class CopyScratchTests
{
    private sealed class Roomy : Component
    {
        /// <summary>
        /// The 7 makes a wrongly copied list show up as non-empty, and 48 makes a lost capacity
        /// visible.
        /// </summary>
        [NotCloned] public readonly List<int> scratch = new(48) { 7 };
    }

    [Fact]
    public void A_copy_gets_its_own_empty_scratch_list_with_the_room_the_original_was_made_with()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("T");
        var original = template.AddComponent<Roomy>();
        var copy = GameObject.Instantiate(template).GetComponent<Roomy>()!;
        Assert.NotSame(original.scratch, copy.scratch);
        Assert.Empty(copy.scratch);
        Assert.Equal(original.scratch.Capacity, copy.scratch.Capacity);
        Assert.Equal(new[] { 7 }, original.scratch);
    }
}

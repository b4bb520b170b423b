/*
 * Checks the table in Layers that ties layer numbers to names, looked up in both directions and as
 * bit masks. The table is static, so a name registered by one test stays registered for whatever
 * runs after it. The tests therefore keep to numbers and names of their own, 20 in one and 21 to
 * 23 in the other.
 */
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Tests.Core;

/// <summary>The engine names only its own layers; a game names the rest once, and a clash is refused with both names.</summary>
public class LayerNameTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("UI", 5)]
    [InlineData("", -1)]
    [InlineData("No such layer", -1)]
    public void The_engine_knows_its_own_layers(string name, int layer) => Assert.Equal(layer, Layers.NameToLayer(name));

    [Fact]
    public void A_layer_a_game_names_reads_both_ways_and_can_be_named_again_the_same()
    {
        Layers.Register(20, "Probe20");
        Layers.Register(20, "Probe20");
        Assert.Equal(20, Layers.NameToLayer("Probe20"));
        Assert.Equal("Probe20", Layers.LayerToName(20));
        // A name nobody registered adds no bit, so the mask is 1 << 20 alone.
        Assert.Equal(1 << 20, Layers.GetMask("Probe20", "No such layer"));
    }

    [Fact]
    public void A_clash_with_an_earlier_name_is_refused_and_changes_nothing()
    {
        Layers.Register(21, "Probe21");
        var other = Assert.Throws<ArgumentException>(() => Layers.Register(21, "Probe21b"));
        Assert.Contains("layer 21 is already 'Probe21'", other.Message);
        // The number 22 is free but the name is taken; the last assertion checks that 22 still has
        // no name afterwards.
        var twice = Assert.Throws<ArgumentException>(() => Layers.Register(22, "Probe21"));
        Assert.Contains("'Probe21' is already layer 21", twice.Message);
        Assert.Throws<ArgumentException>(() => Layers.Register(23, "Default"));
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Register(32, "Probe32"));
        Assert.Equal((21, -1, ""), (Layers.NameToLayer("Probe21"), Layers.NameToLayer("Probe21b"), Layers.LayerToName(22)));
    }
}

/*
 * Puts the submarine on dry road, checks that it floats over its puddle, then changes to the
 * shooter and checks that both effects end. A change takes two calls in order, ActivateMode and
 * then the form's own activation, followed by frames in which SubmarineAshore can respond.
 */
using Ninefold.Flow;
using Ninefold.Players;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Players;

/// <summary>The submarine out of water floats over the road on its own puddle, and stops doing so in another form.</summary>
public sealed class SubmarineAshoreTests
{
    [Fact]
    public void On_dry_road_the_submarine_floats_over_a_puddle_and_the_next_form_sits_normally()
    {
        using var g = new GameHost(level: 1);
        g.Game.state = Game.States.Playing;
        g.Step(3);
        var mvt = QVBehaviour.PLAYER!.mvtController!;
        var sub = QVBehaviour.PLAYER.character!.submarine!;
        var ashore = sub.GetComponent<SubmarineAshore>()!;
        mvt.ActivateMode(Mode.submarine, true, false);
        mvt.ActivateSubMarineMode();
        g.Step(60);
        Assert.False(mvt.isTouchWater);
        Assert.True(ashore.IsAshore);
        // The model may swing by bob either side of lift, with 0.01 to spare, so the check holds
        // at whatever point of the swing the 60 frames end.
        Assert.InRange(sub.Transform.LocalPosition.Y, ashore.lift - ashore.bob - 0.01f, ashore.lift + ashore.bob + 0.01f);
        var puddle = sub.FindChild("AshorePuddle")!;
        Assert.True(puddle.ActiveSelf);
        Assert.InRange(puddle.Transform.Position.Y - mvt.Transform.Position.Y, -0.6f, 0.2f);

        mvt.ActivateMode(Mode.shoot, false, false);
        mvt.ActivateShootMode();
        g.Step(3);
        Assert.False(ashore.IsAshore);
        Assert.False(puddle.ActiveSelf);
        // The height must return to exactly zero, with no remainder of the lift.
        Assert.Equal(0f, sub.Transform.LocalPosition.Y);
    }
}

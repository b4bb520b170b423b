using System.Numerics;
using Ninefold.Flow;
using Ninefold.Opponents;
using Ninefold.Platform.Core;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Opponents;

/// <summary>The finish ring of an ordinary level wins wherever the player crosses its painted line.</summary>
public class FinishLineTests
{
    /// <summary>Level 1 plays Map0, which ends on the finish ring.</summary>
    private const int RingLevel = 1;

    [Theory]
    [InlineData(7f)]
    [InlineData(-7.3f)]
    [InlineData(0f)]
    public void Driving_over_the_line_beside_the_hedge_wins_whatever_the_spin_of_the_ring(float x)
    {
        var misses = new List<string>();
        // The ring is square and spins at 70 degrees a second: a quarter turn shows every angle it has.
        for (int step = 0; step < 9; step++)
        {
            using var g = new GameHost(level: RingLevel);
            var ring = g.Game.map!.GameObject.GetComponentInChildren<Finish>()!;
            var finish = ring.Transform.Parent!;
            g.Game.state = Game.States.Playing;
            g.Step(2);
            var mvt = QVBehaviour.PLAYER!.mvtController!;
            mvt.ActivateMode(Mode.tank, false, false);
            mvt.ActivateTankMode();
            g.Host.StepSeconds(1f + step * 0.16f);
            var at = mvt.Transform.Position;
            finish.Position = new Vector3(at.X - x, finish.Position.Y, at.Z + 3f);
            g.Step(2);
            for (int i = 0; i < 60 && g.Game.state == Game.States.Playing; i++)
            {
                mvt.Body!.Position += new Vector3(0f, 0f, 0.15f);
                g.Step();
            }
            if (g.Game.state != Game.States.Win)
                misses.Add($"ring at {ring.Transform.EulerAngles.Z:0} degrees");
        }
        Assert.True(misses.Count == 0, "crossed without winning: " + string.Join(", ", misses));
    }
}

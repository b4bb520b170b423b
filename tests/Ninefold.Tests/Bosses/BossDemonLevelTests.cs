using Ninefold.Flow;
using Ninefold.Opponents;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Bosses;

/// <summary>The demon of the last level in the real game, fought and lost again and again.</summary>
public class BossDemonLevelTests
{
    [Fact]
    public void Each_fight_against_the_demon_leaves_the_game_with_as_many_state_listeners_as_the_one_before()
    {
        using var g = new GameHost(level: 22);
        var afterFight = new List<int>();
        for (int fight = 1; fight <= 3; fight++)
        {
            var demon = g.Game.map!.GameObject.GetComponentInChildren<BossDemon>()!;
            Assert.True(g.Tap("Canvas/MenuHome/bPlay"));
            // Standing still, the player is caught by a breath.
            Assert.True(g.Host.StepUntil(() => g.Game.state == Game.States.Lose, 20 * 60), $"fight {fight}: still {g.Game.state}");
            g.Step();
            Assert.True(g.Tap("Canvas/MenuLose/Panel/bRetry"));
            g.Step(2);
            Assert.Equal(Game.States.Home, g.Game.state);
            Assert.True(demon.IsDestroyed);
            afterFight.Add(g.Game.onStateChanged.ListenerCount);
        }
        // The first play subscribes a few screens for good; a fight itself leaves nothing behind.
        Assert.All(afterFight, n => Assert.Equal(afterFight[0], n));
    }
}

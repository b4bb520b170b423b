using Ninefold.Flow;
using Ninefold.Opponents;
using Ninefold.Tests.Bot;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Bosses;

/// <summary>
/// Every boss level as shipped must be fought: a player who stands still at the start is caught by the boss's
/// attack while the boss still lives, and the bot, which moves, still beats the boss at its first try.
/// </summary>
[Trait("Category", "EndToEnd")]
public class BossLevelFightTests
{
    /// <summary>Seconds of play within which a boss's attack reaches a player standing still at the start.</summary>
    public const float IdleLossWithin = 12f;

    /// <summary>Seconds of play the bot has to beat a boss without losing once.</summary>
    public const float BotWinWithin = 60f;

    public static TheoryData<int> BossLevels() => new() { 4, 12, 14, 16, 18, 20, 22 };

    [Theory]
    [MemberData(nameof(BossLevels))]
    public void A_player_who_stands_still_loses_to_the_boss(int level)
    {
        using var g = new GameHost(level: level);
        Assert.True(g.Tap("Canvas/MenuHome/bPlay"));
        Assert.True(g.Host.StepUntil(() => g.Game.state == Game.States.Playing, 120));
        var boss = g.Game.map!.GameObject.GetComponentInChildren<Boss>()!;
        var start = QVBehaviour.PLAYER!.mvtController!.Transform.Position;

        Assert.True(g.Host.StepUntil(() => g.Game.state != Game.States.Playing, (int)(IdleLossWithin * 60f)),
            $"level {level}: still {g.Game.state} after {IdleLossWithin} s of standing still; the boss has {boss.health} health left");

        Assert.Equal(Game.States.Lose, g.Game.state);
        Assert.True(boss.isAlive);
        Assert.True(System.Numerics.Vector3.Distance(start, QVBehaviour.PLAYER!.mvtController!.Transform.Position) < 1f, "the player was moved");
    }

    [Theory]
    [MemberData(nameof(BossLevels))]
    public void The_bot_beats_the_boss_at_its_first_try(int level)
    {
        var r = BotRun.Play(level - 1, BotWinWithin);

        Assert.True(r.Won, $"level {level}: the bot did not win within {BotWinWithin} s.\n{r.Describe()}");
        Assert.Equal(0, r.Losses);
    }
}

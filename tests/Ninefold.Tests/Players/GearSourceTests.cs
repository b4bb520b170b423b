using Ninefold.Flow;
using Ninefold.Opponents;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Players;

/// <summary>
/// What each source of gears pays in play: one gear, one time in its maximum. Fresh copies of a level's own
/// object meet the player's form until one pays; the reward's log line then names the maximum it rolled against.
/// </summary>
public class GearSourceTests
{
    public enum Source { Enemy, Wall, Rock, Hoop }

    [Theory]
    [InlineData(Source.Enemy, 13, Mode.roll, 100)]
    [InlineData(Source.Wall, 1, Mode.roll, 5)]
    [InlineData(Source.Rock, 13, Mode.driller, 11)]
    [InlineData(Source.Hoop, 13, Mode.fly, 2)]
    public void Each_source_pays_one_gear_one_time_in_its_maximum(Source source, int level, Mode form, int max)
    {
        using var g = new GameHost(level: level);
        var template = GameObject.Instantiate(Original(g, source));
        template.SetActive(false);
        g.ClearLevel();
        g.Play();
        g.Form(form);
        g.StepSeconds(2f);
        int gears = g.Data.GetRouageNumber();
        // A source that paid one time in ten of its maximum would fail here; the seeded run pays in far fewer.
        string? paid = null;
        for (int tries = 0; paid is null && tries < 10 * max; tries++)
        {
            var copy = GameObject.Instantiate(template);
            copy.Transform.Position = source == Source.Rock ? g.Mvt.driller!.Transform.Position : g.Mvt.Transform.Position;
            copy.SetActive(true);
            StepPhysics(g, 2);
            paid = g.Log.Recent.FirstOrDefault(l => l.Contains("max : ", StringComparison.Ordinal));
            GameObject.Destroy(copy);
        }
        Assert.NotNull(paid);
        Assert.EndsWith($"max : {max}, rnd : {max - 1}", paid);
        Assert.Equal(gears + 1, g.Data.GetRouageNumber());
    }

    private static GameObject Original(GameHost g, Source source)
    {
        var level = g.Level.GameObject;
        return source switch
        {
            Source.Enemy => g.Level.enemiesList.First().GameObject,
            Source.Wall => level.GetComponentsInChildren<Wall>(includeInactive: true).First().GameObject,
            Source.Hoop => level.GetComponentsInChildren<Hoop>(includeInactive: true).First().GameObject,
            _ => level.GetComponentsInChildren<Collider>(includeInactive: true).First(c => c.CompareTag("Destructable")).GameObject,
        };
    }

    private static void StepPhysics(GameHost g, int steps)
    {
        long until = g.Engine.Time.FixedSteps + steps;
        g.Host.StepUntil(() => g.Engine.Time.FixedSteps >= until, 10);
    }
}

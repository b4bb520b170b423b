using Ninefold.Bot;
using Ninefold.Flow;

namespace Ninefold.Tests.Bot;

/// <summary>
/// The late-reacting new player of <c>--autoplay late</c>: the bot's route, each form change 0.4 s later than the
/// bot makes it; and the first chapter stays fair to such a player.
/// </summary>
[Trait("Category", "EndToEnd")]
public class LateBotTests
{
    /// <summary>Game seconds from the start of play to each change of form, on level 2 (the wall the ball breaks).</summary>
    private static List<(float At, Mode Form)> FormChanges(bool late)
    {
        using var s = new BotSession("Maps/Map1", autoplay: true, seed: 1, late: late);
        var changes = new List<(float, Mode)>();
        float? start = null;
        Mode last = Mode.none;
        s.StepUntil(() =>
        {
            if (s.Game.state != Game.States.Playing)
                return false;
            start ??= s.Engine.Time.Time;
            if (s.Mvt.mode != last)
            {
                if (last != Mode.none)
                    changes.Add((s.Engine.Time.Time - start.Value, s.Mvt.mode));
                last = s.Mvt.mode;
            }
            return changes.Count >= 1;
        }, 40f);
        return changes;
    }

    [Fact]
    public void The_late_player_changes_form_four_tenths_of_a_second_after_the_bot()
    {
        var bot = FormChanges(late: false);
        var late = FormChanges(late: true);
        Assert.NotEmpty(bot);
        Assert.NotEmpty(late);
        Assert.Equal(bot[0].Form, late[0].Form);
        float lag = late[0].At - bot[0].At;
        Assert.InRange(lag, AutoplayBot.LateSeconds - 0.05f, AutoplayBot.LateSeconds + 0.05f);
    }

    /// <summary>Each level of the first chapter below the tenth; the outcome of a level hardly depends on the seed.</summary>
    public static TheoryData<int> FirstChapter() => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8 };

    [Theory]
    [MemberData(nameof(FirstChapter))]
    public void The_late_player_wins_each_level_of_the_first_chapter_at_the_first_try(int mapIndex)
    {
        var r = BotRun.Play(mapIndex, 120f, seed: 1, late: true);

        Assert.True(r.Won && r.Losses == 0, $"level {mapIndex + 1}: won={r.Won}, losses={r.Losses}.\n{r.Describe()}");
    }
}

namespace Ninefold.Tests.Bot;

/// <summary>
/// The bot plays every level template in <c>content/Maps</c> from boot. A level with a finish must be won within
/// the budget; a level without one yet must have been followed along most of its route (or, with no route,
/// some way along +Z).
/// </summary>
[Trait("Category", "EndToEnd")]
public class BotEndToEndTests
{
    /// <summary>Game seconds the bot has for one level, retries included.</summary>
    public const float BudgetSeconds = 150f;

    /// <summary>The share of the route a level without a finish must see covered.</summary>
    public const float RouteShareWithoutFinish = 0.8f;

    [Theory]
    [MemberData(nameof(LevelFiles.TemplateCases), MemberType = typeof(LevelFiles))]
    public void TheBotGetsThroughTheLevel(string level)
    {
        var r = BotRun.Play(level, BudgetSeconds);

        if (r.HasFinish)
            Assert.True(r.Won, $"The bot could not win {level} within {BudgetSeconds} s.\n{r.Describe()}");
        else if (r.RouteCount > 0)
            Assert.True(r.RouteProgress >= RouteShareWithoutFinish, $"The bot covered {r.RouteProgress:P0} of the route of {level}.\n{r.Describe()}");
        else
            Assert.True(r.MaxZ - r.Start.Z >= 20f, $"The bot did not get ahead on {level}, which has neither finish nor route.\n{r.Describe()}");
    }

    [Fact]
    public void EveryLevelTemplateIsListed()
    {
        var levels = LevelFiles.Templates();
        Assert.NotEmpty(levels);
        Assert.Equal("Maps/Map0", levels[0]);
        Assert.Equal(levels.Count, levels.Distinct().Count());
    }
}

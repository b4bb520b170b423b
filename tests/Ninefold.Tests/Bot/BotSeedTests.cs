namespace Ninefold.Tests.Bot;

/// <summary>
/// The bot's route through the first level holds on every seed: these seeds once lost it to the first wave right
/// after the ball breaks the wall, when the shooter stopped too close to the crowd.
/// </summary>
[Trait("Category", "EndToEnd")]
public class BotSeedTests
{
    [Theory]
    [InlineData(11)]
    [InlineData(18)]
    [InlineData(22)]
    [InlineData(24)]
    [InlineData(37)]
    public void The_bot_wins_the_first_level_without_a_loss(int seed)
    {
        var r = BotRun.Play(0, 90f, seed);

        Assert.True(r.Won && r.Losses == 0, $"seed {seed}: won={r.Won}, losses={r.Losses}.\n{r.Describe()}");
    }
}

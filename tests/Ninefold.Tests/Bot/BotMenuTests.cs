/*
 * Drives the real game through BotSession and checks how the bot handles each screen between
 * stretches of play. Each test brings about a state (Home, lost focus, a loss, a win), steps until
 * the game leaves it or a time limit passes, then confirms the cause from log lines, tap counts
 * and game statistics. Routes are set while the game is still at Home, because SetRoute works on
 * the level already built there.
 */
using Ninefold.Flow;
using Ninefold.Menus;
using Ninefold.Platform.Core;
using Ninefold.Platform.UI;

namespace Ninefold.Tests.Bot;

/// <summary>The bot on the game's screens: play at Home, retry after a loss, next once the win screen's fill has ended.</summary>
public class BotMenuTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBotTapsPlayFromHomeAndNothingElseDoes(bool autoplay)
    {
        using var s = new BotSession("Maps/Map0", autoplay);
        Assert.Equal(Game.States.Home, s.Game.state);

        // The result is kept, not asserted, because running out the 3 s is the expected outcome
        // when the bot is off.
        bool playing = s.StepUntil(() => s.Game.state == Game.States.Playing, 3f);

        Assert.Equal(autoplay, playing);
        Assert.Equal(autoplay, s.Engine.LogSink.Contains("[Bot] play (level 1)"));
        if (autoplay)
            Assert.Equal(1, s.Bot!.PlayTaps);
    }

    [Fact]
    public void AWindowSentToTheBackgroundPausesTheLevelAndTheBotResumesAndPlaysOn()
    {
        using var s = new BotSession("Maps/Map0");
        // The second waypoint lies far enough ahead that the bot is still on its way there when
        // the focus goes.
        s.SetRoute(BotSession.At(0, 0, 6), BotSession.At(0, 0, 30));
        Assert.True(s.StepUntil(() => s.Bot!.WaypointIndex == 1, 10f), "the first waypoint was never reached");

        Platform.Input.InputState.Of(s.Engine).WindowFocused = false;
        // Index 2 is past the last of the two waypoints, so the bot must have resumed and finished
        // the route. The log lines below prove that a pause really happened in between.
        Assert.True(s.StepUntil(() => s.Bot!.WaypointIndex == 2, 10f), "the bot stayed paused");
        Assert.True(s.Engine.LogSink.Contains("[Pause] paused by the window losing the focus"));
        Assert.True(s.Engine.LogSink.Contains("[Pause] resumed"));
    }

    [Fact]
    public void AfterALossTheBotTapsRetryAndPlaysTheRouteFromItsStart()
    {
        using var s = new BotSession("Maps/Map0");
        s.SetRoute(BotSession.At(0, 0, 6), BotSession.At(0, 0, 60));
        // Progress past the first waypoint is needed before the loss, or the index of 0 checked at
        // the end would prove nothing.
        Assert.True(s.StepUntil(() => s.Bot!.WaypointIndex == 1, 10f), "the first waypoint was never reached");

        s.Game.Lose();
        Assert.True(s.StepUntil(() => s.Game.state == Game.States.Playing, 5f), "the bot did not get back to playing");

        Assert.True(s.Engine.LogSink.Contains("[Bot] retry"));
        Assert.Equal(1, GameStats.Of(s.Engine).Losses);
        // One tap started the first attempt and one the second.
        Assert.Equal(2, s.Bot!.PlayTaps);
        Assert.Equal(0, s.Bot.WaypointIndex);
        // The level was built anew from its template, with the template's own route.
        Assert.Equal(2, s.Engine.LogSink.Count("[Bot] route of "));
    }

    [Fact]
    public void AfterAWinTheBotTapsNextOnlyOnceTheFillHasEndedThenPlaysTheNextLevel()
    {
        using var s = new BotSession("Maps/Map0");
        // Done before play, so that the button is in place by the time the win screen opens.
        var next = EnsureNextButton(s.Game.menuWin!);
        Assert.True(s.StepUntil(() => s.Game.state == Game.States.Playing, 3f));
        s.Game.Win();
        // Taken straight after Win with no frame stepped between, so the measured delay counts
        // from the win itself.
        float wonAt = s.Engine.Time.Time;

        // Next leads back to Home, so reaching that state marks the tap. The limit leaves 4 s
        // beyond the fill for the bot to react.
        Assert.True(s.StepUntil(() => s.Game.state == Game.States.Home, MenuWin.FILL_DURATION + 4f), "next was never tapped");
        float tappedAfter = s.Engine.Time.Time - wonAt;
        Assert.True(tappedAfter >= MenuWin.FILL_DURATION, $"next was tapped {tappedAfter:0.00} s after the win, before the fill ended");
        // The button must also have been shown at nearly full size by then.
        Assert.True(next.Transform.LocalScale.X > 0.9f);

        Assert.True(s.StepUntil(() => s.Game.state == Game.States.Playing, 3f));
        // The level number moved on from 1 to 2, so this play is the next level and not a replay.
        Assert.Equal(2, QVBehaviour.DATAMANAGER!.GetLevel());
        Assert.Equal(1, GameStats.Of(s.Engine).Wins);
    }

    /// <summary>The win screen's next button, made for the screen when the scene does not have one yet.</summary>
    private static Button EnsureNextButton(MenuWin menu)
    {
        if (menu.bNext is not null)
            return menu.bNext;
        var go = new GameObject("bNext");
        go.Transform.SetParent(menu.Transform);
        go.AddComponent<RectTransform>();
        go.AddComponent<Image>();
        // Storing it on the menu is what makes it the win screen's button; a later call then
        // returns this one instead of making a second.
        menu.bNext = go.AddComponent<Button>();
        return menu.bNext;
    }
}

using Ninefold.Flow;
using Ninefold.Platform.Core;

namespace Ninefold.Tests.Bot;

/// <summary>The bot's frame work allocates nothing while it plays (its log lines on events aside).</summary>
public class BotFrameCostTests
{
    [Theory]
    [InlineData(Mode.shoot)]
    [InlineData(Mode.roll)]
    [InlineData(Mode.fly)]
    public void FollowingARouteAllocatesNothingPerFrame(Mode form)
    {
        using var s = new BotSession("Maps/Map0");
        s.SetRoute(BotSession.At(0, 0, 2, form), BotSession.At(0, 4, 400));
        s.ShowFormButton(form);
        Assert.True(s.StepUntil(() => s.Bot!.WaypointIndex == 1 && s.Mvt.mode == form, 5f));
        s.StepUntil(() => false, 1f);
        var bot = s.Bot!;

        // The bot's own step, run as the frame runs it, for less than the stuck delay (being stuck logs a line);
        // the least of three windows, since real per-frame garbage shows in each while a one-off of the runtime
        // (a method recompiled mid-run under a loaded machine) shows in one only.
        long allocated = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 80; i++)
                bot.Step(s.Engine, FramePhase.Input);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, allocated);
        Assert.Equal(1, bot.WaypointIndex);
        Assert.Equal(0, bot.StuckCount);
    }
}

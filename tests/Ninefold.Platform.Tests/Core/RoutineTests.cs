/*
 * Runs a waiting routine on a component and counts how often it gets past its wait. The tests vary
 * the time scale, the delay and the state of the owner, then step frames and compare the count.
 */
using System.Collections;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;

namespace Ninefold.Platform.Tests.Core;

public class RoutineTests
{
    private sealed class Waiter : Component
    {
        public int fired;

        public IEnumerator After(float seconds, bool real)
        {
            if (real)
                yield return new WaitForSecondsRealtime(seconds);
            else
                yield return new WaitForSeconds(seconds);
            // Reached only once the wait has ended, so the counter stays 0 for a routine that was
            // stopped or is still waiting.
            fired++;
        }
    }

    [Theory]
    [InlineData(false, false)] // game time stands still at scale 0
    [InlineData(true, true)]   // real time runs on
    public void Routines_wait_in_game_or_real_time(bool real, bool firesWhilePaused)
    {
        using var host = new HeadlessHost();
        var w = new GameObject("w").AddComponent<Waiter>();
        host.Engine.Time.TimeScale = 0f;
        w.StartRoutine(w.After(0.5f, real));
        host.Step(60);
        // After 60 frames at scale 0, only the real-time wait has ended.
        Assert.Equal(firesWhilePaused ? 1 : 0, w.fired);
        host.Engine.Time.TimeScale = 1f;
        host.Step(40);
        // The game-time routine now finishes its 0.5 seconds, while the real-time one must not
        // fire again, so both cases end at 1.
        Assert.Equal(1, w.fired);
    }

    [Fact]
    public void A_zero_delay_waits_for_the_next_routine_step()
    {
        using var host = new HeadlessHost();
        var w = new GameObject("w").AddComponent<Waiter>();
        w.StartRoutine(w.After(0f, false));
        // Starting the routine does not run past the yield, even with a delay of 0.
        Assert.Equal(0, w.fired);
        host.Step(1);
        Assert.Equal(1, w.fired);
    }

    [Theory]
    [InlineData("deactivate", 0)]
    [InlineData("destroy", 0)]
    [InlineData("disable component", 1)]
    public void Routines_stop_with_their_object(string action, int expected)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("w");
        var w = go.AddComponent<Waiter>();
        w.StartRoutine(w.After(0.1f, false));
        switch (action)
        {
            // Switched back on at once, which shows that reactivation does not resume a routine
            // that deactivation stopped.
            case "deactivate": go.SetActive(false); go.SetActive(true); break;
            case "destroy": GameObject.Destroy(go); break;
            // Disabling only the component leaves its routine running, hence the expected 1.
            case "disable component": w.Enabled = false; break;
        }
        host.Step(30);
        Assert.Equal(expected, w.fired);
    }
}

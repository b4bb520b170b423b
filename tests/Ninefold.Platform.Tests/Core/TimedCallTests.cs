/*
 * Compares StartTimedCall with a coroutine that waits equally long and then does the same work:
 * both must fire on the same frame, whatever happens to the object or the clock meanwhile. A
 * Caller component offers both ways and collects the results in its calls list, while a
 * HeadlessHost is stepped frame by frame. The other tests cover the order of calls due together,
 * handles kept after their call has ended, exceptions, inactive objects and allocation.
 */
using System.Collections;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;

namespace Ninefold.Platform.Tests.Core;

public class TimedCallTests
{
    private sealed class Caller : Component
    {
        public readonly List<string> calls = new();
        public Action? inNextUpdate;

        protected override void Update()
        {
            // Taken out and cleared before it runs, so the action runs in one update only, and an
            // action that sets a new one for the next update is not overwritten.
            var a = inNextUpdate;
            inNextUpdate = null;
            a?.Invoke();
        }

        public IEnumerator After(float seconds, bool real, string name)
        {
            if (real)
                yield return new WaitForSecondsRealtime(seconds);
            else
                yield return new WaitForSeconds(seconds);
            calls.Add(name);
        }
    }

    /// <summary>Frames stepped until the callback ran (−1: never within 200), for a call or the routine it stands for.</summary>
    private static int FramesUntilCalled(bool timedCall, float seconds, bool real, string disturbance)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("c");
        var c = go.AddComponent<Caller>();
        host.Step(3);
        if (disturbance == "paused")
            host.Engine.Time.TimeScale = 0f;
        // The same wait and the same effect by two paths; only the way of starting differs.
        Action start = timedCall
            ? () => c.StartTimedCall(seconds, () => c.calls.Add("x"), real)
            : () => c.StartRoutine(c.After(seconds, real, "x"));
        // Started from an update, it is due in the routine step of that same frame at the earliest.
        if (disturbance == "from an update")
        {
            c.inNextUpdate = start;
            host.Step();
        }
        else
            start();
        switch (disturbance)
        {
            // Off and on again with no step between, so whatever switching off does to a waiting
            // routine must hold for a waiting call too, even though the object is active at the
            // next step.
            case "deactivated": go.SetActive(false); go.SetActive(true); break;
            case "destroyed": GameObject.Destroy(go); break;
            case "component disabled": c.Enabled = false; break;
        }
        for (int f = 0; f < 200; f++)
        {
            // Looked at before stepping, so the result is the number of steps made since the
            // start. For "from an update" one step has already run, and 0 means the call came
            // within that step.
            if (c.calls.Count > 0)
                return f;
            host.Step();
        }
        // The loop leaves without looking after its last step, so a call made in step 200 is found
        // here.
        return c.calls.Count > 0 ? 200 : -1;
    }

    [Theory]
    [InlineData(0f, false, "")]
    [InlineData(0.5f, false, "")]
    [InlineData(1.2f, false, "")]
    [InlineData(0.5f, false, "paused")]
    [InlineData(0.5f, true, "paused")]
    [InlineData(0.3f, true, "")]
    [InlineData(0f, false, "from an update")]
    [InlineData(0.2f, false, "from an update")]
    [InlineData(0.1f, false, "deactivated")]
    [InlineData(0.1f, false, "destroyed")]
    [InlineData(0.1f, false, "component disabled")]
    public void A_timed_call_runs_on_the_same_frame_as_the_routine_it_stands_for(float seconds, bool real, string disturbance)
    {
        // The routine sets the expected frame. A case in which neither ever runs also passes, as
        // −1 against −1, so the test fixes that the two agree and not which cases fire.
        int routine = FramesUntilCalled(timedCall: false, seconds, real, disturbance);
        Assert.Equal(routine, FramesUntilCalled(timedCall: true, seconds, real, disturbance));
        if (seconds == 0f && disturbance == "")
            Assert.Equal(1, routine); // not at once: on the next routine step
    }

    [Fact]
    public void Calls_and_routines_due_on_one_frame_run_in_the_order_they_were_started()
    {
        using var host = new HeadlessHost();
        var c = new GameObject("c").AddComponent<Caller>();
        // Routines and calls alternate with equal delays, so running all of one kind before the
        // other would break the expected order.
        c.StartRoutine(c.After(0.25f, false, "routine 1"));
        c.StartTimedCall(0.25f, () => c.calls.Add("call 2"));
        c.StartRoutine(c.After(0.25f, false, "routine 3"));
        // This overload passes the list to the callback as an argument, so the lambda captures
        // nothing.
        c.StartTimedCall(0.25f, static l => l.Add("call 4"), c.calls);
        host.Step(30);
        Assert.Equal(new[] { "routine 1", "call 2", "routine 3", "call 4" }, c.calls);
    }

    [Fact]
    public void A_handle_kept_past_its_call_never_stops_a_later_call()
    {
        using var host = new HeadlessHost();
        var c = new GameObject("c").AddComponent<Caller>();
        var first = c.StartTimedCall(0.1f, () => c.calls.Add("first"));
        Assert.True(first.IsRunning);
        host.Step(15);
        Assert.False(first.IsRunning);
        // The runner takes the finished call's body for the next call: the old handle must not reach it.
        var second = c.StartTimedCall(0.1f, () => c.calls.Add("second"));
        // Stopping the finished handle must do nothing, although the second call may now live in
        // the same reused body; if it reached that body, "second" would be missing below.
        first.Stop();
        Assert.True(second.IsRunning);
        host.Step(15);
        Assert.Equal(new[] { "first", "second" }, c.calls);

        var third = c.StartTimedCall(0.1f, () => c.calls.Add("third"));
        third.Stop();
        Assert.False(third.IsRunning);
        host.Step(15);
        Assert.Equal(2, c.calls.Count);
        // A handle that never belonged to a call can be stopped and asked without throwing.
        default(TimedCall).Stop();
        Assert.False(default(TimedCall).IsRunning);
    }

    [Fact]
    public void A_call_that_throws_is_logged_and_the_others_still_run()
    {
        using var host = new HeadlessHost();
        var c = new GameObject("c").AddComponent<Caller>();
        // The throwing call is started first, so the one after it runs only if the exception is
        // caught for each call separately.
        c.StartTimedCall(0f, () => throw new InvalidOperationException("boom"));
        c.StartTimedCall(0f, () => c.calls.Add("after"));
        host.Step(2);
        Assert.Equal(new[] { "after" }, c.calls);
        Assert.True(host.Engine.LogSink.Contains("boom"));
    }

    [Fact]
    public void A_call_on_an_inactive_object_is_not_started()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("c");
        var c = go.AddComponent<Caller>();
        go.SetActive(false);
        var call = c.StartTimedCall(0f, () => c.calls.Add("x"));
        Assert.False(call.IsRunning);
        // Activating the object later must not bring the call back: it was refused when it was
        // made, not postponed.
        go.SetActive(true);
        host.Step(5);
        Assert.Empty(c.calls);
    }

    [Fact]
    public void Steady_calls_with_cached_callbacks_allocate_nothing()
    {
        using var host = new HeadlessHost();
        var c = new GameObject("c").AddComponent<Caller>();
        int fired = 0;
        // Both delegates are created once, outside the rounds, so that a new delegate per call
        // does not count as an allocation of the runner.
        Action count = () => fired++;
        Action<List<string>> mark = static l => l.Clear();
        void Round()
        {
            for (int i = 0; i < 8; i++)
            {
                c.StartTimedCall(0.05f * i, count);
                c.StartTimedCall(0.05f * i, mark, c.calls);
            }
            // The longest delay is 0.05 × 7 = 0.35 seconds, and 30 steps must outlast it, or calls
            // would pile up from round to round and the count at the end would be short.
            host.Step(30);
        }
        // An unmeasured round first, so that what the runner creates on first use is there before
        // the probe measures.
        Round();
        Assert.Equal(0, AllocationProbe.LeastOf(3, () =>
        {
            for (int r = 0; r < 5; r++)
                Round();
        }));
        // Each round fires count 8 times. There is one round before the probe and 3 × 5 inside it,
        // 16 in all, so 128 calls; this relies on the probe running its body exactly three times.
        Assert.Equal(8 * 16, fired);
    }
}

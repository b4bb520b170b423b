/*
 * Checks how tweens are ended, restarted and recycled, through their own handles, by target and
 * for a whole engine. The tests start tweens on a Box or a Transform, step a HeadlessHost by whole
 * frames and then read the value, the completion count and the handle. Many hosts use a frame time
 * of 0.1 s, so that a linear one-second tween from 0 to 1 moves 0.1 a step. A handle may outlive
 * its tween, whose body goes to a pool and serves later tweens, so several tests check that old
 * handles and callbacks do not reach the new user.
 */
using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Tweening;

namespace Ninefold.Platform.Tests.Tweening;

public class TweenControlTests
{
    /// <summary>
    /// The linear ease makes readings in mid-flight easy to work out: from 0 to 1 in 1 s, three
    /// steps of 0.1 s give 0.3. The box is also the tween's target, which Tweens.Kill and
    /// Tweens.Complete search by, and its completed field counts the callbacks.
    /// </summary>
    private static Tween Linear(Box box, float end, float duration) =>
        Tweens.To(box, () => box.value, v => box.value = v, end, duration)
            .SetEase(Ease.Linear)
            .OnComplete(() => box.completed++);

    [Theory]
    [InlineData("kill", 0.5f, 0)]
    [InlineData("kill completing", 1f, 1)]
    [InlineData("complete", 1f, 1)]
    [InlineData("complete twice", 1f, 1)]
    public void Kill_leaves_the_value_where_it_is_while_completing_sets_the_end_and_fires_once(string action, float final, int completions)
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var box = new GameObject("b").AddComponent<Box>();
        var tween = Linear(box, 1f, 1f);
        // Five of the ten steps the tween needs, so it stands at 0.5 when the action comes.
        host.Step(5);
        switch (action)
        {
            case "kill": tween.Kill(); break;
            case "kill completing": tween.Kill(complete: true); break;
            case "complete": tween.Complete(); break;
            // Only the first call finds a live tween; the other two must not fire the callback
            // again.
            case "complete twice": tween.Complete(); tween.Complete(); tween.Kill(complete: true); break;
        }
        Assert.False(tween.IsActive);
        Assert.Equal(final, box.value, 5);
        // Enough steps for a tween still alive to run to its end, so an unchanged value shows that
        // it really stopped.
        host.Step(10);
        Assert.Equal(final, box.value, 5);
        Assert.Equal(completions, box.completed);
        // IsActive is false after either ending; IsComplete is what tells a completed tween from a
        // killed one.
        Assert.Equal(completions == 1, tween.IsComplete);
    }

    [Fact]
    public void Completing_a_tween_that_has_not_started_yet_still_lands_on_its_end()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").Transform;
        t.LocalPosition = new Vector3(1, 0, 0);
        var tween = t.TweenLocalPosition(new Vector3(2, 0, 0), 1f).SetRelative().SetDelay(5f);
        // No frame has run and the delay has not passed, so Complete itself has to take the start
        // value and resolve the relative end: 1 + 2 = 3 on X.
        tween.Complete();
        Assert.Equal(new Vector3(3, 0, 0), t.LocalPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Killing_by_target_stops_every_tween_of_that_target_and_only_those(bool complete)
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var a = new GameObject("a").AddComponent<Box>();
        var b = new GameObject("b").AddComponent<Box>();
        var a1 = Linear(a, 1f, 1f);
        var a2 = a.Transform.TweenScale(3f, 1f);
        var b1 = Linear(b, 1f, 1f);
        host.Step(3);
        Assert.True(Tweens.IsTweening(a));
        // The count is 1, not 2: a2 moves the same object but belongs to its transform, so it
        // takes the second call.
        Assert.Equal(1, Tweens.Kill(a, complete));
        Assert.Equal(1, Tweens.Kill(a.Transform, complete)); // transform tweens have the transform as target
        Assert.False(Tweens.IsTweening(a));
        Assert.False(a1.IsActive || a2.IsActive);
        // Three steps leave the value at 0.3 when killed; completing moves it on to 1 and fires
        // the callback.
        Assert.Equal(complete ? 1f : 0.3f, a.value, 5);
        Assert.Equal(complete ? 1 : 0, a.completed);
        Assert.True(b1.IsPlaying);
        // With the three steps before, b's tween has its full ten and ends untouched by the kills.
        host.Step(7);
        Assert.Equal(1f, b.value);
        Assert.Equal(1, b.completed);
        Assert.Equal(0, Tweens.Kill(a));
    }

    [Fact]
    public void Completing_by_target_ends_each_tween_of_the_target_and_counts_them()
    {
        using var host = new HeadlessHost();
        var box = new GameObject("b").AddComponent<Box>();
        Linear(box, 4f, 1f);
        // SetTarget moves this tween from the transform to the box, so that one call by target
        // finds both.
        box.Transform.TweenLocalPositionY(2f, 1f).SetTarget(box);
        host.Step(2);
        Assert.Equal(2, Tweens.Complete(box));
        Assert.Equal(4f, box.value);
        Assert.Equal(2f, box.Transform.LocalPosition.Y);
        // Two tweens ended, but only the one made by Linear carries the counting callback.
        Assert.Equal(1, box.completed);
        Assert.False(Tweens.IsTweening(box));
    }

    [Fact]
    public void A_stale_handle_after_kill_and_recycling_does_nothing_to_the_tween_that_reuses_its_body()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var system = TweenSystem.Of(host.Engine);
        var a = new GameObject("a").AddComponent<Box>();
        var b = new GameObject("b").AddComponent<Box>();
        var old = Linear(a, 1f, 1f);
        old.Kill();
        // The body of a killed tween is in the pool after the next step, which this test needs
        // before it makes the second tween.
        host.Step(1);
        Assert.Equal(1, system.PooledCount);
        var fresh = Linear(b, 1f, 1f);
        Assert.Equal(0, system.PooledCount); // the killed tween's body was reused
        host.Step(2);

        // The old handle now refers to a body that runs b's tween. If any of these calls got
        // through, b would jump to its end, pause, start over or change its settings, or
        // a.completed would rise by 100.
        old.Complete();
        old.Kill(complete: true);
        old.Pause();
        old.Restart();
        old.SetEase(Ease.InBounce).SetLoops(-1).SetDelay(3f).SetTarget(a).SetRelative().OnComplete(() => a.completed += 100);

        Assert.False(old.IsActive);
        Assert.False(old.IsPlaying);
        Assert.False(old.IsComplete);
        Assert.Null(old.Target);
        Assert.True(fresh.IsPlaying);
        Assert.Same(b, fresh.Target);
        // Two steps of 0.1 s, as if the old handle had not been touched; the eight below make up
        // the full second.
        Assert.Equal(0.2f, b.value, 5);
        host.Step(8);
        Assert.Equal(1f, b.value);
        Assert.Equal(1, b.completed);
        Assert.Equal(0, a.completed);
    }

    [Fact]
    public void The_handle_of_a_completed_tween_keeps_its_last_readings()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var box = new GameObject("b").AddComponent<Box>();
        var tween = Linear(box, 1f, 0.5f);
        host.Step(5);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.Equal(0.5f, tween.Duration);
        Assert.Equal(0.5f, tween.Elapsed, 5);

        // Its body goes on to other tweens; the handle still reads its own ending.
        for (int i = 0; i < 3; i++)
        {
            // The duration of 2 differs from the first tween's 0.5, so a handle that read the
            // reused body instead of its own ending would show it.
            var other = Linear(box, 2f, 2f);
            host.Step(1);
            other.Kill();
            // Lets the killed body go back to the pool, so that the next round can take it again.
            host.Step(1);
            Assert.False(other.IsComplete);
            Assert.Equal(2f, other.Duration);
        }
        Assert.True(tween.IsComplete);
        Assert.Equal(0.5f, tween.Duration);
        Assert.Equal(0.5f, tween.Elapsed, 5);
    }

    [Theory]
    [InlineData("destroy object")]
    [InlineData("destroy object now")]
    [InlineData("destroy parent")]
    [InlineData("destroy component")]
    public void A_tween_on_a_destroyed_object_stops_quietly(string how)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var go = new GameObject("child");
        go.Transform.SetParent(parent.Transform);
        var box = go.AddComponent<Box>();
        // The two tweens have different targets, the component and the transform, so that the
        // cases can tell them apart.
        var onBox = Linear(box, 1f, 1f);
        var onTransform = go.Transform.TweenLocalPosition(new Vector3(5, 0, 0), 1f);
        host.Step(5);
        switch (how)
        {
            case "destroy object": GameObject.Destroy(go); break;
            case "destroy object now": GameObject.DestroyImmediate(go); break;
            case "destroy parent": GameObject.Destroy(parent); break;
            case "destroy component": GameObject.Destroy(box); break;
        }
        // More than the second both tweens last, so one that was not stopped would have completed
        // by now.
        host.Step(100);
        Assert.False(onBox.IsActive);
        // Destroying only the box leaves the transform alive, and its tween runs to the end. In
        // the other cases the transform goes too, so its tween must stop short.
        Assert.Equal(how == "destroy component", onTransform.IsComplete);
        Assert.Equal(0, box.completed);
        Assert.False(host.Engine.LogSink.Contains("Exception"));
    }

    [Fact]
    public void Tweens_keep_running_on_an_inactive_object()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("g");
        var tween = go.Transform.TweenScale(2f, 0.5f);
        go.SetActive(false);
        host.Step(30);
        Assert.True(tween.IsComplete);
        Assert.Equal(new Vector3(2f), go.Transform.LocalScale);
    }

    [Fact]
    public void A_completion_callback_can_start_the_next_tween_on_the_same_target()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var t = new GameObject("spike").Transform;
        var points = new[] { new Vector3(1, 0, 0), new Vector3(1, 0, 1), Vector3.Zero };
        int next = 0, arrivals = 0;
        // Each arrival picks the next point and calls Move again from inside the callback, so the
        // chain goes on until it is killed. next must advance before that call, or the leg would
        // lead to the point just reached.
        void Move() => t.TweenPosition(points[next], 0.5f).SetEase(Ease.Linear).OnComplete(() =>
        {
            arrivals++;
            next = (next + 1) % points.Length;
            Move();
        });
        Move();
        host.Step(5);
        Assert.Equal(points[0], t.Position);
        host.Step(10); // no time lost between legs: each leg is made in the step the last one ended
        Assert.Equal(3, arrivals);
        Assert.Equal(points[2], t.Position);
        // The legs end at steps 5, 10 and 15, and the third callback has already started a fourth,
        // the single tween that Kill counts below.
        Assert.True(Tweens.IsTweening(t));
        Assert.Equal(1, Tweens.Kill(t));
        host.Step(20);
        Assert.Equal(3, arrivals);
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_and_the_tween_still_completes()
    {
        using var host = new HeadlessHost();
        var box = new GameObject("b").AddComponent<Box>();
        var tween = Tweens.To(box, () => box.value, v => box.value = v, 1f, 0.1f)
            .OnUpdate(() => throw new InvalidOperationException("bad update"));
        // Made after the failing tween, to show that its exceptions do not keep other tweens from
        // being updated.
        var other = Linear(new GameObject("o").AddComponent<Box>(), 1f, 0.1f);
        host.Step(10);
        Assert.True(tween.IsComplete);
        Assert.True(other.IsComplete);
        Assert.Equal(1f, box.value);
        Assert.True(host.Engine.LogSink.Contains("bad update"));
    }

    [Fact]
    public void Kept_tweens_stay_alive_when_complete_and_can_be_restarted()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var box = new GameObject("b").AddComponent<Box>();
        // Without auto-kill a finished tween stays active, and its handle can still start it
        // again; it lives until it is killed by hand.
        var tween = Linear(box, 1f, 0.5f).SetAutoKill(false);
        host.Step(5);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);
        tween.Restart();
        // Restart puts the start value back at once, before any step runs.
        Assert.Equal(0f, box.value);
        host.Step(5);
        // One completion for each run: the callback survives the restart.
        Assert.Equal(2, box.completed);
        tween.Kill();
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kill_all_stops_every_tween_of_the_engine()
    {
        using var host = new HeadlessHost();
        var boxes = Enumerable.Range(0, 5).Select(i => new GameObject("b" + i).AddComponent<Box>()).ToList();
        var tweens = boxes.Select(b => Linear(b, 1f, 1f)).ToList();
        host.Step(2);
        Tweens.KillAll();
        Assert.All(tweens, t => Assert.False(t.IsActive));
        // The count drops at once, with no step in between.
        Assert.Equal(0, TweenSystem.Of(host.Engine).ActiveCount);
    }

    [Theory]
    [InlineData("completes", 1)]
    [InlineData("killed", 0)]
    [InlineData("replaced by a plain callback", 0)]
    public void A_completion_with_its_object_reaches_that_object_once_and_never_a_later_tween(string how, int expected)
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var box = new GameObject("b").AddComponent<Box>();
        var other = new GameObject("o").AddComponent<Box>();
        int plain = 0;
        // The box is handed over beside the callback, so the static lambda captures nothing. The
        // body then holds both a callback and an object, and both have to be cleared before reuse.
        var tween = Tweens.To(box, () => box.value, v => box.value = v, 1f, 0.5f).OnComplete(static b => b.completed++, box);
        if (how == "killed")
            tween.Kill();
        // A second OnComplete replaces the first instead of adding to it, so only plain is raised.
        if (how == "replaced by a plain callback")
            tween.OnComplete(() => plain++);
        host.Step(10);
        Assert.Equal(expected, box.completed);
        Assert.Equal(how == "replaced by a plain callback" ? 1 : 0, plain);
        // The ended tween's body is taken by the next tween: its old callback and object must be gone.
        Tweens.To(other, () => other.value, v => other.value = v, 1f, 0.5f);
        host.Step(10);
        Assert.Equal(expected, box.completed);
        Assert.Equal(0, other.completed);
    }
}

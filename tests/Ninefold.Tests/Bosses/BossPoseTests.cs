/*
 * Follows a BossPose on a child model through rest, attack wind-up and death. The animator is
 * assigned before play starts, and its attack trigger is what brings on the wind-up.
 */
using System.Numerics;
using Ninefold.Opponents;
using Ninefold.Platform.Animation;
using Ninefold.Platform.Core;
using Ninefold.Tests.Opponents;

namespace Ninefold.Tests.Bosses;

public class BossPoseTests
{
    [Fact]
    public void The_model_sways_at_rest_rears_back_in_the_wind_up_and_stays_put_once_dead()
    {
        using var s = new BossArena();
        var boss = s.Boss<BossSpring>();
        boss.animator = boss.GameObject.AddComponent<Animator>();
        var model = Arena.Child(boss.skinBoss!, "Model");
        var pose = model.AddComponent<BossPose>();
        pose.swayDegrees = 6f;
        s.Play();
        s.Host.StepSeconds(0.5f);
        Assert.True(MathF.Abs(MathX.ToEuler(model.Transform.LocalRotation).Y % 360f) > 0.5f, "no idle sway");
        boss.animator.SetTrigger("attack");
        s.Host.StepSeconds(0.4f);
        float pitch = MathX.ToEuler(model.Transform.LocalRotation).X;
        // Euler angles read here as 0 to 360, so leaning back by 20 degrees shows as 340; the
        // range asks for more than one degree backwards.
        Assert.True(pitch > 180f && pitch < 359f, $"no wind-up: pitch {pitch}");
        Assert.True(model.Transform.LocalScale.Y < 1f, "no squash in the wind-up");
        boss.TakeDamage(600f);
        // Taken right after the fatal hit with no step between, so any later movement shows.
        var frozen = model.Transform.LocalRotation;
        s.Host.StepSeconds(0.5f);
        Assert.Equal(frozen, model.Transform.LocalRotation);
    }
}

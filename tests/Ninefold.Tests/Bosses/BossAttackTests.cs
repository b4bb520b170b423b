/*
 * Checks the timing, size and deadliness of boss attacks in a small built arena rather than in a
 * shipped level. Each test makes its own BossArena, adds a boss or attack object, sets its timers
 * and templates, starts play and then steps simulated time. StepSeconds calls add up, so a check
 * depends on the sum of the steps before it, and a step put in between moves the later checks.
 * Many timings are caught by one check shortly before the expected moment and one shortly after.
 * Thrown copies are looked up through InTrash, burst effects through InEffects, and the game state
 * tells whether the player was killed.
 */
using System.Numerics;
using Ninefold.Flow;
using Ninefold.Opponents;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Platform.Rendering;
using Ninefold.Tests.Opponents;

namespace Ninefold.Tests.Bosses;

public class BossAttackTests
{
    /// <summary>
    /// The checks fall at 5.4, 5.6, 9.1 and 9.7 seconds. A ball thrown at 5.5 is therefore about
    /// 3.6 seconds old when it must be partly shrunk, and about 4.2 when its scale must be zero.
    /// </summary>
    [Fact]
    public void The_bee_throws_its_first_ball_at_five_and_a_half_seconds_shown_at_twice_its_size_and_gone_four_seconds_later()
    {
        using var s = new BossArena();
        ThrowingBee(s);
        s.Play();
        s.Host.StepSeconds(5.4f);
        Assert.Empty(s.InTrash("Spike"));
        s.Host.StepSeconds(0.2f);
        var ball = Assert.Single(s.InTrash("Spike"));
        Assert.Equal(new Vector3(2f), ball.Transform.LocalScale);
        // The speed is read 0.1 seconds after the throw, and its sign matters: the ball has to fly
        // towards negative Z.
        Assert.True(ball.GetComponent<Rigidbody>()!.Velocity.Z < -5f);
        s.Host.StepSeconds(3.5f);
        Assert.InRange(ball.Transform.LocalScale.X, 0.01f, 1.9f);
        s.Host.StepSeconds(0.6f);
        Assert.Equal(Vector3.Zero, ball.Transform.LocalScale);
    }

    [Fact]
    public void A_spike_ball_that_has_shrunk_away_no_longer_kills()
    {
        using var s = new BossArena();
        // The killer goes on the template before play, so that the thrown copy carries it. Without
        // it the touch at the end would prove nothing.
        ThrowingBee(s).SpikeBallPrefab!.AddComponent<KillPlayerOnCollision>();
        s.Play();
        s.Host.StepSeconds(5.6f);
        var ball = Assert.Single(s.InTrash("Spike"));
        // It comes to rest aside, and shrinks away there.
        ball.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        ball.Transform.Position = new Vector3(6f, 1f, 4f);
        // This brings the clock to 9.8 seconds, past the ball's end at about 9.5, so the touch
        // below meets a ball of zero scale.
        s.Host.StepSeconds(4.2f);
        Assert.Equal(Game.States.Playing, s.State);
        Assert.Equal(Vector3.Zero, ball.Transform.LocalScale);
        // The player drives over the spot where it lay.
        s.A.Touch(ball);
        s.Host.StepSeconds(0.2f);
        Assert.Equal(Game.States.Playing, s.State);
    }

    /// <summary>
    /// The steps add up to 3.4, 3.6, 4.2, 8.4 and 8.8 seconds. With a launch at 3.5, the last two
    /// lie on either side of the tornado's end at 8.5.
    /// </summary>
    [Fact]
    public void The_flower_sends_its_first_tornado_at_three_and_a_half_seconds_and_it_vanishes_five_seconds_later()
    {
        using var s = new BossArena();
        var flower = s.Boss<BossFlower>();
        flower.fireRate = 100f;
        flower.firePoint = flower.Transform.Find("FirePoint");
        flower.tornadoPrefab = BossArena.Thrown("Tornado", gravity: false);
        var funnel = new GameObject("Funnel");
        funnel.Transform.SetParent(flower.tornadoPrefab.Transform, false);
        var t = flower.tornadoPrefab.AddComponent<Tornado>();
        t.tornadoBody = funnel.Transform;
        t.impactFx = BossArena.Template("Poof");
        // The player stands far off to the side, placed both before and after Play. A tornado
        // kills in any form, so a meeting would end the level and break the Playing check at the
        // end.
        s.A.Mvt.Transform.Position = new Vector3(90f, 0.5f, 12f);
        s.Play();
        s.A.Body.Position = new Vector3(90f, 0.5f, 12f);
        s.Host.StepSeconds(3.4f);
        Assert.Empty(s.InTrash("Tornado"));
        s.Host.StepSeconds(0.2f);
        var tornado = Assert.Single(s.InTrash("Tornado"));
        s.Host.StepSeconds(0.6f);
        // The body is read from the thrown copy, not from the template, at an age of about 0.7
        // seconds.
        Assert.Equal(new Vector3(3.2f), tornado.GetComponent<Tornado>()!.tornadoBody!.LocalScale);
        s.Host.StepSeconds(4.2f);
        Assert.True(tornado.ActiveSelf);
        s.Host.StepSeconds(0.4f);
        Assert.False(tornado.ActiveSelf);
        Assert.Single(s.InEffects("Poof"));
        Assert.Equal(Game.States.Playing, s.State);
    }

    /// <summary>
    /// Names the attack component a theory row is about, so that the row can stay a constant in an
    /// attribute. The switches below turn it into a real object, and their last arm makes a Tornado
    /// for whatever is not listed, so a new value needs an arm of its own in both.
    /// </summary>
    public enum Killer { FireWave, KillPlayerOnCollision, BossFireBall, Tornado }

    /// <summary>
    /// Roll is tried against all four kinds, and each kind is also tried against one other form.
    /// Only the wave and the contact killer are expected to let a player pass, and only in roll.
    /// </summary>
    [Theory]
    [InlineData(Killer.FireWave, Mode.roll, false)]
    [InlineData(Killer.KillPlayerOnCollision, Mode.roll, false)]
    [InlineData(Killer.BossFireBall, Mode.roll, true)]
    [InlineData(Killer.Tornado, Mode.roll, true)]
    [InlineData(Killer.FireWave, Mode.spin, true)]
    [InlineData(Killer.KillPlayerOnCollision, Mode.shoot, true)]
    [InlineData(Killer.BossFireBall, Mode.spin, true)]
    [InlineData(Killer.Tornado, Mode.tank, true)]
    public void Rolling_is_safe_against_waves_and_contact_killers_while_fire_balls_and_tornadoes_kill_every_form(Killer kind, Mode form, bool kills)
    {
        using var s = new BossArena();
        var at = new Vector3(-20f, 0.5f, 0f);
        Component thing = kind switch
        {
            Killer.FireWave => s.A.Trigger<FireWave>(at, Vector3.One),
            Killer.KillPlayerOnCollision => s.A.Trigger<KillPlayerOnCollision>(at, Vector3.One),
            Killer.BossFireBall => s.A.Trigger<BossFireBall>(at, Vector3.One),
            _ => s.A.Trigger<Tornado>(at, Vector3.One),
        };
        s.Play();
        s.A.Form(form);
        s.Host.StepSeconds(1.2f);
        s.A.Touch(thing);
        Assert.Equal(kills ? Game.States.Lose : Game.States.Playing, s.State);
    }

    /// <summary>
    /// Two separate objects are used, because a touch can use one up: a fire ball switches itself
    /// off when it bursts. The second touch then tests the won level with a fresh object.
    /// </summary>
    [Theory]
    [InlineData(Killer.FireWave)]
    [InlineData(Killer.KillPlayerOnCollision)]
    [InlineData(Killer.BossFireBall)]
    [InlineData(Killer.Tornado)]
    public void Attack_objects_spare_an_invincible_player_and_a_won_level(Killer kind)
    {
        using var s = new BossArena();
        var at = new Vector3(-20f, 0.5f, 0f);
        Component Make() => kind switch
        {
            Killer.FireWave => s.A.Trigger<FireWave>(at, Vector3.One),
            Killer.KillPlayerOnCollision => s.A.Trigger<KillPlayerOnCollision>(at, Vector3.One),
            Killer.BossFireBall => s.A.Trigger<BossFireBall>(at, Vector3.One),
            _ => s.A.Trigger<Tornado>(at, Vector3.One),
        };
        var first = Make();
        var second = Make();
        s.Play();
        s.A.Mvt.SetInvicibility(1);
        s.A.Touch(first);
        Assert.Equal(Game.States.Playing, s.State);
        // Invincibility is taken away before the win, so that only the won state can spare the
        // player from the second object.
        s.A.Mvt.SetInvicibility(0);
        s.A.Game.Win();
        s.A.Touch(second);
        Assert.Equal(Game.States.Win, s.State);
    }

    [Fact]
    public void A_fire_ball_leaves_its_boss_and_bursts_on_the_first_thing_it_touches()
    {
        using var s = new BossArena();
        var boss = s.Boss<BossSpring>();
        var ball = s.A.Trigger<BossFireBall>(new Vector3(-20f, 3f, 0f), Vector3.One);
        ball.impactFx = BossArena.Template("Poof");
        // Without gravity the ball stays where the test puts it, and each physics step tests just
        // that one place.
        ball.GameObject.AddComponent<Rigidbody>().useGravity = false;
        s.Play();
        // The ball is laid right on the boss and must survive the step. Only the next place, down
        // at height zero, may burst it, and the single effect shows that it burst once.
        ball.Transform.Position = boss.Transform.Position;
        s.A.StepPhysics();
        Assert.True(ball.GameObject.ActiveSelf);
        ball.Transform.Position = new Vector3(-20f, 0f, 0f);
        s.A.StepPhysics();
        Assert.False(ball.GameObject.ActiveSelf);
        Assert.Single(s.InEffects("Poof"));
    }

    /// <summary>
    /// The wave is sampled at 1.7 and 5.7 seconds, when its width has grown from under 0.2 to over
    /// 0.4. The rock is killed while the wave is still spreading, which is the case that needs
    /// cleaning up.
    /// </summary>
    [Fact]
    public void A_rock_that_dies_mid_wave_hides_the_wave_on_the_next_frame()
    {
        using var s = new BossArena();
        var rock = s.Boss<BossRock>();
        var wave = Arena.Child(rock.GameObject, "Wave");
        rock.wave = wave.Transform;
        rock.cdPunch = 1f;
        s.Play();
        s.Host.StepSeconds(1.7f);
        Assert.True(wave.ActiveSelf);
        Assert.InRange(wave.Transform.LocalScale.X, 0.1f, 0.2f);
        Assert.Equal(0.16f, wave.Transform.LocalScale.Y, 3);
        s.Host.StepSeconds(4f);
        Assert.InRange(wave.Transform.LocalScale.X, 0.4f, 0.5f);
        // 600 is a boss's whole health, so this one blow kills. The wave goes on the next frame,
        // hence the single step before the check.
        rock.TakeDamage(600f);
        s.Host.Step();
        Assert.False(wave.ActiveSelf);
        // A further second shows that the interrupted spreading does not switch the wave on again.
        s.Host.StepSeconds(1f);
        Assert.False(wave.ActiveSelf);
    }

    /// <summary>
    /// With no initial delay the checks come at 8.4, 8.7 and 12.3 seconds: the first wave still
    /// there, the first wave gone, and the second one out.
    /// </summary>
    [Fact]
    public void The_rock_wave_spreads_over_eight_seconds_then_goes_and_a_new_one_comes_every_twelve()
    {
        using var s = new BossArena();
        var rock = s.Boss<BossRock>();
        var wave = Arena.Child(rock.GameObject, "Wave");
        rock.wave = wave.Transform;
        rock.cdPunch = 0f;
        s.Play();
        s.Host.StepSeconds(8.4f);
        Assert.True(wave.ActiveSelf);
        s.Host.StepSeconds(0.3f);
        Assert.False(wave.ActiveSelf);
        s.Host.StepSeconds(3.6f);
        Assert.True(wave.ActiveSelf);
    }

    /// <summary>
    /// The states are set by hand instead of through Play, so that the frames before playing can be
    /// seen. There the turret is already activated but does not burn, which shows that the two
    /// flags are separate.
    /// </summary>
    [Fact]
    public void An_untimed_turret_flame_burns_from_the_first_playing_frame_and_goes_out_at_home_and_win_not_at_lose()
    {
        using var s = new BossArena();
        var (flame, col) = Flame(s);
        flame.TimedTurret = false;
        s.A.MapObject.SetActive(true);
        s.A.Game.map = s.A.Map;
        s.Host.Step(2);
        Assert.False(flame.IsBurning);
        Assert.True(flame.isActivated);
        s.A.Game.state = Game.States.Playing;
        s.Host.Step();
        Assert.True(flame.IsBurning);
        Assert.True(flame.FxFlame!.Transform.Parent!.GameObject.ActiveSelf);
        s.A.Game.state = Game.States.Lose;
        s.Host.Step();
        // A loss leaves the deadly volume on, while a win turns off both the volume and the group
        // that holds the flame effect. The turret stays activated even then.
        Assert.True(col.Enabled);
        s.A.Game.state = Game.States.Win;
        s.Host.Step();
        Assert.False(col.Enabled);
        Assert.False(flame.FxFlame.Transform.Parent!.GameObject.ActiveSelf);
        Assert.True(flame.isActivated);
    }

    /// <summary>
    /// With a first delay of 1 second and a rate of 2, the flame burns from about 1 to 3 seconds,
    /// rests until 5 and burns again. The checks fall at 0, 1, 2.9, 3.1 and 5.1.
    /// </summary>
    [Fact]
    public void A_timed_turret_flame_burns_and_rests_for_its_fire_rate_in_turn()
    {
        using var s = new BossArena();
        var (flame, _) = Flame(s);
        flame.TimedTurret = true;
        flame.fireRate = 2f;
        flame.cdFire = 1f;
        s.Play();
        Assert.False(flame.IsBurning);
        s.Host.StepSeconds(1f);
        Assert.True(flame.IsBurning);
        s.Host.StepSeconds(1.9f);
        Assert.True(flame.IsBurning);
        s.Host.StepSeconds(0.2f);
        Assert.False(flame.IsBurning);
        s.Host.StepSeconds(2f);
        Assert.True(flame.IsBurning);
    }

    /// <summary>
    /// Breaths 0 and 2 form the first pair, 1 and 3 the second. Death comes at 11.4 seconds, and
    /// the 4 seconds after it run past 14, when the second pair would have started.
    /// </summary>
    [Fact]
    public void A_demon_breathes_in_alternating_pairs_and_its_death_puts_them_out_and_cancels_the_next_pair()
    {
        using var s = new BossArena();
        var demon = Demon(s);
        s.Play();
        s.Host.StepSeconds(1.2f);
        Assert.True(demon.fireBreaths[0].ActiveSelf && demon.fireBreaths[2].ActiveSelf);
        Assert.False(demon.fireBreaths[1].ActiveSelf || demon.fireBreaths[3].ActiveSelf);
        s.Host.StepSeconds(10.2f);
        Assert.Equal(700f / 1.1f, demon.fireColliders[0].Transform.LocalScale.X, 1);
        // In the hold before the next pair: death must not start it.
        demon.TakeDamage(600f);
        s.Host.StepSeconds(4f);
        Assert.All(demon.fireBreaths, b => Assert.False(b.ActiveSelf));
        // The pair index must still be 0, since a change of pair after death would show here even
        // with all the breaths hidden.
        Assert.Equal(0, demon._fireId);
    }

    [Fact]
    public void A_demon_second_pair_starts_after_the_hold_while_the_first_goes_out()
    {
        using var s = new BossArena();
        var demon = Demon(s);
        s.Play();
        // The sum is the first delay, the burn, the hold and a small margin. At 14.3 seconds the
        // second pair is lit while the first is still fading, so both are active; a second later
        // only the second remains.
        s.Host.StepSeconds(1f + 10f + 3f + 0.3f);
        Assert.True(demon.fireBreaths[1].ActiveSelf && demon.fireBreaths[3].ActiveSelf);
        Assert.True(demon.fireBreaths[0].ActiveSelf);
        s.Host.StepSeconds(1f);
        Assert.False(demon.fireBreaths[0].ActiveSelf || demon.fireBreaths[2].ActiveSelf);
        Assert.Equal(1, demon._fireId);
    }

    /// <summary>
    /// The demon is made when the change to Playing has already happened. It has to notice the
    /// running play by itself, as waiting for that change would leave it without breath.
    /// </summary>
    [Fact]
    public void A_demon_whose_start_up_comes_after_play_began_still_breathes()
    {
        using var s = new BossArena();
        s.Play();
        s.Host.Step();
        var demon = Demon(s);
        s.Host.Step();
        Assert.Equal(Game.States.Playing, s.State);
        s.Host.StepSeconds(1.2f);
        Assert.True(demon.fireBreaths[0].ActiveSelf && demon.fireBreaths[2].ActiveSelf);
    }

    /// <summary>
    /// The flame lights at about 3 seconds, goes out at 9 and lights again at 15. The checks fall
    /// at 0.3, 1.3, 3.1, 9.2, 13.5 and 15.5, and the defence hint is due two seconds ahead of each
    /// lighting, at 1 and 13.
    /// </summary>
    [Fact]
    public void On_level_four_the_shrimp_turns_five_degrees_a_step_its_flame_changes_every_six_seconds_and_the_hints_follow()
    {
        using var s = new BossArena(level: BossShrimp.TUTORIAL_LEVEL);
        var shrimp = s.Boss<BossShrimp>();
        var (flame, _) = Flame(s, shrimp.GameObject);
        flame.TimedTurret = true;
        // Deliberately not 6, so that the check after Play shows that the shrimp itself has
        // replaced the rate.
        flame.fireRate = 2f;
        flame.cdFire = 3f;
        var light = Arena.Child(shrimp.GameObject, "Light").AddComponent<MeshRenderer>();
        light.sharedMaterials = [new Material(Color.White)];
        shrimp.indicator = light;
        s.Play();
        Assert.Equal(5f, shrimp.SPEED_ROTATION);
        Assert.Equal(6f, flame.fireRate);
        s.A.Body.Position = shrimp.Transform.Position + new Vector3(-12f, -0.5f, 0f);
        float before = MathX.YawOf(shrimp.Transform.Forward);
        s.A.StepPhysics();
        // The range admits one turn of five degrees or two, and rules out the usual rate of 25.
        Assert.InRange(MathF.Abs(MathX.YawOf(shrimp.Transform.Forward) - before), 4.9f, 10.1f);
        s.Host.StepSeconds(0.3f);
        Assert.Equal(0f, s.Tuto.containerDef!.Transform.LocalScale.X);
        // Ignition at about 3 s; the warning and the defence hint 2 s before.
        s.Host.StepSeconds(1f);
        Assert.Equal(1f, s.Tuto.containerDef.Transform.LocalScale.X);
        Assert.False(flame.IsBurning);
        s.Host.StepSeconds(1.8f);
        Assert.True(flame.IsBurning);
        s.Host.StepSeconds(6.1f);
        Assert.False(flame.IsBurning);
        // The attack hint: 6 s of real time after the 1.5 s warning ended.
        Assert.Equal(1f, s.Tuto.containerAttack!.Transform.LocalScale.X);
        Assert.Equal(0f, s.Tuto.containerDef.Transform.LocalScale.X);
        s.Host.StepSeconds(4.3f);
        Assert.Equal(1f, s.Tuto.containerDef.Transform.LocalScale.X);
        s.Host.StepSeconds(2f);
        Assert.True(flame.IsBurning);
    }

    [Fact]
    public void Elsewhere_the_shrimp_keeps_its_turn_rate_and_flame_and_shows_no_hint()
    {
        using var s = new BossArena(level: 9);
        var shrimp = s.Boss<BossShrimp>();
        var (flame, _) = Flame(s, shrimp.GameObject);
        flame.TimedTurret = true;
        flame.fireRate = 2f;
        // After the 1 second stepped below, 1.5 seconds are left before the flame. On level four
        // the defence hint would be up by then, so its absence here means something.
        flame.cdFire = 2.5f;
        s.Play();
        Assert.Equal(25f, shrimp.SPEED_ROTATION);
        Assert.Equal(2f, flame.fireRate);
        s.Host.StepSeconds(1f);
        Assert.False(s.Tuto.GameObject.ActiveInHierarchy);
        Assert.Equal(25f, shrimp.SPEED_ROTATION);
    }

    /// <summary>
    /// The flame hangs under the shrimp and must be hidden by the killing blow itself, as no frame
    /// is stepped before the check.
    /// </summary>
    [Fact]
    public void A_shrimp_death_hides_its_flame()
    {
        using var s = new BossArena();
        var shrimp = s.Boss<BossShrimp>();
        var (flame, _) = Flame(s, shrimp.GameObject);
        s.Play();
        shrimp.TakeDamage(600f);
        Assert.False(flame.GameObject.ActiveSelf);
    }

    /// <summary>A bee that throws one spike ball ("Spike") from its fire point, then waits a long while.</summary>
    private static BossBee ThrowingBee(BossArena s)
    {
        var bee = s.Boss<BossBee>();
        bee.SpikeBallPrefab = BossArena.Thrown("Spike");
        bee.fireRate = 100f;
        bee.firePoint = bee.Transform.Find("FirePoint");
        return bee;
    }

    /// <summary>
    /// Builds a turret with its effect in a group of its own and a deadly trigger volume beside it,
    /// so a test can see each being switched. The timing is left to the caller, who sets it before
    /// play. The position is set after the parent, so the turret stands at the same spot under a
    /// boss as under the map.
    /// </summary>
    private static (TurretFlame Flame, Collider Col) Flame(BossArena s, GameObject? under = null)
    {
        var go = Arena.Child(under ?? s.A.MapObject, "Turret");
        go.Transform.Position = new Vector3(-30f, 0.5f, 0f);
        var fxGroup = Arena.Child(go, "Fx");
        var fx = Arena.Child(fxGroup, "Flame").AddComponent<ParticleSystem>();
        var colObject = Arena.Child(go, "Volume");
        var col = colObject.AddComponent<BoxCollider>();
        col.isTrigger = true;
        colObject.AddComponent<KillPlayerOnCollision>();
        var flame = go.AddComponent<TurretFlame>();
        flame.FxFlame = fx;
        flame.ColFlame = col;
        return (flame, col);
    }

    /// <summary>
    /// Gives the demon four breaths of three flames each, and four volumes that are children of the
    /// demon rather than of the breaths.
    /// </summary>
    private static BossDemon Demon(BossArena s)
    {
        var demon = s.Boss<BossDemon>();
        demon.fireBreaths = new GameObject[4];
        demon.fireColliders = new GameObject[4];
        for (int i = 0; i < 4; i++)
        {
            var breath = Arena.Child(demon.GameObject, "Breath" + i);
            for (int c = 0; c < 3; c++)
                Arena.Child(breath, "Flame" + c);
            // The breaths start hidden, so an active one in a test was lit by the demon.
            breath.SetActive(false);
            demon.fireBreaths[i] = breath;
            demon.fireColliders[i] = Arena.Child(demon.GameObject, "Volume" + i);
        }
        return demon;
    }
}

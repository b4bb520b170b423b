/*
 * Checks what a touch does to the player and to the thing touched, depending on form, canDie,
 * invincibility and game state. Enemies and volumes are placed before play starts, at Away or its
 * opposite; the form and any protection are set next, and Touch makes the contact. Results show in
 * the run's state, in the enemy's isAlive, and in whether the body has become kinematic, which
 * happens on a deadly volume and at the finish.
 */
using System.Numerics;
using Ninefold.Flow;
using Ninefold.Opponents;

namespace Ninefold.Tests.Opponents;

public class PlayerContactTests
{
    private static readonly Vector3 Away = new(10f, 0.5f, 10f);

    [Theory]
    [InlineData(Mode.roll)]
    [InlineData(Mode.spin)]
    [InlineData(Mode.flameThrower)]
    public void Crushing_forms_kill_the_enemy_they_touch_and_survive(Mode form)
    {
        using var a = new Arena();
        var enemy = a.Enemy<AINavMesh>(Away);
        a.Play();
        a.Form(form);
        a.Touch(enemy);
        Assert.False(enemy.isAlive);
        Assert.Equal(Game.States.Playing, a.State);
        // Death and reparenting to the trash show right after the touch, while the object is only
        // required to be inactive 0.4 seconds later.
        Assert.Same(a.Trash, enemy.Transform.Parent);
        a.Host.StepSeconds(0.4f);
        Assert.False(enemy.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_rolling_player_crushes_enemies_while_invincible_too()
    {
        using var a = new Arena();
        var enemy = a.Enemy<AINavMesh>(Away);
        a.Play();
        a.Form(Mode.roll);
        // Invincibility protects the player but must not shield the enemy, so crushing works as it
        // does without it.
        a.Mvt.SetInvicibility(1);
        a.Touch(enemy);
        Assert.False(enemy.isAlive);
        Assert.Equal(Game.States.Playing, a.State);
    }

    [Theory]
    [InlineData(Mode.shoot, true)]
    [InlineData(Mode.fly, true)]
    [InlineData(Mode.shoot, false)]
    [InlineData(Mode.fly, false)]
    public void Shooter_and_plane_lose_on_an_enemy_touch_only_while_they_can_die(Mode form, bool canDie)
    {
        using var a = new Arena();
        var enemy = a.Enemy<AINavMesh>(Away);
        a.Play();
        // Play begins in the shooter form, so only the plane needs a change.
        if (form != Mode.shoot)
            a.Form(form);
        // Set after the form change, because a change can itself alter canDie, as the change from
        // ball to shooter does.
        a.Mvt.canDie = canDie;
        a.Touch(enemy);
        Assert.Equal(canDie ? Game.States.Lose : Game.States.Playing, a.State);
        Assert.True(enemy.isAlive);
        // Losing also switches the player's turrets off.
        if (canDie)
            Assert.All(a.Mvt.turrets, t => Assert.False(t.isActivated));
    }

    [Theory]
    [InlineData(Mode.tank)]
    [InlineData(Mode.dragon)]
    [InlineData(Mode.driller)]
    [InlineData(Mode.submarine)]
    public void Other_forms_neither_crush_nor_die_on_an_enemy_touch(Mode form)
    {
        using var a = new Arena();
        var enemy = a.Enemy<AINavMesh>(Away);
        a.Play();
        a.Form(form);
        // Rules out a grace period as the reason for surviving: the form itself has to make the
        // touch harmless.
        a.Mvt.canDie = true;
        a.Touch(enemy);
        Assert.Equal(Game.States.Playing, a.State);
        Assert.True(enemy.isAlive);
    }

    [Fact]
    public void A_shooter_just_changed_from_the_ball_survives_a_touch_for_two_and_a_half_seconds()
    {
        using var a = new Arena();
        var first = a.Enemy<AINavMesh>(Away);
        // A second enemy gives the later touch a contact of its own, independent of the one
        // already absorbed.
        var second = a.Enemy<AINavMesh>(-Away);
        a.Play();
        a.Form(Mode.roll);
        a.Form(Mode.shoot);
        a.Host.StepSeconds(2f);
        Assert.False(a.Mvt.canDie);
        a.Touch(first);
        Assert.Equal(Game.States.Playing, a.State);
        // Brings the total to 2.6 seconds since the change, just past the 2.5 second grace; the
        // first touch came at 2.0, inside it.
        a.Host.StepSeconds(0.6f);
        Assert.True(a.Mvt.canDie);
        a.Touch(second);
        Assert.Equal(Game.States.Lose, a.State);
    }

    [Fact]
    public void An_invincible_shooter_survives_enemies_and_deadly_volumes()
    {
        using var a = new Arena();
        var enemy = a.Enemy<AINavMesh>(Away);
        // Marker has no behaviour, so the Death tag is what makes this volume deadly.
        var death = a.Trigger<Marker>(-Away, Vector3.One, "Death");
        a.Play();
        a.Mvt.SetInvicibility(1);
        a.Touch(enemy);
        a.Touch(death);
        Assert.Equal(Game.States.Playing, a.State);
        // A deadly volume freezes the body when it ends the run, so a body that is still dynamic
        // shows the contact had no such effect.
        Assert.False(a.Body.isKinematic);
    }

    [Fact]
    public void A_deadly_volume_loses_the_run_and_freezes_the_body()
    {
        using var a = new Arena();
        var death = a.Trigger<Marker>(Away, Vector3.One, "Death");
        a.Play();
        a.Touch(death);
        Assert.Equal(Game.States.Lose, a.State);
        Assert.True(a.Body.isKinematic);
    }

    [Fact]
    public void A_submarine_passes_through_a_deadly_volume()
    {
        using var a = new Arena();
        var death = a.Trigger<Marker>(Away, Vector3.One, "Death");
        a.Play();
        // No invincibility is given here; the submarine form alone keeps the run going.
        a.Form(Mode.submarine);
        a.Touch(death);
        Assert.Equal(Game.States.Playing, a.State);
    }

    [Fact]
    public void An_invincible_player_still_sets_bombs_off_and_still_wins_at_the_finish()
    {
        using var a = new Arena();
        var bomb = a.Trigger<Bomb>(Away, Vector3.One);
        var finish = a.Trigger<Finish>(-Away, Vector3.One, "Finish");
        var confetti = Arena.Child(finish.GameObject, "Confetti");
        // Switched off first, so finding it active at the end proves that the finish turned it on.
        confetti.SetActive(false);
        finish.confettiExplosion = confetti;
        a.Play();
        a.Mvt.SetInvicibility(2);
        a.Touch(bomb);
        // A disabled collider is the sign that the bomb went off.
        Assert.False(bomb.GetComponent<Ninefold.Platform.Physics.Collider>()!.Enabled);
        a.Touch(finish);
        Assert.Equal(Game.States.Win, a.State);
        Assert.True(confetti.ActiveSelf);
        Assert.True(a.Body.isKinematic);
    }

    [Fact]
    public void Contacts_outside_play_do_nothing()
    {
        using var a = new Arena();
        var enemy = a.Enemy<AINavMesh>(Away);
        a.Play();
        // Ends play by hand and then picks the form that would crush the enemy, so only the state
        // can explain its survival.
        a.Game.state = Game.States.Lose;
        a.Form(Mode.roll);
        a.Touch(enemy);
        Assert.True(enemy.isAlive);
    }
}

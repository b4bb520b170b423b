/*
 * Checks how the player dies, wins, and gains from spells and gear rewards. Each test starts play
 * in a fresh Arena, calls the movement controller or the player directly, and reads the game
 * state, the body's velocity or the stored data. Where the order or number of state changes
 * matters, the Arena's recorded list of states is compared whole. Timed effects are checked by
 * stepping the host to just before and just after their end.
 */
using System.Numerics;
using Ninefold.Flow;
using Ninefold.Menus;
using Ninefold.Opponents;
using Ninefold.Platform.Core;

namespace Ninefold.Tests.Opponents;

public class DeathAndSpellTests
{
    private static readonly Vector3 Away = new(10f, 0.5f, 10f);

    [Fact]
    public void The_hard_death_shows_the_invisible_shooter_and_loses()
    {
        using var a = new Arena();
        a.Play();
        a.Form(Mode.tank);
        a.Mvt.Die();
        Assert.Equal(Game.States.Lose, a.State);
        Assert.True(a.FormsVanished);
        // The player died as a tank, so the shooter found active here at full size was brought up
        // by the death itself.
        Assert.True(a.Character.shooter!.ActiveSelf);
        Assert.Equal(Vector3.One, a.Character.shooter.Transform.LocalScale);
    }

    [Fact]
    public void A_second_death_during_lose_announces_nothing_and_keeps_the_level()
    {
        using var a = new Arena();
        a.Play();
        int level = a.Data.GetLevel();
        a.Mvt.Die();
        a.Mvt.Die();
        a.Mvt.SoftDie();
        a.Host.Step(3);
        // The whole sequence is compared, so a second Lose from any of the three calls would fail
        // here even though the final state would look the same.
        Assert.Equal(new[] { Game.States.Playing, Game.States.Lose }, a.States);
        Assert.Equal(level, a.Data.GetLevel());
    }

    [Fact]
    public void Two_finish_volumes_met_in_one_step_win_once_and_advance_the_level_once()
    {
        using var a = new Arena();
        var first = a.Trigger<Finish>(Away, Vector3.One, "Finish");
        var second = a.Trigger<Finish>(-Away, Vector3.One, "Finish");
        a.Play();
        int level = a.Data.GetLevel();
        // Both volumes are moved onto the player before a single physics step, so their contacts
        // fall in the same step. Moved one at a time, the second would meet a game already won,
        // which is an easier case.
        first.Transform.Position = a.Mvt.Transform.Position;
        second.Transform.Position = a.Mvt.Transform.Position;
        a.StepPhysics();
        a.Host.Step(3);
        Assert.Equal(new[] { Game.States.Playing, Game.States.Win }, a.States);
        Assert.Equal(level + 1, a.Data.GetLevel());
    }

    [Fact]
    public void Both_deaths_do_nothing_while_invincible()
    {
        using var a = new Arena();
        a.Play();
        a.Mvt.SetInvicibility(1);
        a.Mvt.Die();
        a.Mvt.SoftDie();
        Assert.Equal(Game.States.Playing, a.State);
        // Shows that the death did not even begin, beyond leaving the state alone.
        Assert.False(a.FormsVanished);
    }

    [Theory]
    [InlineData(1, 5f)]
    [InlineData(2, 10f)]
    public void Invincibility_lasts_five_seconds_per_tier_with_the_shield_on(int tier, float seconds)
    {
        using var a = new Arena();
        var shield = Arena.Child(a.Mvt.GameObject, "Shield");
        shield.SetActive(false);
        a.Mvt.shield = shield;
        a.Play();
        a.Mvt.SetInvicibility(tier);
        // Checked 0.2 s either side of the end, so frame length does not matter: tier 2 must still
        // hold at 9.8 s and be over at 10.2 s.
        a.Host.StepSeconds(seconds - 0.2f);
        Assert.True(a.Mvt.IsInvincible);
        Assert.True(shield.ActiveSelf);
        a.Host.StepSeconds(0.4f);
        Assert.False(a.Mvt.IsInvincible);
        Assert.False(shield.ActiveSelf);
        // The same call that invincibility blocks must now lose the game, so the protection ends
        // along with its flag.
        a.Mvt.SoftDie();
        Assert.Equal(Game.States.Lose, a.State);
    }

    [Fact]
    public void A_second_invincibility_does_not_outlast_the_first()
    {
        using var a = new Arena();
        a.Play();
        a.Mvt.SetInvicibility(1);
        a.Host.StepSeconds(3f);
        a.Mvt.SetInvicibility(1);
        // This is 5.2 s after the first spell and 2.2 s after the second. Had the second restarted
        // the clock, the player would stay invincible until 8 s.
        a.Host.StepSeconds(2.2f);
        Assert.False(a.Mvt.IsInvincible);
    }

    [Fact]
    public void The_boost_throws_forward_and_up_on_an_ordinary_level()
    {
        using var a = new Arena();
        a.Play();
        var before = a.Body.Velocity;
        a.Mvt.SetBoost(2);
        // No step runs between the two readings, so gravity and steering cannot blur the
        // difference.
        AssertClose(before + new Vector3(0f, 5f, 200f), a.Body.Velocity);
    }

    [Fact]
    public void The_boost_throws_backwards_on_a_boss_level()
    {
        using var a = new Arena();
        a.Play();
        a.Game.isMapBoss = true;
        // Turned a quarter, the player's forward no longer lies along world Z, so the push is
        // shown to follow the player's own heading. The physics step comes before the readings so
        // that it has no part in the change measured.
        a.Mvt.Transform.Rotation = MathX.Yaw(90f);
        a.StepPhysics();
        var before = a.Body.Velocity;
        var forward = a.Mvt.Transform.Forward;
        a.Mvt.SetBoost(2);
        AssertClose(before - 80f * forward, a.Body.Velocity);
    }

    [Fact]
    public void The_jump_spell_pushes_straight_up()
    {
        using var a = new Arena();
        a.Play();
        var before = a.Body.Velocity;
        a.Mvt.Jump(2);
        AssertClose(before + new Vector3(0f, 20f, 0f), a.Body.Velocity);
    }

    [Fact]
    public void A_gear_reward_of_one_in_one_always_pays_stores_it_and_shows_the_popup()
    {
        using var a = new Arena();
        a.Player.rouage = GearPopup();
        a.Play();
        int before = a.Data.GetRouageNumber();
        for (int i = 0; i < 3; i++)
            a.Player.GiveRouage(1);
        Assert.Equal(before + 3, a.Data.GetRouageNumber());
        // No time passes between the rewards, so no popup has finished and none can be used again:
        // three rewards need three popups.
        Assert.Equal(3, a.Mvt.GetComponentsInChildren<RouagePopup>().Count);
        // With a maximum of 1 the roll can only be 0, which is the paying result.
        Assert.True(a.Host.Engine.LogSink.Contains("max : 1, rnd : 0"));
    }

    [Fact]
    public void A_gear_reward_of_one_in_two_pays_some_rolls_and_not_others()
    {
        using var a = new Arena(seed: 7);
        a.Player.rouage = GearPopup();
        a.Play();
        for (int i = 0; i < 40; i++)
            a.Player.GiveRouage(2);
        int paid = a.Data.GetRouageNumber();
        // Forty rolls at one in two pay 20 on average; 8 to 32 is nearly four standard deviations
        // (about 3.2) each way. The fixed seed makes the rolls repeatable.
        Assert.InRange(paid, 8, 32);
        Assert.Equal(paid, a.Mvt.GetComponentsInChildren<RouagePopup>().Count);
    }

    [Fact]
    public void The_gear_popup_rises_fades_in_goes_and_the_next_gear_plays_it_again_from_the_start()
    {
        using var a = new Arena();
        a.Player.rouage = GearPopup();
        a.Play();
        a.Player.GiveRouage(1);
        var popup = a.Mvt.GetComponentInChildren<RouagePopup>()!;
        a.Host.StepSeconds(1f);
        Assert.InRange(popup.Transform.LocalPosition.Y, 1.8f, 2.2f);
        Assert.True(a.Host.StepUntil(() => !popup.GameObject.ActiveSelf, 120));
        a.Player.GiveRouage(1);
        Assert.Same(popup, Assert.Single(a.Mvt.GetComponentsInChildren<RouagePopup>()));
        Assert.True(popup.GameObject.ActiveSelf);
        // A replay that carried on from where the popup ended would show it near height 2; below
        // 0.2 means it began again at the bottom.
        Assert.True(popup.Transform.LocalPosition.Y < 0.2f);
        a.Host.StepSeconds(1f);
        Assert.InRange(popup.Transform.LocalPosition.Y, 1.8f, 2.2f);
    }

    private static GameObject GearPopup()
    {
        var t = GameObject.CreateTemplate("Rouage");
        t.AddComponent<RouagePopup>();
        return t;
    }

    /// <summary>
    /// Allows a gap of under 0.001 between the vectors, because float sums seldom match exactly.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}

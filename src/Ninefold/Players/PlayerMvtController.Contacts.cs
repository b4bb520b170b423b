using System.Numerics;
using Ninefold.Flow;
using Ninefold.Opponents;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Platform.Tweening;

namespace Ninefold.Players;

public partial class PlayerMvtController
{
    /// <summary>Linear drag of the submarine while it swims.</summary>
    public const float WaterDrag = 2.5f;

    /// <summary>The submarine's water speed at upgrade level 1.</summary>
    public const float SubmarineBaseSpeed = 9.84f;

    /// <summary>How hard a swimming submarine bounces back from a bank.</summary>
    public const float BankBounce = -25f;

    /// <summary>
    /// How far above the controller the ground probe starts. The body rests with its origin on the ground, so a
    /// probe from the origin itself starts on (or a hair inside) the ground and misses it: the submarine would
    /// bounce off every shore instead of running aground. Starting higher still looks exactly 1 unit below.
    /// </summary>
    private const float AgroundProbeLift = 0.5f;

    /// <summary>The player's own contact rules: crush, finish, bombs, the enemy touch and deadly volumes.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        var game = GAME;
        if (game is null || game.state != Game.States.Playing)
            return;
        var go = other.GameObject;
        var form = Forms.Find(mode);
        if (form is { Crushes: true })
            go.GetComponent<Ennemy>()?.Die(true);
        if (other.CompareTag("Finish"))
        {
            SetRbKinimatic();
            QVMANAGER?.soundManager?.PlayEffect("Win", 1f, "", 0.03f);
            go.GetComponentInParent<Finish>()?.confettiExplosion?.SetActive(true);
            game.state = Game.States.Win;
        }
        go.GetComponent<Bomb>()?.Explode();
        if (_isInvicible)
            return;
        if (form is not null && !form.SurvivesAll(FormSurvives.Enemies) && canDie && go.GetComponentInChildren<Ennemy>() is not null)
        {
            ActivateTurrets(false);
            Blast();
            game.LoseBy(DeathCause.Enemy);
        }
        if (other.CompareTag("Death") && !Forms.Survives(mode, FormSurvives.Water))
        {
            ActivateTurrets(false);
            if (game.state == Game.States.Playing)
            {
                Blast();
                game.LoseBy(DeathCauses.OfDeathVolume(other.Transform));
            }
            SetRbKinimatic();
        }
    }

    /// <summary>Solid touches: the landing impact on the ground, and the submarine's water and banks.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag("Ground"))
            PlayBallImpactVFX();
        if (mode != Mode.submarine)
            return;
        var other = collision.Collider;
        if (isTouchWater)
        {
            if (!other.CompareTag("Ground"))
                return;
            var probe = Transform.Position + Vector3.UnitY * AgroundProbeLift;
            if (PhysicsQuery.Raycast(probe, -Vector3.UnitY, out _, 1f + AgroundProbeLift, Layers.GetMask("Ground")))
                isTouchWater = false;
            else
                _rb?.AddForce(Transform.Forward * BankBounce, ForceMode.Impulse);
        }
        else if (other.CompareTag("Water"))
        {
            EnterWater();
        }
    }

    private void EnterWater()
    {
        var sub = PLAYER?.character?.submarine;
        if (sub is not null)
        {
            Tweens.Kill(sub.Transform);
            sub.Transform.LocalPosition = new Vector3(0f, sub.Transform.LocalPosition.Y, 0f);
        }
        if (_rb is not null)
            _rb.drag = WaterDrag;
        isTouchWater = true;
        int level = DATAMANAGER?.GetTransfoLevel((int)Mode.submarine) ?? 0;
        submarineSpeed = FormUpgrade.Factor(Mode.submarine, level) * SubmarineBaseSpeed;
        speedPlayer = speedBonus + submarineSpeed;
    }

    /// <summary>
    /// Keeps the swimming submarine's model at the water line: local height 1 − 2y for a character at world
    /// height y. Runs every frame from the controller's frame step.
    /// </summary>
    public void UpdateSubmarineHeight()
    {
        if (GAME is null || GAME.state != Game.States.Playing || mode != Mode.submarine || !isTouchWater)
            return;
        var character = PLAYER?.character;
        var sub = character?.submarine;
        if (sub is null)
            return;
        float y = character!.Transform.Position.Y;
        sub.Transform.LocalPosition = new Vector3(0f, 1f + y / -5f * 10f, 0f);
    }

    /// <summary>The landing impact of the flying forms: once per arming.</summary>
    public void PlayBallImpactVFX()
    {
        if (!_canPlayFx)
            return;
        _canPlayFx = false;
        PlayLandingImpact();
    }

    /// <summary>
    /// The hard death by <paramref name="cause"/>: explosion, shake, crash, the forms vanish and the run is lost.
    /// Nothing while invincible, and nothing outside play: a hazard touching the player after the finish or before
    /// the start changes no result.
    /// </summary>
    public void Die(DeathCause cause = DeathCause.None)
    {
        if (_isInvicible || !IsPlaying())
            return;
        Blast();
        ActivateShootMode();
        GAME?.LoseBy(cause);
    }

    /// <summary>The soft death of the boss rules: lost where the player stands, unless invincible; nothing outside play.</summary>
    public void SoftDie(DeathCause cause = DeathCause.Boss)
    {
        if (_isInvicible || !IsPlaying())
            return;
        Blast();
        GAME!.LoseBy(cause);
    }

    /// <summary>Where the player dies: the explosion, the shake and the crash, the forms gone in the blast.</summary>
    private void Blast()
    {
        GAME?.vfxManager?.PlayVfx(deathExplosion, Transform.Position, Quaternion.Identity, 1.5f);
        CAM?.CamShake();
        QVMANAGER?.soundManager?.PlayEffect("CrashMachine", 1f, "", 0.03f);
        if (formsParent is not null)
            formsParent.LocalScale = Vector3.Zero;
    }

    private static bool IsPlaying() => PlayState.IsPlaying;

    /// <summary>Loses the level (for scene events).</summary>
    public void Lose() => GAME?.Lose();
}

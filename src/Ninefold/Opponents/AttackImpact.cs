using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;

namespace Ninefold.Opponents;

/// <summary>What the boss attack objects share: their burst effect and their kill, which acts only during play.</summary>
public static class AttackImpact
{
    /// <summary>
    /// Shows <paramref name="fx"/> at <paramref name="position"/>, twice its size: through the effect manager, which
    /// plays a finished copy again, or under the trash container without one.
    /// </summary>
    public static void Burst(GameObject? fx, Vector3 position)
    {
        if (fx is null)
            return;
        if (QVBehaviour.GAME?.vfxManager is { } vfx)
        {
            vfx.PlayVfx(fx, position, Quaternion.Identity, 2f);
            return;
        }
        var made = GameObject.Instantiate(fx, position, Quaternion.Identity, QVBehaviour.GAME?.trash);
        made.Transform.LocalScale = new Vector3(2f);
    }

    /// <summary>
    /// Whether a touch ends a one-shot attack object: not the player's bullets (the two pass each other, see
    /// <see cref="LetsBulletsThrough"/>) nor the boss that made it (it leaves from inside the boss).
    /// </summary>
    public static bool Ends(Ninefold.Platform.Physics.Collider other) =>
        !other.CompareTag("Bullet") && other.GameObject.GetComponentInParent<Boss>() is null;

    /// <summary>
    /// A boss's fire ball or tornado and the player's bullets pass each other. The guns aim at the boss, along the
    /// very line its throws come in: if bullets burst them, holding the shooter would shield the player from every
    /// throw and a boss fight would be won by standing still; if throws ate bullets, they would be a hidden shield
    /// for the boss. So a throw is met by moving out of its way, and every bullet fired reaches the boss.
    /// </summary>
    public static bool LetsBulletsThrough(GameObject thing) =>
        thing.GetComponent<BossFireBall>() is not null || thing.GetComponent<Tornado>() is not null;

    /// <summary>The player's soft death, only while the level is played (a won level stays won).</summary>
    public static void SoftKill(GameObject? by = null, DeathCause cause = DeathCause.BossAttack)
    {
        var game = QVBehaviour.GAME;
        var mvt = QVBehaviour.PLAYER?.mvtController;
        if (game is null || game.state != Game.States.Playing || mvt is null)
            return;
        mvt.SoftDie(cause);
        if (game.state == Game.States.Lose)
            Log.Info("[Boss] the player was caught by " + (by?.Name ?? "a boss attack") + " as " + mvt.mode);
    }

    /// <summary>The kill of the boss's deadly parts: every form but those that survive them (the ball), only during play.</summary>
    public static void SoftKillUnlessRolling(GameObject? by = null)
    {
        var mvt = QVBehaviour.PLAYER?.mvtController;
        if (mvt is null || Forms.Survives(mvt.mode, FormSurvives.BossParts))
            return;
        SoftKill(by, DeathCause.Boss);
    }
}

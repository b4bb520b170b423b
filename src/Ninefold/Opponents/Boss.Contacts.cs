using Ninefold.Flow;
using Ninefold.Platform.Physics;

namespace Ninefold.Opponents;

public partial class Boss
{
    /// <summary>What a boss loses to one player bullet: the bullet's damage and three more.</summary>
    public static float BulletHitDamage() => (PLAYER?.character?.bulletDamage ?? 2f) + 3f;

    /// <summary>A player bullet reached the boss (the bullet's own hit path calls this, once per bullet).</summary>
    public void HitByBullet()
    {
        TakeDamage(BulletHitDamage());
        QVMANAGER?.vibrationManager?.HeavyImpact(0.03f, "");
    }

    protected override void OnTriggerEnter(Collider other) => TouchPlayer(other.CompareTag("Player"));

    /// <summary>
    /// Every step of a lasting touch: the player's body is deadly to touch, and a bullet-tagged collider that
    /// stays in the boss keeps hurting it (a pooled bullet leaves at its first touch and is counted by its own
    /// hit path).
    /// </summary>
    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag("Bullet"))
        {
            HitByBullet();
            return;
        }
        TouchPlayer(other.CompareTag("Player"));
    }

    protected override void OnCollisionEnter(Collision collision) => TouchPlayer(collision.GameObject.CompareTag("Player"));

    protected override void OnCollisionStay(Collision collision) => TouchPlayer(collision.GameObject.CompareTag("Player"));

    /// <summary>The boss's body kills at a touch while the level is played, except a form that survives a boss's body (the ball and the spinner).</summary>
    private void TouchPlayer(bool isPlayer)
    {
        if (!isPlayer || !IsPlaying())
            return;
        var mvt = PLAYER?.mvtController;
        if (mvt is null || Forms.Survives(mvt.mode, FormSurvives.BossBody))
            return;
        mvt.SoftDie();
        if (GAME!.state == Game.States.Lose)
            Ninefold.Platform.Core.Log.Info("[Boss] the player touched " + GameObject.Name + " as " + mvt.mode);
    }
}

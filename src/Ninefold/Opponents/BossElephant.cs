/*
 * Fires a ball along the fire point's forward direction each time the cooldown comes due; Update
 * hands the shot to the wind-up as a callback instead of making it there.
 */
using Ninefold.Platform.Core;

namespace Ninefold.Opponents;

/// <summary>An elephant that shoots balls from its trunk at the player, every fire-rate seconds.</summary>
public class BossElephant : Boss
{
    public float cdShoot = 3f;
    public float fireRate = 3f;
    public Transform? firePoint;
    public GameObject? ballPrefab;

    /// <summary>
    /// Read by the base Start, so ballPrefab must be assigned before that runs.
    /// </summary>
    protected override GameObject? ThrownTemplate => ballPrefab;
    public float ballSpeed = 12f;

    private Action? _shoot;

    public BossElephant() => SPEED_ROTATION = 25f;

    protected override void Update()
    {
        if (CooldownDue(ref cdShoot, fireRate))
            WindUp(_shoot ??= ShootBall);
    }

    public void ShootBall()
    {
        var ball = SpawnAttack(ballPrefab, firePoint, turned: false);
        if (ball is not null && firePoint is not null)
            Launch(ball, firePoint.Forward * ballSpeed);
    }
}

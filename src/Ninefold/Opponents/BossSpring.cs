using Ninefold.Platform.Core;

namespace Ninefold.Opponents;

/// <summary>A spring that summons cleave blocks sweeping across the arena toward the player.</summary>
public class BossSpring : Boss
{
    public float cdShoot = 3f;
    public float fireRate = 3.5f;
    public Transform? firePoint;
    public GameObject? cleavePrefab;

    protected override GameObject? ThrownTemplate => cleavePrefab;

    private Action? _summon;

    public BossSpring() => SPEED_ROTATION = 25f;

    protected override void Update()
    {
        if (CooldownDue(ref cdShoot, fireRate))
            WindUp(_summon ??= SummonCleave);
    }

    public void SummonCleave() => SpawnAttack(cleavePrefab, firePoint, turned: true);
}

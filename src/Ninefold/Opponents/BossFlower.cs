using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Tweening;

namespace Ninefold.Opponents;

/// <summary>A flower that sends spinning tornadoes at the player: the first after 3 s, then every fire-rate seconds.</summary>
public class BossFlower : Boss
{
    public float cdShoot;
    public float fireRate = 4f;
    public Transform? firePoint;
    public GameObject? tornadoPrefab;

    protected override GameObject? ThrownTemplate => tornadoPrefab;
    public float tonadoSpeed;

    private Action? _summon;

    /// <summary>The size a tornado's funnel grows to as it leaves.</summary>
    public const float FUNNEL_SCALE = 3.2f;

    public BossFlower() => SPEED_ROTATION = 25f;

    protected override void Start()
    {
        base.Start();
        cdShoot = 3f;
        tonadoSpeed = 7.5f;
    }

    protected override void Update()
    {
        if (CooldownDue(ref cdShoot, fireRate))
            WindUp(_summon ??= SummonTornado);
    }

    public void SummonTornado()
    {
        var made = SpawnAttack(tornadoPrefab, firePoint, turned: false);
        if (made is null || firePoint is null)
            return;
        var tornado = made.GetComponent<Tornado>();
        tornado?.tornadoBody?.TweenScale(new Vector3(FUNNEL_SCALE), 0.5f).SetEase(Ease.InOutBounce);
        Launch(made, firePoint.Forward * tonadoSpeed);
    }
}

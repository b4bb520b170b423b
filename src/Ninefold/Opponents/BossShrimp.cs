using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Rendering;
using Ninefold.Platform.Tweening;

namespace Ninefold.Opponents;

/// <summary>
/// A shrimp carrying a flame turret on its back. A warning light blinks red in the last 2 s before each
/// ignition. On level 4, the boss tutorial, it turns slowly, its flame changes every 6 s and the in-game
/// screen shows when to defend and when to attack.
/// </summary>
public class BossShrimp : Boss
{
    /// <summary>The level of the boss tutorial.</summary>
    public const int TUTORIAL_LEVEL = 4;

    /// <summary>Seconds before an ignition when the warning starts.</summary>
    public const float WARNING_LEAD = 2f;

    /// <summary>Real-time seconds after the warning ends before the attack hint shows.</summary>
    public const float ATTACK_HINT_DELAY = 6f;

    public MeshRenderer? indicator;
    public TurretFlame? flame;
    public List<ParticleSystem> fireFXIndicator = new();
    [NotCloned] public bool _canIndicate;

    private Action? _warningDone;
    private Color _lampColor;
    private bool _lampColorKnown;
    private Action? _attackHint;

    public BossShrimp() => SPEED_ROTATION = 25f;

    protected override void Awake()
    {
        base.Awake();
        flame = GameObject.GetComponentInChildren<TurretFlame>(includeInactive: true);
        if (IsTutorial() && flame is not null)
        {
            SPEED_ROTATION = 5f;
            flame.fireRate = 6f;
        }
    }

    protected override void Start()
    {
        base.Start();
        meshRends = GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
        _canIndicate = true;
        _rb = GetComponent<Ninefold.Platform.Physics.Rigidbody>();
        StopIndicatorFx();
        if (indicator is not null && !_lampColorKnown && indicator.MaterialCount > 0)
        {
            _lampColor = indicator.GetMaterial(0).color;
            _lampColorKnown = true;
        }
        var mvt = PLAYER?.mvtController;
        if (mvt is not null && targetHitDrone is not null)
            mvt.target = targetHitDrone.Transform;
    }

    protected override void Update()
    {
        if (!IsPlaying() || flame is null)
            return;
        if (_canIndicate && flame.cdFire < WARNING_LEAD && flame.isActivated)
        {
            _canIndicate = false;
            StartIndicator();
        }
        if (flame.cdFire > WARNING_LEAD)
            _canIndicate = true;
    }

    public void StartIndicator()
    {
        if (IsTutorial())
            GAME?.menuGame?.TutoBoss?.ShowTutoDef();
        PlayIndicatorFx();
        if (indicator is null)
        {
            WarningDone();
            return;
        }
        var m = indicator.GetMaterial(0);
        // A warning cut short would leave the lamp between its colour and red: each one starts from the lamp's own.
        Tweens.Kill(m);
        if (_lampColorKnown)
            m.color = _lampColor;
        Tweens.ColorOf(m, Palette.HitBlink, 0.25f)
            .SetLoops(6, LoopType.Yoyo)
            .OnComplete(_warningDone ??= WarningDone);
    }

    private void WarningDone()
    {
        if (IsDestroyed)
            return;
        StopIndicatorFx();
        InvokeCallback(ATTACK_HINT_DELAY, _attackHint ??= AttackHint, unscaleTIme: true);
    }

    private void AttackHint()
    {
        if (IsTutorial())
            GAME?.menuGame?.TutoBoss?.ShowTutoAttack();
    }

    /// <summary>The warning lamp blinks for the warning only: a hit's blink on it would cut the warning short.</summary>
    protected override bool Blinks(MeshRenderer part) => !ReferenceEquals(part, indicator);

    public override void Die()
    {
        base.Die();
        flame?.GameObject.SetActive(false);
    }

    private void PlayIndicatorFx()
    {
        foreach (var ps in fireFXIndicator)
            ps?.Play();
    }

    private void StopIndicatorFx()
    {
        foreach (var ps in fireFXIndicator)
            ps?.Stop();
    }

    private static bool IsTutorial() => (DATAMANAGER?.GetLevel() ?? 0) == TUTORIAL_LEVEL;
}

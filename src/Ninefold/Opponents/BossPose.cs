using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Animation;
using Ninefold.Platform.Core;

namespace Ninefold.Opponents;

/// <summary>
/// The boss model's life: a slow idle sway and bob, and at each "attack" trigger a wind-up (it rears back and
/// squashes) and a strike (it lunges and stretches) over the half second before the attack leaves. Sets its
/// own object's local pose only; the boss's turn, spin and shrink act on the objects above it.
/// </summary>
public class BossPose : QVBehaviour
{
    public float swayDegrees = 5f;
    public float swayRate = 0.5f;
    public float bobHeight = 0.08f;
    public float windUpDegrees = 14f;
    public float squash = 0.14f;

    private Animator? _animator;
    private Boss? _boss;
    private Vector3 _restPosition;
    private Vector3 _restScale;
    private float _clock;

    protected override void Start()
    {
        _boss = GameObject.GetComponentInParent<Boss>();
        _animator = _boss?.animator ?? GameObject.GetComponentInParent<Animator>();
        _restPosition = Transform.LocalPosition;
        _restScale = Transform.LocalScale;
    }

    protected override void Update()
    {
        float dt = GameTime.DeltaTime;
        if (dt <= 0f || (_boss is not null && !_boss.isAlive))
            return;
        _clock += dt;
        float phase = _clock * swayRate * 2f * MathF.PI;
        float sway = MathF.Sin(phase) * swayDegrees;
        float bob = MathF.Sin(phase * 2f) * bobHeight;
        float pitch = 0f, stretch = 0f;
        float since = _animator?.TimeSinceTrigger("attack") ?? float.PositiveInfinity;
        if (since < Boss.WIND_UP)
        {
            // Rears back and squashes while it winds up.
            float k = since / Boss.WIND_UP;
            pitch = -windUpDegrees * MathF.Sin(k * MathF.PI * 0.5f);
            stretch = -squash * k;
        }
        else if (since < Boss.WIND_UP + 0.3f)
        {
            // The strike: a lunge forward that settles back.
            float k = (since - Boss.WIND_UP) / 0.3f;
            float s = MathF.Sin(k * MathF.PI);
            pitch = windUpDegrees * 0.8f * s - windUpDegrees * (1f - k) * 0.2f;
            stretch = squash * s;
        }
        Transform.LocalRotation = MathX.Euler(pitch, sway, sway * 0.4f);
        Transform.LocalPosition = _restPosition + new Vector3(0f, bob, 0f);
        float wide = 1f - stretch * 0.5f;
        Transform.LocalScale = _restScale * new Vector3(wide, 1f + stretch, wide);
    }
}

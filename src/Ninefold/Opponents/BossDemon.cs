using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Tweening;

namespace Ninefold.Opponents;

/// <summary>
/// A demon breathing fire jets in two alternating pairs: (0, 2) grows for 10 s, holds 3 s and shrinks for 1 s
/// while (1, 3) starts growing, and so on until it dies.
/// </summary>
public class BossDemon : Boss
{
    /// <summary>Seconds after play starts before the first breath, and of the hold at full length.</summary>
    public const float FIRST_BREATH = 1f, HOLD = 3f;

    public float maxFireScale = 14f;
    public float maxColliderScale = 700f;
    public float timeToMax = 20f;
    public GameObject[] fireBreaths = Array.Empty<GameObject>();
    public GameObject[] fireColliders = Array.Empty<GameObject>();
    [NotCloned] public int _fireId;
    [NotCloned] public Vector3 baseFireScale;
    [NotCloned] public Vector3 baseColliderScale;
    public float nerfMult = 1.1f;

    private bool _listening;
    private Action<Game.States>? _onState;
    private TimedCall _pending;
    private Action? _breathe;
    // One of each per breath pair (0 and 1), made once: a breath every dozen seconds makes no closures.
    private readonly Action?[] _holdThenEnd = new Action?[2];
    private readonly Action?[] _endBreath = new Action?[2];
    private readonly Action?[] _putOut = new Action?[2];

    public BossDemon() => SPEED_ROTATION = 25f;

    /// <summary>True when the arrays hold the four breaths (three flame children each) and their four volumes.</summary>
    public bool IsComplete()
    {
        if (fireBreaths.Length < 4 || fireColliders.Length < 4)
            return false;
        for (int i = 0; i < 4; i++)
            if (fireBreaths[i] is null || fireColliders[i] is null || fireBreaths[i].Transform.ChildCount < 3)
                return false;
        return true;
    }

    protected override void Start()
    {
        base.Start();
        if (GAME is not null && !_listening)
        {
            _listening = true;
            GAME.onStateChanged.AddListener(_onState ??= OnStateChanged);
        }
        _fireId = 0;
        if (IsComplete())
        {
            baseFireScale = fireBreaths[0].Transform.LocalScale;
            baseColliderScale = fireColliders[0].Transform.LocalScale;
        }
        maxFireScale /= nerfMult;
        maxColliderScale /= nerfMult;
        // Play may have begun before this start-up (a level built and played in one frame): breathe all the same.
        if (IsPlaying())
            OnStateChanged(Game.States.Playing);
    }

    /// <summary>The subscription ends with the boss, so a level rebuilt later never calls a destroyed demon.</summary>
    public override void OnDestroyNotQuitting()
    {
        if (_listening && _onState is not null)
            GAME?.onStateChanged.RemoveListener(_onState);
        _listening = false;
    }

    private void OnStateChanged(Game.States state)
    {
        if (state != Game.States.Playing || IsDestroyed)
            return;
        _pending.Stop();
        _pending = InvokeCallback(FIRST_BREATH, _breathe ??= Breathe);
    }

    private void Breathe()
    {
        _pending = default;
        if (isAlive && IsPlaying())
            SendFireBreath();
    }

    public void SendFireBreath()
    {
        if (!isAlive || !IsComplete())
            return;
        int i = _fireId;
        animator?.SetTrigger("attack");
        var a = fireBreaths[i];
        var b = fireBreaths[i + 2];
        a.SetActive(true);
        b.SetActive(true);
        GrowFlames(a.Transform);
        GrowFlames(b.Transform);
        float grow = 11f / nerfMult;
        var size = new Vector3(maxColliderScale, 200f / nerfMult, maxColliderScale);
        fireColliders[i + 2].Transform.TweenScale(size, grow).SetEase(Ease.Linear);
        fireColliders[i].Transform.TweenScale(size, grow).SetEase(Ease.Linear).OnComplete(_holdThenEnd[i] ??= () => HoldThenEnd(i));
    }

    private void HoldThenEnd(int i)
    {
        if (isAlive)
            _pending = InvokeCallback(HOLD, _endBreath[i] ??= () => EndBreath(i));
    }

    private void GrowFlames(Transform breath)
    {
        for (int c = 0; c < 3; c++)
            breath.GetChild(c).TweenScaleZ(maxFireScale, 10f);
    }

    /// <summary>After the hold: this pair shrinks back and goes out while the other pair starts.</summary>
    private void EndBreath(int i)
    {
        _pending = default;
        if (!isAlive || IsDestroyed)
            return;
        var a = fireBreaths[i];
        var b = fireBreaths[i + 2];
        for (int c = 0; c < 3; c++)
        {
            a.Transform.GetChild(c).TweenScale(baseFireScale, 1f);
            b.Transform.GetChild(c).TweenScale(baseFireScale, 1f);
        }
        fireColliders[i].Transform.TweenScale(baseColliderScale, 1f).SetEase(Ease.Linear);
        fireColliders[i + 2].Transform.TweenScale(baseColliderScale, 1f).SetEase(Ease.Linear).OnComplete(_putOut[i] ??= () => PutOut(i));
        _fireId = i + 1 >= 2 ? 0 : i + 1;
        SendFireBreath();
    }

    private void PutOut(int i)
    {
        fireBreaths[i].SetActive(false);
        fireBreaths[i + 2].SetActive(false);
    }

    /// <summary>Death also puts the breaths out and cancels a next pair waiting out its hold.</summary>
    public override void Die()
    {
        base.Die();
        _pending.Stop();
        _pending = default;
        foreach (var breath in fireBreaths)
        {
            if (breath is null)
                continue;
            Tweens.Kill(breath.Transform);
            for (int c = 0; c < breath.Transform.ChildCount; c++)
                Tweens.Kill(breath.Transform.GetChild(c));
            breath.SetActive(false);
        }
        foreach (var col in fireColliders)
            if (col is not null)
                Tweens.Kill(col.Transform);
    }
}

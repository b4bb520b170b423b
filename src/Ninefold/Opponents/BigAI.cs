using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Rendering;
using Ninefold.Platform.Tweening;

namespace Ninefold.Opponents;

/// <summary>A big enemy that starts moving its legs when play starts and resizes its body at every hit.</summary>
public class BigAI : Ennemy
{
    public Gradient? gradient;
    public float maxHealth = 15f;
    private bool _subscribed;
    private Action<Game.States>? _onState;

    protected override void Awake()
    {
        base.Awake();
        if (GAME is null)
            return;
        // The delegate is kept so that OnDestroy removes the same one that was added.
        _onState ??= Game_onStateChanged;
        GAME.onStateChanged.AddListener(_onState);
        _subscribed = true;
    }

    protected override void Start()
    {
        base.Start();
        health = maxHealth;
    }

    private void Game_onStateChanged(Game.States state)
    {
        if (state == Game.States.Playing && animator is not null && !animator.IsDestroyed)
            animator.SetBool("Moving", true);
    }

    protected override void TakeDamage(float damage)
    {
        base.TakeDamage(damage);
        ScaleDown();
    }

    /// <summary>Resizes the body toward its health share, plus one, from whatever size it has now.</summary>
    public void ScaleDown()
    {
        if (body is null)
            return;
        // Read before Complete, so a hit during a resize computes from the size shown then. With
        // maxHealth 15, size 1 and health 12, the target is 1 * 12 / 15 + 1 = 1.8.
        float s = body.LocalScale.X;
        Tweens.Complete(body);
        Tweens.Kill(body);
        body.TweenScale(new Vector3(s * health / maxHealth + 1f), 0.25f);
    }

    protected override void OnDestroy()
    {
        if (_subscribed && _onState is not null)
            GAME?.onStateChanged.RemoveListener(_onState);
        _subscribed = false;
        base.OnDestroy();
    }
}

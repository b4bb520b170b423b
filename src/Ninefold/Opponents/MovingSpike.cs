using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Platform.Tweening;

namespace Ninefold.Opponents;

/// <summary>
/// A spinning spike that patrols its waypoints in order, forever, spending <see cref="speed"/> seconds on each
/// leg whatever its length; kills the player once, in every form.
/// </summary>
public class MovingSpike : QVBehaviour
{
    public Transform[] pos = Array.Empty<Transform>();
    public float speed = 6f;
    private bool _killedPlayer;
    private int _nbPos;
    private Action? _arrived;

    /// <summary>Index of the waypoint being approached.</summary>
    public int NbPos => _nbPos;

    /// <summary>True once this spike has made its one kill attempt.</summary>
    public bool KilledPlayer => _killedPlayer;

    protected override void Start()
    {
        Transform.SpinLocalForever(Vector3.UnitY, 270f, 1f);
        Move();
    }

    /// <summary>Heads for the current waypoint; on arrival, for the next one. A spike without waypoints stays put.</summary>
    public void Move()
    {
        if (pos.Length == 0 || pos[_nbPos] is not { } next)
            return;
        Transform.TweenPosition(next.Position, speed).SetEase(Ease.Linear).OnComplete(_arrived ??= Arrived);
    }

    private void Arrived()
    {
        _nbPos++;
        if (_nbPos >= pos.Length)
            _nbPos = 0;
        Move();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Outside play the spike may cross the start: that touch neither kills nor spends its one attempt.
        if (!other.CompareTag("Player") || _killedPlayer || !PlayState.IsPlaying)
            return;
        _killedPlayer = true;
        PLAYER?.mvtController?.Die(DeathCause.Spikes);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Tweens.Kill(Transform);
    }
}

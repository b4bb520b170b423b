using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Input;
using Ninefold.Platform.Physics;
using Ninefold.Platform.Tweening;

namespace Ninefold.Opponents;

/// <summary>
/// The launch-pad finish: the player boards by a jump onto the ladder's top, the ladder rises, and the shuttle
/// climbs away with the player aboard while the level is won.
/// </summary>
public partial class FinishPod : QVBehaviour
{
    /// <summary>The development shortcut that launches at once, without boarding.</summary>
    public const Key LaunchKey = Key.Keypad9;

    public GameObject[] thrusters = Array.Empty<GameObject>();
    public Transform? ladder;
    public Transform? finalLadderPos;
    public Transform? arrow;
    public Transform? arrowFinalPos;
    private Action? _shuttle;
    private Action? _launched;

    protected override void Start()
    {
        if (arrow is not null && arrowFinalPos is not null)
            arrow.TweenPosition(arrowFinalPos.Position, 1.25f).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void Update()
    {
        // Development builds only: the shipped game never launches without boarding.
        if (QVMANAGER is not { } hub || !hub.IsTestBuild() || !IsPlaying())
            return;
        if (InputState.Of(Engine.Current).KeyPressed(LaunchKey))
            ActivateShuttle();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Boarding is part of play: a player carried in after the run ended does not board.
        if (!other.CompareTag("Player") || !IsPlaying())
            return;
        var mvt = PLAYER?.mvtController;
        if (mvt is null)
            return;
        mvt.canTransform = false;
        mvt.canMove = false;
        mvt.ActivateTurrets(false);
        mvt.SetRbKinimatic();
        var body = mvt.Transform;
        Tweens.Kill(body);
        if (finalLadderPos is not null)
            body.Jump(finalLadderPos.Position, 3f, 1, 1.5f).OnComplete(_shuttle ??= ActivateShuttle);
        else
            ActivateShuttle();
        body.TweenRotation(MathX.Yaw(180f), 1f);
    }

    /// <summary>Raises the ladder; when it is up the shuttle takes the player aboard, lights up, wins and climbs away.</summary>
    public void ActivateShuttle()
    {
        if (arrow is not null)
        {
            Tweens.Kill(arrow);
            arrow.GameObject.SetActive(false);
        }
        if (ladder is not null && finalLadderPos is not null)
            ladder.TweenPosition(finalLadderPos.Position, 0.25f).SetEase(Ease.Linear).OnComplete(_launched ??= Launched);
        else
            Launched();
    }

    /// <summary>Shows every engine effect of the shuttle.</summary>
    public void ActivateThrusters()
    {
        foreach (var t in thrusters)
            t?.SetActive(true);
    }

    private static bool IsPlaying() => PlayState.IsPlaying;

    private void Launched()
    {
        // A run that ended while the player boarded (lost, or left for Home) is not won by the launch.
        if (IsDestroyed || !IsPlaying())
            return;
        var mvt = PLAYER?.mvtController;
        mvt?.Transform.SetParent(Transform, worldPositionStays: true);
        ActivateThrusters();
        GAME?.Win();
        Tweens.Kill(Transform);
        Transform.TweenPositionY(100f, 50f);
        Transform.TweenRotation(MathX.Yaw(150f), 50f);
    }
}

using Ninefold.Flow;
using Ninefold.Platform.Cameras;
using Ninefold.Platform.Core;

namespace Ninefold.Players;

/// <summary>
/// Holds the view where the player died: on a loss the follow and boss cameras stop trailing the player's body
/// (a shot-down plane glides on) and stay where they were, so the explosion plays in frame; the next Home or
/// Playing gives them their target back.
/// </summary>
public class CamDeathHold : QVBehaviour
{
    private Transform? _followFollow;
    private Transform? _bossFollow;
    private bool _holding;
    private Action<Game.States>? _onState;

    /// <summary>True while a loss holds the cameras still.</summary>
    public bool IsHolding => _holding;

    protected override void Start()
    {
        if (GAME is null)
            return;
        _onState ??= OnStateChanged;
        GAME.onStateChanged.AddListener(_onState);
    }

    public override void OnDestroyNotQuitting()
    {
        if (_onState is not null)
            GAME?.onStateChanged.RemoveListener(_onState);
    }

    private void OnStateChanged(Game.States state)
    {
        if (state == Game.States.Lose)
            Hold();
        else if (state is Game.States.Home or Game.States.Playing)
            Release();
    }

    private void Hold()
    {
        if (_holding || CAM is null)
            return;
        _holding = true;
        _followFollow = Freeze(CAM.vCamFollow);
        _bossFollow = Freeze(CAM.vcamBoss);
    }

    private void Release()
    {
        if (!_holding || CAM is null)
            return;
        _holding = false;
        Restore(CAM.vCamFollow, _followFollow);
        Restore(CAM.vcamBoss, _bossFollow);
        _followFollow = null;
        _bossFollow = null;
    }

    /// <summary>Parks a camera at the pose it shows now and takes its target away; returns the target.</summary>
    private static Transform? Freeze(VirtualCamera? cam)
    {
        if (cam is null || cam.follow is null)
            return null;
        var target = cam.follow;
        cam.Transform.Position = cam.State.Position;
        cam.follow = null;
        return target;
    }

    private static void Restore(VirtualCamera? cam, Transform? target)
    {
        if (cam is null || target is null || target.GameObject.IsDestroyed)
            return;
        cam.follow = target;
        cam.SnapToTarget();
    }
}

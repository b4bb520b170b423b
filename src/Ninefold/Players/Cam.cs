/*
 * Sets the distance, damping and priority of two virtual cameras from the game state and from
 * whether a target is on screen. Init subscribes to the state changes, and each one handled, apart
 * from None, puts the follow distance back to stopCamDistance. During play CheckTargetVisible
 * moves that distance in small steps. Update runs down a timer that each widening restarts, so
 * narrowing waits until waitTime has passed since the last one. The boss camera takes over by
 * priority alone: 11 to claim the view, 0 to give it up.
 */
using System.Numerics;
using Ninefold.Flow;
using Ninefold.Opponents;
using Ninefold.Platform.Cameras;
using Ninefold.Platform.Core;

namespace Ninefold.Players;

/// <summary>
/// The camera controller: a follow camera that widens while the target is off screen, a boss camera that takes
/// over on boss levels, per-state damping and the shake and explosion feedbacks.
/// </summary>
public partial class Cam : QVBehaviour
{
    public Camera? qvCamera;
    public VirtualCamera? vCamFollow;
    public VirtualCamera? vcamBoss;
    public CameraShake? feedbackCamShake;
    public CameraShake? feedbackExplosion;
    public Player? testPlayer;
    public float closeRange;
    /// <summary>
    /// Seconds left before the distance may narrow; it keeps falling below zero, so only a test
    /// against zero or less is meaningful.
    /// </summary>
    public float waitBeforeSwitch;
    public float waitTime = 1f;
    public float stopCamDistance = 18f;

    private float _initCamdistance;
    /// <summary>
    /// The follow camera as it was at Awake, used for distance only; assigning vCamFollow later
    /// redirects the damping but not the distance.
    /// </summary>
    private VirtualCamera? _framingTransposer;

    protected override void Awake()
    {
        base.Awake();
        _framingTransposer = vCamFollow;
    }

    protected override void Start() => _initCamdistance = _framingTransposer?.cameraDistance ?? stopCamDistance;

    protected override void Update() => waitBeforeSwitch -= GameTime.DeltaTime;

    public void Init() => GAME?.onStateChanged.AddListener(Game_onStateChanged);

    public override void OnDestroyNotQuitting() => GAME?.onStateChanged.RemoveListener(Game_onStateChanged);

    private float Distance
    {
        // Without a follow camera the distance reads as 0 and writes are dropped.
        get => _framingTransposer?.cameraDistance ?? 0f;
        set
        {
            if (_framingTransposer is not null)
                _framingTransposer.cameraDistance = value;
        }
    }

    public void CamShake()
    {
        feedbackCamShake?.Shake();
        QVMANAGER?.vibrationManager?.HeavyImpact(0.03f, "");
    }

    public void CamShakeStrong(Vector3 pos, float intencity)
    {
        feedbackCamShake?.ShakeAt(pos, intencity);
        QVMANAGER?.vibrationManager?.HeavyImpact(0.03f, "");
    }

    public void ExplosionFeedBack()
    {
        feedbackExplosion?.Shake();
        QVMANAGER?.vibrationManager?.HeavyImpact(0.03f, "");
    }

    /// <summary>Widens the follow distance while the target is off screen; narrows it once there is none.</summary>
    public void CheckTargetVisible(Transform? target)
    {
        // Off play (Home, Win, Lose) the distance stays where the state change put it: a target left over from
        // the run must not keep widening the view behind the menus.
        if (GAME is null || GAME.state != Game.States.Playing)
            return;
        float d = Distance;
        if (target is null)
        {
            // The last step may undershoot: 18.5 is above 18, so it drops by 0.75 to 17.75, and
            // then narrowing stops.
            if (d > stopCamDistance && waitBeforeSwitch <= 0f)
                DescreaseVcamDistance(0.75f);
            return;
        }
        if (qvCamera is null)
            return;
        var p = GetScreenPosition(qvCamera, target.Position);
        if (!IsTargetVisible(p))
        {
            IncreaseVcamDistance(0.1f);
            return;
        }
        if (d > stopCamDistance && waitBeforeSwitch <= 0f)
            IncreaseVcamDistance(0.075f);
    }

    public void SetVCamDistance(float distance) => Distance = distance;

    public void IncreaseVcamDistance(float addDistance)
    {
        // The limit is tested before the step is added, so 32 plus 0.1 can still become 32.1.
        float cap = GAME is not null && GAME.AbClampSpeed() ? 32f : 70f;
        if (Distance <= cap)
            Distance += addDistance;
        // Restarted even when the cap blocked the step, so a target that stays off screen keeps
        // holding the narrowing back.
        waitBeforeSwitch = waitTime;
    }

    public void DescreaseVcamDistance(float addDistance) => Distance -= addDistance;

    public void SetDamping(float dampingX, float dampingY, float dampingZ)
    {
        vCamFollow?.SetDamping(dampingX, dampingY, dampingZ);
        vcamBoss?.SetDamping(dampingX, dampingY, dampingZ);
    }

    public void HoldCamBoss()
    {
        if (GAME is not null && GAME.isMapBoss)
            SetCamBoss();
        else if (vcamBoss is not null)
            vcamBoss.priority = 0;
    }

    public void SetCamBoss()
    {
        // Inactive objects are searched too, so a boss that is still switched off is found. With
        // none found, the priority stays as it was.
        var boss = GAME?.map?.GameObject.GetComponentInChildren<Boss>(includeInactive: true);
        if (boss is null || vcamBoss is null)
            return;
        vcamBoss.lookAt = boss.Transform;
        vcamBoss.priority = 11;
    }

    /// <summary>On screen: in front of the camera and strictly inside the screen rectangle.</summary>
    public bool IsTargetVisible(Vector3 screenPosition) =>
        screenPosition.Z > 0 && screenPosition.X > 0 && screenPosition.X < Screen.Width &&
        screenPosition.Y > 0 && screenPosition.Y < Screen.Height;

    public Vector3 GetScreenPosition(Camera mainCamera, Vector3 targetPosition) => mainCamera.WorldToScreenPoint(targetPosition);

    public void Reset() => Distance = _initCamdistance;

    private void Game_onStateChanged(Game.States state)
    {
        switch (state)
        {
            case Game.States.None:
                return;
            case Game.States.Home:
                // Cleared first because HoldCamBoss leaves the priority alone on a boss map where
                // no boss is found.
                if (vcamBoss is not null)
                    vcamBoss.priority = 0;
                SetDamping(0, 0, 0);
                SetVCamDistance(stopCamDistance);
                HoldCamBoss();
                break;
            case Game.States.Playing:
                HoldCamBoss();
                SetDamping(1, 1, 1);
                SetVCamDistance(stopCamDistance);
                break;
            // Lose and Win don't touch the boss camera's priority, so the view that was live in
            // play remains.
            case Game.States.Lose:
                SetDamping(0, 0, 0);
                SetVCamDistance(stopCamDistance);
                break;
            case Game.States.Win:
                SetDamping(0, 0, 2.5f);
                SetVCamDistance(stopCamDistance);
                break;
            default:
                // Any state added to the enum needs its own case here, or the change to it throws.
                throw new ArgumentOutOfRangeException(nameof(state));
        }
    }
}

using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Animation;
using Ninefold.Platform.Core;
using Ninefold.Platform.Navigation;
using Ninefold.Platform.Physics;

namespace Ninefold.Opponents;

/// <summary>
/// A stand-alone chaser that steers itself (it is not an <see cref="Ennemy"/> and the level root does not move
/// it): either straight ahead while turning toward its target, or through a navigation agent.
/// </summary>
public partial class AI : QVBehaviour
{
    public bool setPlayerAsTarget;
    public bool canChase;
    public bool isAlive = true;
    public bool isNavMesh;
    public Transform? target;
    public Animator? animater;
    public Transform? body;
    public float SPEED_ROTATION = 25f;
    public float speedAI = 10f;
    public GameObject? paintHitFx;
    public GameObject? puddleFx;
    private Rigidbody? _rb;
    private NavAgent? _pathFinder;

    protected override void Start()
    {
        canChase = true;
        speedAI = Rng.Range(speedAI, speedAI + 1.25f);
        _rb = GetComponent<Rigidbody>();
        if (setPlayerAsTarget)
            target = PLAYER?.mvtController?.Transform;
        if (isNavMesh)
            _pathFinder = GetComponent<NavAgent>();
        if (GAME?.vfxManager is { } vfx)
        {
            vfx.Ready(paintHitFx);
            vfx.Ready(puddleFx);
        }
    }

    protected override void Update()
    {
        if (isNavMesh && _pathFinder is not null && target is not null)
            _pathFinder.SetDestination(target.Position);
    }

    protected override void FixedUpdate()
    {
        if (isNavMesh)
            return;
        if (!canChase || GAME is null || GAME.state != Game.States.Playing || !isAlive)
        {
            animater?.SetBool("Moving", false);
            return;
        }
        MovePoistion(Transform.Forward);
        SteerRotation();
        animater?.SetBool("Moving", true);
    }

    /// <summary>Moves the body along <paramref name="direction"/> at the chase speed for one physics step.</summary>
    public void MovePoistion(Vector3 direction)
    {
        if (_rb is null)
            return;
        _rb.MovePosition(_rb.Position + direction * speedAI * GameTime.FixedDeltaTime);
    }

    /// <summary>Turns toward the target's bearing by at most the turn rate.</summary>
    public void SteerRotation()
    {
        if (_rb is null || target is null)
            return;
        var d = target.Position - Transform.Position;
        d.Y = 0f;
        var wanted = MathX.Yaw(MathX.YawOf(d));
        var current = _rb.Rotation;
        var next = MathF.Abs(Quaternion.Dot(current, wanted)) > 0.999999f
            ? wanted
            : MathX.RotateTowards(current, wanted, SPEED_ROTATION);
        _rb.MoveRotation(next);
    }
}

using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;

namespace Ninefold.Platform.Navigation;

/// <summary>
/// Walks its object to a destination around the level's static obstacles, on a grid of half-unit cells with a
/// shortest-path search and corner smoothing. Setting the destination every frame is cheap: it re-plans only
/// when the destination has moved by a quarter unit, at most four times a second. Moves the transform in the
/// horizontal plane (a kinematic rigid body on the object is swept along and pushes what it meets), turns the
/// object toward its motion, accelerates and brakes to stop at <see cref="stoppingDistance"/>.
/// </summary>
public sealed partial class NavAgent : Component
{
    /// <summary>Seconds between two re-plans toward a moving destination.</summary>
    public const float ReplanInterval = 0.25f;

    /// <summary>How far the destination must move before a re-plan.</summary>
    public const float ReplanDistance = 0.25f;

    /// <summary>Top speed in units per second.</summary>
    public float speed = 3.5f;

    /// <summary>Turn rate in degrees per second.</summary>
    public float angularSpeed = 120f;

    /// <summary>Speed gained or lost per second.</summary>
    public float acceleration = 8f;

    /// <summary>Stops this far from the destination.</summary>
    public float stoppingDistance;

    /// <summary>Clearance kept from static obstacles.</summary>
    public float radius = 0.5f;

    /// <summary>Height of the object's position above the floor it walks on.</summary>
    public float baseOffset;

    /// <summary>Slows down on the approach to the destination.</summary>
    public bool autoBraking = true;

    /// <summary>Turns the object toward its motion.</summary>
    public bool updateRotation = true;

    [NotCloned] internal int SystemIndex = -1;
    private List<Vector3>? _corners;
    private int _corner;
    private bool _hasPath;
    private bool _wantPlan;
    private bool _isStopped;
    private Vector3 _destination;
    private Vector3 _plannedGoal;
    private float _lastPlan = float.NegativeInfinity;
    private int _gridBuild;
    private float _speed;
    private Vector3 _velocity;
    private Rigidbody? _body;

    /// <summary>Plans made so far (tests check the re-plan rate).</summary>
    [NotCloned] internal int PlanCount;

    /// <summary>The destination last set.</summary>
    public Vector3 Destination => _destination;

    /// <summary>True while the agent has a path to follow (also once it has arrived, until reset).</summary>
    public bool HasPath => _hasPath;

    /// <summary>Holds the agent in place (braking) while true; the path is kept.</summary>
    public bool IsStopped
    {
        get => _isStopped;
        set => _isStopped = value;
    }

    /// <summary>Distance left along the path; 0 with no path.</summary>
    public float RemainingDistance => _hasPath ? PathLengthFrom(Transform.Position) : 0f;

    /// <summary>The agent's current velocity (horizontal).</summary>
    public Vector3 Velocity => _velocity;

    /// <summary>The corners of the current path (the last is the goal or the reachable point nearest to it).</summary>
    public IReadOnlyList<Vector3> Corners => (IReadOnlyList<Vector3>?)_corners ?? Array.Empty<Vector3>();

    /// <summary>Index of the corner being walked to.</summary>
    public int CurrentCorner => _corner;

    /// <summary>Asks the agent to walk to <paramref name="target"/>.</summary>
    public bool SetDestination(Vector3 target)
    {
        _destination = target;
        if (!_hasPath || Flat(target - _plannedGoal).LengthSquared() > ReplanDistance * ReplanDistance)
            _wantPlan = true;
        return true;
    }

    /// <summary>Puts the agent at <paramref name="position"/> at once; a destination is re-planned from there.</summary>
    public bool Warp(Vector3 position)
    {
        Transform.Position = position;
        _speed = 0f;
        _velocity = Vector3.Zero;
        if (_hasPath)
        {
            _wantPlan = true;
            _lastPlan = float.NegativeInfinity;
        }
        return true;
    }

    /// <summary>Forgets the path; the agent brakes to a stop.</summary>
    public void ResetPath()
    {
        _hasPath = false;
        _wantPlan = false;
        _corners?.Clear();
        _corner = 0;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        _body = GetComponent<Rigidbody>();
        if (GameObject.Scene?.Engine is { } e)
            NavSystem.Of(e).Add(this);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        _speed = 0f;
        _velocity = Vector3.Zero;
        if (GameObject.Scene?.Engine is { } e)
            e.GetSystem<NavSystem>()?.Remove(this);
    }

    internal override void ResetRuntimeState()
    {
        base.ResetRuntimeState();
        SystemIndex = -1;
        _lastPlan = float.NegativeInfinity;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}

using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;

namespace Ninefold.Bot;

public sealed partial class AutoplayBot
{
    /// <summary>Seconds without progress before the bot calls itself stuck.</summary>
    public const float StuckSeconds = 6f;

    /// <summary>Seconds a sideways step lasts once stuck.</summary>
    public const float SidestepSeconds = 1.2f;

    /// <summary>How much nearer (metres) counts as progress.</summary>
    public const float ProgressStep = 0.5f;

    private BotRoute? _route;
    private Transform? _levelRoot;
    private int _index;
    private float _waitLeft;
    private bool _legsMeasured;
    private Vector3 _legStart;
    private float _doneLength;
    private float _totalLength;
    private float _best;
    private float _sinceProgress;
    private float _sidestepLeft;
    private float _sidestepSign = 1f;

    /// <summary>The route of the level being played, or none.</summary>
    public BotRoute? Route => _route;

    /// <summary>The waypoint being headed to (the route's count once all are reached).</summary>
    public int WaypointIndex => _index;

    /// <summary>The furthest share of the route's length covered in this attempt (0..1; 0 without a route).</summary>
    public float RouteProgress { get; private set; }

    /// <summary>How often the bot got stuck in this run.</summary>
    public int StuckCount { get; private set; }

    private void BeginLevel()
    {
        var map = QVBehaviour.GAME?.map;
        _route = BotRoute.Of(map);
        _levelRoot = map?.Transform;
        _index = 0;
        _waitLeft = 0f;
        _legsMeasured = false;
        _doneLength = 0f;
        RouteProgress = 0f;
        _best = float.MaxValue;
        _sinceProgress = 0f;
        _sidestepLeft = 0f;
        _formCooldown = 0f;
        _formMissingAt = -1;
        _lastFormTapped = Mode.none;
        _lateWanted = Mode.none;
        _lateWait = 0f;
        ForgetMotion();
        FindBoss();
        Log.Info(_route is null
            ? "[Bot] no route: heading straight ahead"
            : $"[Bot] route of {_route.Count} waypoints");
    }

    /// <summary>Lengths of the legs, from where the player stands when the level starts.</summary>
    private void MeasureLegs(Vector3 start)
    {
        _legsMeasured = true;
        _legStart = start;
        _totalLength = 0f;
        if (_route is null)
            return;
        var prev = start;
        for (int i = 0; i < _route.Count; i++)
        {
            var p = _route.WorldPosition(i, _levelRoot);
            _totalLength += Vector3.Distance(prev, p);
            prev = p;
        }
    }

    private bool Reached(Vector3 pos, Vector3 target, float radius, bool flying)
    {
        if (flying)
            return Vector3.Distance(pos, target) <= radius || pos.Z >= target.Z;
        var d = Flat(target - pos);
        if (d.Length() <= radius)
            return true;
        // Gone past it along the leg (momentum carries a ball beyond), while still near the line.
        var leg = Flat(target - _legStart);
        float len = leg.Length();
        if (len < 1e-3f)
            return false;
        var u = leg / len;
        var rel = Flat(pos - _legStart);
        float along = Vector3.Dot(rel, u);
        float side = (rel - u * along).Length();
        return along >= len && side <= 3f * radius;
    }

    private void Advance(Vector3 pos)
    {
        if (_route is null)
            return;
        var reached = _route.WorldPosition(_index, _levelRoot);
        _doneLength += Vector3.Distance(_legStart, reached);
        _legStart = reached;
        _index++;
        _best = float.MaxValue;
        _sinceProgress = 0f;
        BeginLine();
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"[Bot] reached waypoint {_index - 1} at {pos.X:0.#},{pos.Y:0.#},{pos.Z:0.#}"));
        EndLine();
        if (_index >= _route.Count)
            RouteProgress = 1f;
    }

    private void UpdateProgress(Vector3 pos, Vector3 target)
    {
        if (_totalLength <= 1e-3f)
            return;
        float leg = Vector3.Distance(_legStart, target);
        float done = Math.Clamp(leg - Vector3.Distance(pos, target), 0f, leg);
        RouteProgress = MathF.Max(RouteProgress, Math.Clamp((_doneLength + done) / _totalLength, 0f, 1f));
    }

    /// <summary>Counts time without progress (smaller <paramref name="metric"/>); true while a sideways step is due.</summary>
    private bool CheckStuck(float metric, float dt)
    {
        if (_sidestepLeft > 0f)
        {
            _sidestepLeft -= dt;
            return true;
        }
        if (metric < _best - ProgressStep)
        {
            _best = metric;
            _sinceProgress = 0f;
            return false;
        }
        _sinceProgress += dt;
        // A new player pushes on where he is stuck.
        if (_sinceProgress < StuckSeconds || Late)
            return false;
        StuckCount++;
        BeginLine();
        Log.Warn(_route is null ? "[Bot] stuck with no route" : $"[Bot] stuck at waypoint {_index}");
        EndLine();
        _sidestepSign = -_sidestepSign;
        _sidestepLeft = SidestepSeconds;
        _sinceProgress = 0f;
        _best = metric;
        return true;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}

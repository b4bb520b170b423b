using Ninefold.Platform.Core;

namespace Ninefold.Platform.Navigation;

/// <summary>
/// Moves every enabled <see cref="NavAgent"/> once a frame, after the updates and routines (so destinations set
/// in Update count the same frame), and keeps the walkability grid in step with the static colliders (rebuilt
/// at most once a second when they change).
/// </summary>
public sealed class NavSystem : IFrameSystem
{
    /// <summary>Least time between two grid rebuilds caused by changing static colliders.</summary>
    public const float RebuildInterval = 1f;

    private readonly List<NavAgent> _agents = new();
    private float _lastBuild = float.NegativeInfinity;
    private bool _built;

    /// <summary>The engine's navigation system, installed on first use.</summary>
    public static NavSystem Of(Engine e) => e.GetSystem<NavSystem>() ?? e.AddSystem(new NavSystem());

    /// <summary>Runs before the tween systems of the same phase.</summary>
    public int Order => -100;

    internal NavGrid Grid { get; } = new();

    /// <summary>Grid builds so far; agents re-plan when it changes.</summary>
    internal int GridBuilds { get; private set; }

    /// <summary>Agents moved each frame.</summary>
    public int AgentCount => _agents.Count;

    internal void Add(NavAgent a)
    {
        if (a.SystemIndex >= 0)
            return;
        a.SystemIndex = _agents.Count;
        _agents.Add(a);
    }

    internal void Remove(NavAgent a)
    {
        int i = a.SystemIndex;
        if (i < 0 || i >= _agents.Count || _agents[i] != a)
            return;
        int last = _agents.Count - 1;
        _agents[i] = _agents[last];
        _agents[i].SystemIndex = i;
        _agents.RemoveAt(last);
        a.SystemIndex = -1;
    }

    /// <summary>Moves the agents in the tween phase.</summary>
    public void Step(Engine engine, FramePhase phase)
    {
        if (phase != FramePhase.Tweens || _agents.Count == 0)
            return;
        float dt = engine.Time.DeltaTime;
        float now = engine.Time.Time;
        if (_built && engine.Physics.StaticVersion != Grid.BuiltForVersion && now - _lastBuild >= RebuildInterval)
            Build(engine, Grid.FloorY, Grid.Radius, now);
        if (dt <= 0f)
            return;
        for (int i = 0; i < _agents.Count; i++)
            _agents[i].Tick(dt, now, this);
    }

    /// <summary>The grid for an agent standing on <paramref name="floorY"/>, built or rebuilt if needed.</summary>
    internal NavGrid GridFor(Engine engine, float floorY, float radius, float now)
    {
        bool stale = engine.Physics.StaticVersion != Grid.BuiltForVersion && now - _lastBuild >= RebuildInterval;
        bool otherFloor = MathF.Abs(floorY - Grid.FloorY) > 1f && now - _lastBuild >= RebuildInterval;
        if (!_built || stale || otherFloor || radius > Grid.Radius + 1e-3f)
            Build(engine, floorY, MathF.Max(radius, _built ? Grid.Radius : 0f), now);
        return Grid;
    }

    private void Build(Engine engine, float floorY, float radius, float now)
    {
        Grid.Build(engine.Physics, floorY, radius);
        _built = true;
        _lastBuild = now;
        GridBuilds++;
    }
}

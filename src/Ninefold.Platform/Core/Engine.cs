using Ninefold.Platform.Physics;

namespace Ninefold.Platform.Core;

/// <summary>
/// One running game: its scenes, clocks, random source and subsystems. The engine made last on a thread is
/// that thread's current engine, which the static helpers (<see cref="GameTime"/>, <see cref="Rng"/>, instancing)
/// use; tests may run several engines on several threads.
/// </summary>
public sealed partial class Engine : IDisposable
{
    [ThreadStatic] private static Engine? _current;

    private Scene _activeScene;
    private readonly List<IFrameSystem> _systems = new();

    public Engine(int seed = 0)
    {
        _current = this;
        Random = new RandomSource(seed);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        _activeScene = new Scene(this, "Empty");
        PersistentScene = new Scene(this, "DontDestroyOnLoad");
        Physics = new PhysicsWorld(this);
    }

    /// <summary>The current engine of this thread.</summary>
    public static Engine Current => _current ?? throw new InvalidOperationException("No engine is running on this thread.");

    /// <summary>The current engine of this thread, or none.</summary>
    public static Engine? CurrentOrNull => _current;

    /// <summary>Makes this engine the current one of the calling thread.</summary>
    public void MakeCurrent() => _current = this;

    public TimeState Time { get; } = new();

    public RandomSource Random { get; }

    public LogSink LogSink { get; } = new();

    /// <summary>The physics world.</summary>
    public PhysicsWorld Physics { get; }

    internal Lifecycle Lifecycle { get; }

    internal RoutineRunner Routines { get; }

    internal EngineLocalStore Locals { get; } = new();

    /// <summary>The scene that new root objects join.</summary>
    public Scene ActiveScene => _activeScene;

    /// <summary>Where objects kept across scene loads live.</summary>
    public Scene PersistentScene { get; }

    /// <summary>True after <see cref="Quit"/>.</summary>
    public bool IsShutDown { get; private set; }

    /// <summary>Adds a subsystem (tweens, cameras, audio, input…) that takes part in the frame.</summary>
    public T AddSystem<T>(T system) where T : IFrameSystem
    {
        // A system installed while the systems run joins after the pass, so no system runs twice or is skipped.
        if (_runningSystems)
        {
            _pendingSystems.Add(system);
            return system;
        }
        _systems.Add(system);
        _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        return system;
    }

    private readonly List<IFrameSystem> _pendingSystems = new();
    private bool _runningSystems;

    private void FlushPendingSystems()
    {
        if (_pendingSystems.Count == 0)
            return;
        foreach (var s in _pendingSystems)
            _systems.Add(s);
        _pendingSystems.Clear();
        _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    /// <summary>The subsystem of type <typeparamref name="T"/>, or none.</summary>
    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in _systems)
            if (s is T t)
                return t;
        foreach (var s in _pendingSystems)
            if (s is T t)
                return t;
        return null;
    }

    /// <summary>The subsystem of type <typeparamref name="T"/>; throws when missing.</summary>
    public T System<T>() where T : class, IFrameSystem =>
        GetSystem<T>() ?? throw new InvalidOperationException($"The engine has no {typeof(T).Name}.");

    /// <summary>Called when a component is destroyed, so subsystems drop what they hold for it.</summary>
    internal void NotifyComponentDestroyed(Component c)
    {
        foreach (var s in _systems)
            s.OnComponentDestroyed(c);
    }

    /// <summary>Sends the quit notice, destroys every object and releases the subsystems.</summary>
    public void Quit()
    {
        if (IsShutDown)
            return;
        MakeCurrent();
        Lifecycle.Shutdown(new[] { _activeScene, PersistentScene });
        IsShutDown = true;
        foreach (var s in _systems)
            (s as IDisposable)?.Dispose();
        Physics.Dispose();
    }

    public void Dispose()
    {
        Quit();
        if (_current == this)
            _current = null;
    }
}

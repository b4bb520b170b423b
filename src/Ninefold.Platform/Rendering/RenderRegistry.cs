using Ninefold.Platform.Core;

namespace Ninefold.Platform.Rendering;

/// <summary>
/// What the renderer draws, kept up to date as components are enabled, disabled and destroyed: the active
/// mesh renderers, particle systems, trails and lights, and the scene's render settings. It also steps the
/// particle systems and trails once a frame after the late updates, so headless runs simulate them too.
/// The lists are spans over reused arrays (no allocation per frame); their order is not meaningful.
/// </summary>
public sealed class RenderRegistry : IFrameSystem
{
    private readonly RenderList<MeshRenderer> _renderers = new();
    private readonly RenderList<ParticleSystem> _particles = new();
    private readonly RenderList<TrailRenderer> _trails = new();
    private readonly RenderList<Light> _lights = new();
    private int _lightStamp;

    private RenderRegistry(Engine engine)
    {
        Engine = engine;
        EffectsRandom = new RandomSource(engine.Random.Seed ^ 0x0E7FEC75);
    }

    /// <summary>The registry of an engine, installed on first use.</summary>
    public static RenderRegistry Of(Engine e) => e.GetSystem<RenderRegistry>() ?? e.AddSystem(new RenderRegistry(e));

    /// <summary>The engine this registry belongs to.</summary>
    public Engine Engine { get; }

    /// <summary>Runs after the camera system, so trails record final positions.</summary>
    public int Order => 100;

    /// <summary>Ambient light, fog, sky and shadow colours of the scene.</summary>
    public RenderSettings Settings { get; } = new();

    /// <summary>
    /// The random source of visual effects, seeded from the engine's seed: runs repeat, and effects never
    /// shift the draws the game logic makes.
    /// </summary>
    public RandomSource EffectsRandom { get; }

    public ReadOnlySpan<MeshRenderer> MeshRenderers => _renderers.Span;

    public ReadOnlySpan<ParticleSystem> ParticleSystems => _particles.Span;

    public ReadOnlySpan<TrailRenderer> Trails => _trails.Span;

    public ReadOnlySpan<Light> Lights => _lights.Span;

    /// <summary>The directional light enabled last among the active ones, or none (ambient light alone).</summary>
    public Light? MainLight
    {
        get
        {
            Light? best = null;
            foreach (var l in _lights.Span)
                if (l.type == LightType.Directional && (best is null || l.EnableStamp > best.EnableStamp))
                    best = l;
            return best;
        }
    }

    internal void Add(MeshRenderer r) => _renderers.Add(r);
    internal void Remove(MeshRenderer r) => _renderers.Remove(r);
    internal void Add(ParticleSystem p) => _particles.Add(p);
    internal void Remove(ParticleSystem p) => _particles.Remove(p);
    internal void Add(TrailRenderer t) => _trails.Add(t);
    internal void Remove(TrailRenderer t) => _trails.Remove(t);

    internal void Add(Light l)
    {
        l.EnableStamp = ++_lightStamp;
        _lights.Add(l);
    }

    internal void Remove(Light l) => _lights.Remove(l);

    /// <inheritdoc />
    public void Step(Engine engine, FramePhase phase)
    {
        if (phase != FramePhase.AfterLateUpdate)
            return;
        var time = engine.Time;
        var particles = _particles.Span;
        for (int i = 0; i < particles.Length; i++)
            particles[i].Simulate(particles[i].main.useUnscaledTime ? time.UnscaledDeltaTime : time.FrameDelta);
        var trails = _trails.Span;
        for (int i = 0; i < trails.Length; i++)
            trails[i].Sample(time.Time);
    }

    /// <inheritdoc />
    public void OnComponentDestroyed(Component c)
    {
        switch (c)
        {
            case MeshRenderer r: Remove(r); break;
            case ParticleSystem p: Remove(p); break;
            case TrailRenderer t: Remove(t); break;
            case Light l: Remove(l); break;
        }
    }
}

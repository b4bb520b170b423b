using Ninefold.Platform.Core;

namespace Ninefold.Platform.Rendering;

/// <summary>
/// A particle effect simulated on the CPU once a frame (headless runs simulate it too): a main module of
/// timing and birth values, emission (rate and bursts), a birth shape, colour and size over lifetime.
/// Random draws come from a source seeded by the engine, so runs repeat. <see cref="IsPlaying"/> stays true
/// after <see cref="Stop"/> until the last particle dies; <see cref="IsEmitting"/> turns false at once.
/// Disabling the object clears its particles; enabling it plays again when <see cref="ParticleMainModule.playOnAwake"/> is set.
/// </summary>
public sealed partial class ParticleSystem : Component, IRenderListed
{
    /// <summary>The most particles one system ever holds, whatever its settings say.</summary>
    public const int HardCap = 2000;

    public ParticleMainModule main = new();
    public ParticleEmissionModule emission = new();
    public ParticleShapeModule shape = new();
    public ParticleColorOverLifetime colorOverLifetime = new();
    public ParticleSizeOverLifetime sizeOverLifetime = new();

    public ParticleRenderMode renderMode = ParticleRenderMode.Billboard;

    /// <summary>Standard mesh name of the particles in <see cref="ParticleRenderMode.Mesh"/> mode.</summary>
    public string meshName = "cube";

    /// <summary>Alpha blending, additive light, or opaque (mesh debris).</summary>
    public MaterialBlend blend = MaterialBlend.Alpha;

    /// <summary>The billboards' image; none draws a soft round dot.</summary>
    public Texture? texture;

    /// <summary>A fixed seed (the same particles on every play); 0 takes a seed from the engine's effect stream.</summary>
    public int randomSeed;

    private Particle[]? _particles;
    private int _count;
    private bool _playing;
    private bool _emitting;
    private float _time;
    private float _rateRemainder;
    private RandomSource? _rng;
    private int _listSlot = -1;
    private Mesh? _mesh;
    private string? _meshFor;

    [ThreadStatic] private static List<ParticleSystem>? _family;

    int IRenderListed.ListSlot
    {
        get => _listSlot;
        set => _listSlot = value;
    }

    /// <summary>From <see cref="Play"/> until emission has ended and the last particle has died.</summary>
    public bool IsPlaying => _playing;

    /// <summary>True while new particles are being born (false right after <see cref="Stop"/> or at the end of a one-shot cycle).</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Not playing.</summary>
    public bool IsStopped => !_playing;

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => _count;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float Time => _time;

    /// <summary>The live particles, for drawing (valid until the next frame's simulation).</summary>
    public ReadOnlySpan<Particle> Particles => _particles is null ? default : new ReadOnlySpan<Particle>(_particles, 0, _count);

    /// <summary>True while emitting or while any particle lives.</summary>
    public bool IsAlive() => _emitting || _count > 0;

    /// <summary>The mesh each particle is drawn with in mesh mode (none when the name is unknown).</summary>
    public Mesh? ParticleMesh
    {
        get
        {
            if (!ReferenceEquals(_meshFor, meshName))
            {
                _meshFor = meshName;
                _mesh = string.IsNullOrEmpty(meshName) ? null : MeshFactory.Get(meshName);
            }
            return _mesh;
        }
    }

    /// <summary>Starts emitting from the start of a cycle (no change if already emitting), with every particle system below too.</summary>
    public void Play(bool withChildren = true)
    {
        PlayOne();
        if (withChildren)
            ForChildren(static p => p.PlayOne());
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles vanish too, otherwise they live out their lives.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        StopOne(clear);
        if (withChildren)
            ForChildren(clear ? static p => p.StopOne(true) : static p => p.StopOne(false));
    }

    /// <summary>Removes every live particle (emission goes on if playing).</summary>
    public void Clear(bool withChildren = true)
    {
        ClearOne();
        if (withChildren)
            ForChildren(static p => p.ClearOne());
    }

    /// <summary>Births <paramref name="count"/> particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++)
            if (!EmitOne())
                break;
    }

    private void PlayOne()
    {
        if (_emitting)
            return;
        if (randomSeed != 0)
            Random.Reseed(randomSeed);
        _emitting = true;
        _playing = true;
        _time = 0f;
        _rateRemainder = 0f;
    }

    private void StopOne(bool clear)
    {
        _emitting = false;
        if (clear)
            _count = 0;
        if (_count == 0)
            _playing = false;
    }

    private void ClearOne()
    {
        _count = 0;
        if (!_emitting)
            _playing = false;
    }

    private void ForChildren(Action<ParticleSystem> act)
    {
        var list = _family ??= new List<ParticleSystem>();
        list.Clear();
        GameObject.GetComponentsInChildren(list);
        for (int i = 0; i < list.Count; i++)
            if (!ReferenceEquals(list[i], this))
                act(list[i]);
        list.Clear();
    }

    private RandomSource Random => _rng ??= new RandomSource(randomSeed != 0 ? randomSeed : DrawSeed());

    private int DrawSeed()
    {
        var engine = GameObject?.Scene?.Engine;
        return engine is null ? 1 : (int)RenderRegistry.Of(engine).EffectsRandom.NextUInt();
    }

    protected override void Awake() => _ = Random;

    protected override void OnEnable()
    {
        RenderRegistry.Of(GameObject.Scene!.Engine).Add(this);
        Presize();
        if (main.playOnAwake)
            PlayOne();
    }

    protected override void OnDisable()
    {
        RenderRegistry.Of(GameObject.Scene!.Engine).Remove(this);
        StopOne(clear: true);
    }

    internal override void ResetRuntimeState()
    {
        base.ResetRuntimeState();
        _listSlot = -1;
        // A copy gets its particle room when it is made (with its level), not at its first burst in play.
        Presize();
    }
}

using Ninefold.Platform.Audio;
using Ninefold.Platform.Core;

namespace Ninefold.Services;

/// <summary>
/// Plays named sound effects and the music. Each pair of effect name and caller key gets one reusable source,
/// throttled by a minimum interval; effects may loop, follow a moving object as 3D sound and be paused by name;
/// music plays on one looping source. Both obey the hub's master switches and the player's switches.
/// </summary>
public partial class SoundManager : BaseManager
{
    public const string EFFECT_OBJECT_PREFIX = "AudioSourceEffects-";
    public const string MUSIC_OBJECT_NAME = "AudioSourceMusics";

    /// <summary>Template of one effect source: an object with an audio source and a <see cref="SoundElement"/>.</summary>
    public SoundElement? pfSoundElement;

    private AudioSource? _audioSourceMusics;
    private Dictionary<string, SoundElement> _effects = new(StringComparer.Ordinal);
    private SoundResourcesManager? _rc;
    private List<string> _dead = new();

    /// <summary>The sources made at load for the bare key, not played yet (an effect counts as played once taken).</summary>
    private Dictionary<string, SoundElement> _ready = new(StringComparer.Ordinal);
    private string? _wantedMusic;
    private float _wantedMusicVolume = 0.5f;

    /// <summary>
    /// Registers in the hub, loads the clip tables on a child "SoundResourcesManager" and makes the source of every
    /// effect for the bare key, the one the game plays them with, so no first shot or hit of a level makes one
    /// (it is taken at the effect's first play).
    /// </summary>
    protected override void Awake()
    {
        _effects ??= new Dictionary<string, SoundElement>(StringComparer.Ordinal);
        _dead ??= new List<string>();
        _ready = new Dictionary<string, SoundElement>(StringComparer.Ordinal);
        if (QVMANAGER is { } hub)
            hub.soundManager = this;
        var holder = new GameObject(nameof(SoundResourcesManager));
        holder.Transform.SetParent(Transform, false);
        _rc = holder.AddComponent<SoundResourcesManager>();
        if (pfSoundElement is null)
            return;
        foreach (var name in _rc.effects.Keys)
            if (!_ready.ContainsKey(name) && NewElement(name, name) is { } element)
                _ready[name] = element;
    }

    /// <summary>The clip of an effect; the name must exist.</summary>
    public AudioClip GetEffectAudioClip(string soundName) => _rc!.effects[soundName];

    /// <summary>The clip of a music; the name must exist.</summary>
    public AudioClip GetMusicAudioClip(string soundName) => _rc!.musics[soundName];

    private bool EffectsAllowed() =>
        QVMANAGER is not { } hub || (hub.qvConfig.SoundEffect && (hub.dataManager?.GetSoundEffect() ?? true));

    private bool MusicAllowed() =>
        QVMANAGER is not { } hub || (hub.qvConfig.SoundMusic && (hub.dataManager?.GetSoundMusic() ?? true));

    private bool PlayerMusicOn() => QVMANAGER?.dataManager?.GetSoundMusic() ?? true;
}

/*
 * Fills two tables of clips by name when the component awakes, for SoundManager to look effects
 * and musics up in.
 */
using Ninefold.Platform.Audio;
using Ninefold.Platform.Core;

namespace Ninefold.Services;

/// <summary>The clip tables of the sound manager, loaded once from "Sounds/Effects" and "Sounds/Musics".</summary>
public class SoundResourcesManager : Component
{
    public const string PATH_EFFECTS = "Sounds/Effects";
    public const string PATH_MUSICS = "Sounds/Musics";

    /// <summary>
    /// Empty until Awake replaces the whole dictionary, so a reference taken before then stays
    /// empty.
    /// </summary>
    [NotCloned] public Dictionary<string, AudioClip> effects = new(StringComparer.Ordinal);
    [NotCloned] public Dictionary<string, AudioClip> musics = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        effects = AResourcesManager.LoadDictionary<AudioClip>(PATH_EFFECTS);
        musics = AResourcesManager.LoadDictionary<AudioClip>(PATH_MUSICS);
    }
}

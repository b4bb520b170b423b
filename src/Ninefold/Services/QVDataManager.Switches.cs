/*
 * Reads, writes and flips the vibration, effect and music settings straight in the store, so a
 * change shows at the next read. The settings panel calls the toggles and then repaints from the
 * getters.
 */
using Ninefold.Flow;

namespace Ninefold.Services;

/// <summary>The player's three switches, stored as the integers 1 (on) and 0 (off); anything but 1 reads as off.</summary>
public partial class QVDataManager
{
    public bool GetVibration() => ADataManager.GetInt(VIBRATION, DEFAULT_VIBRATION) == 1;

    public void SetVibration(bool enable) => ADataManager.SetInt(VIBRATION, enable ? 1 : 0);

    /// <summary>
    /// Flips what the getter reports, not the raw integer: with no entry the default 1 reads on, so
    /// 0 is stored; a stray 7 reads off, so 1 is stored.
    /// </summary>
    public void ToggleVibration() => ADataManager.SetInt(VIBRATION, 1 - (GetVibration() ? 1 : 0));

    public bool GetSoundEffect() => ADataManager.GetInt(SOUNDEFFECT, DEFAULT_SOUNDEFFECT) == 1;

    public void SetSoundEffect(bool enable) => ADataManager.SetInt(SOUNDEFFECT, enable ? 1 : 0);

    public void ToggleSoundEffect() => ADataManager.SetInt(SOUNDEFFECT, 1 - (GetSoundEffect() ? 1 : 0));

    public bool GetSoundMusic() => ADataManager.GetInt(SOUNDMUSIC, DEFAULT_SOUNDMUSIC) == 1;

    public void SetSoundMusic(bool enable) => ADataManager.SetInt(SOUNDMUSIC, enable ? 1 : 0);

    public void ToggleSoundMusic() => ADataManager.SetInt(SOUNDMUSIC, 1 - (GetSoundMusic() ? 1 : 0));
}

using Ninefold.Flow;
using Ninefold.Platform.Core;

namespace Ninefold.Menus;

/// <summary>
/// The skin catalogue: which entries are unlocked and which one is current, kept in bare store entries ("SKIN"
/// holds the current key, "SKIN" + key is 1 for an unlocked entry). The first entry is always unlocked.
/// Every selection is announced on <see cref="onSelect"/>.
/// </summary>
public partial class SkinModule : ISingleton<SkinModule>
{
    public const string SKIN = "SKIN";

    public Skin[] skins = [];

    /// <summary>Announces the selected entry.</summary>
    public event Action<Skin>? onSelect;

    private HashSet<string>? _reported;

    protected override void Start() => SetSkin(GetCurrentSkinKey());

    public bool IsSkinUnlocked(string key)
    {
        if (skins.Length > 0 && skins[0] is not null)
            UnlockSkin(skins[0].key);
        return GetInt(SKIN + key, 0) == 1;
    }

    /// <summary>The current entry's key; the first entry's key before anything was chosen or when the stored key names none.</summary>
    public string GetCurrentSkinKey()
    {
        string fallback = skins.Length > 0 && skins[0] is not null ? skins[0].key : "";
        string key = GetString(SKIN, fallback);
        if (Find(key) is not null || skins.Length == 0)
            return key;
        Report(key, $"[SkinModule] The stored outfit \"{key}\" is not in the catalogue; wearing \"{fallback}\".");
        return fallback;
    }

    /// <summary>The current entry, or the first when the stored key names none.</summary>
    public Skin? GetSkin() => Find(GetCurrentSkinKey()) ?? (skins.Length > 0 ? skins[0] : null);

    /// <summary>Selects an entry (unlocking it) and announces it; a key of no entry is refused with one line and stores nothing.</summary>
    public void SetSkin(string key)
    {
        if (Find(key) is null)
        {
            Report(key, $"[SkinModule] There is no outfit \"{key}\" in the catalogue; nothing changes.");
            return;
        }
        SetString(SKIN, key);
        UnlockSkin(key);
        if (GetSkin() is { } skin)
            onSelect?.Invoke(skin);
    }

    public void UnlockSkin(string key) => SetInt(SKIN + key, 1);

    public int GetSkinUnlockedCount()
    {
        int n = 0;
        foreach (var s in skins)
            if (s is not null && IsSkinUnlocked(s.key))
                n++;
        return n;
    }

    public Skin? GetFirstLockedSkin()
    {
        foreach (var s in skins)
            if (s is not null && !IsSkinUnlocked(s.key))
                return s;
        return null;
    }

    /// <summary>A locked entry chosen at random, or none when all are unlocked.</summary>
    public Skin? GetRandomLockedSkin()
    {
        int locked = skins.Length - GetSkinUnlockedCount();
        if (locked <= 0)
            return null;
        int pick = Rng.Range(0, locked);
        foreach (var s in skins)
        {
            if (s is null || IsSkinUnlocked(s.key))
                continue;
            if (pick-- == 0)
                return s;
        }
        return null;
    }

    private Skin? Find(string key)
    {
        foreach (var s in skins)
            if (s is not null && s.key == key)
                return s;
        return null;
    }

    /// <summary>One line per unknown key and run: the current key is read every time a screen refreshes.</summary>
    private void Report(string key, string line)
    {
        if ((_reported ??= new HashSet<string>(StringComparer.Ordinal)).Add(key))
            Log.Warn(line);
    }

    public void AddListener(Action<Skin> action) => onSelect += action;

    public void RemoveListener(Action<Skin> action) => onSelect -= action;
}

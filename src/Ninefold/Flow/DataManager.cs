namespace Ninefold.Flow;

/// <summary>The game's progress store: names every entry and builds the composite keys. Nothing is cached.</summary>
public partial class DataManager : QVBehaviour
{
    public const string LEVEL = "LEVEL";
    public const int DEFAULT_LEVEL = 1;
    public const string ROUAGE = "ROUAGE";
    public const string SKILLUNLOCK = "SKILLUNLOCK";
    public const string SKILLINDEX = "SKILLINDEX";
    public const string TUTORIAL = "TUTORIAL";
    public const string TRANSFOLEVEL = "TRANSFOLEVEL";
    public const string SKIN = "SKIN";
    public const string CHIP_SLOT = "CHIP_SLOT";
    public const string CHIP = "CHIP";
    public const string PSEUDO = "PSEUDO";
    public const string NUMCHARACTER = "NUMCHARACTER";
    public const int MAX_TRANSFO_LEVEL = 3;

    public int GetLevel() => StoredValues.Int(LEVEL, DEFAULT_LEVEL, DEFAULT_LEVEL);

    public void SetLevel(int level) => ADataManager.SetInt(LEVEL, Math.Max(DEFAULT_LEVEL, level));

    public int NextLevel()
    {
        int next = StoredValues.Add(GetLevel(), 1);
        ADataManager.SetInt(LEVEL, next);
        return next;
    }

    public int PrevLevel()
    {
        int prev = Math.Max(DEFAULT_LEVEL, GetLevel() - 1);
        ADataManager.SetInt(LEVEL, prev);
        return prev;
    }

    public int GetRouageNumber() => StoredValues.Int(ROUAGE, 0, 0);

    /// <summary>Stores the gear count (never below 0) and announces it on <see cref="onRouageChanged"/>.</summary>
    public void SetRouageNumber(int value)
    {
        value = Math.Max(0, value);
        ADataManager.SetInt(ROUAGE, value);
        onRouageChanged?.Invoke(value);
    }

    /// <summary>
    /// Raised with the new count whenever gears are paid or spent through <see cref="SetRouageNumber"/>; every
    /// gear counter on screen listens to it (the home counter through <see cref="Game.RefreshCurrency"/>).
    /// </summary>
    public event Action<int>? onRouageChanged;

    /// <summary>The skill progress: finite and not below 0 (a win may store it past 1, full, until the unlock resets it).</summary>
    public float GetSkillUnlock() => StoredValues.Float(SKILLUNLOCK, 0f, 0f, float.MaxValue);

    public void AddSkillUnlock(float delta) => ADataManager.SetFloat(SKILLUNLOCK, float.IsFinite(delta) ? GetSkillUnlock() + delta : GetSkillUnlock());

    public void ResetSkillUnlock() => ADataManager.SetFloat(SKILLUNLOCK, 0f);

    /// <summary>The next skill to unlock, within the skill list (its length once every skill is unlocked).</summary>
    public int GetSkillIndex() => StoredValues.Int(SKILLINDEX, 0, 0, RESOURCESMANAGER?.unlockableSkills.Count ?? int.MaxValue);

    public void SetSkillIndex(int value) => ADataManager.SetInt(SKILLINDEX, Math.Max(0, value));

    public bool GetTutorial() => ADataManager.GetBool(TUTORIAL, true);

    public void SetTutorial(bool value) => ADataManager.SetBool(TUTORIAL, value);

    /// <summary>The level of form <paramref name="id"/>, 0 to <see cref="MAX_TRANSFO_LEVEL"/>; a stored value out of range reads as the nearest.</summary>
    public int GetTransfoLevel(int id) => ClampRead(ADataManager.IndexedKey(TRANSFOLEVEL, id), ADataManager.GetInt(ADataManager.IndexedKey(TRANSFOLEVEL, id), 0), 0, MAX_TRANSFO_LEVEL);

    /// <summary>Adds <paramref name="value"/> to the stored level of form <paramref name="id"/>, never past the top level.</summary>
    public void SetTransfoLevel(int id, int value) =>
        ADataManager.SetInt(ADataManager.IndexedKey(TRANSFOLEVEL, id), Math.Clamp(GetTransfoLevel(id) + value, 0, MAX_TRANSFO_LEVEL));

    /// <summary>
    /// The skin in use: a stored index outside the skin list, or of a skin the player has not unlocked, reads as
    /// the first free skin (one line per run), so an edited store never hands out a locked skin.
    /// </summary>
    public int GetCurrentSkin()
    {
        int stored = ADataManager.GetInt(SKIN, 0);
        int count = RESOURCESMANAGER?.skinColors.Count ?? int.MaxValue;
        if (stored == 0 || (stored > 0 && stored < count && (stored < Menus.MenuSkins.FREE_SKINS || IsSkinUnlock(stored))))
            return stored;
        string key = ADataManager.GetKey(SKIN);
        ADataManager.ReportOnce(key, $"[DataManager] Stored value '{key}' = {stored.ToString(System.Globalization.CultureInfo.InvariantCulture)} is not a skin the player has; using skin 0.");
        return 0;
    }

    public void SetCurrentSkin(int id) => ADataManager.SetInt(SKIN, id);

    public bool IsSkinUnlock(int id) => ADataManager.GetBool(ADataManager.IndexedKey(SKIN, id), false);

    public void SetSkinUnlock(int id) => ADataManager.SetBool(ADataManager.IndexedKey(SKIN, id), true);
}

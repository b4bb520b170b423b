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

    public int GetLevel() => ADataManager.GetInt(LEVEL, DEFAULT_LEVEL);

    public void SetLevel(int level) => ADataManager.SetInt(LEVEL, level);

    public int NextLevel()
    {
        int next = GetLevel() + 1;
        ADataManager.SetInt(LEVEL, next);
        return next;
    }

    public int PrevLevel()
    {
        int prev = Math.Max(DEFAULT_LEVEL, GetLevel() - 1);
        ADataManager.SetInt(LEVEL, prev);
        return prev;
    }

    public int GetRouageNumber() => ADataManager.GetInt(ROUAGE, 0);

    /// <summary>Stores the gear count and announces it on <see cref="onRouageChanged"/>.</summary>
    public void SetRouageNumber(int value)
    {
        ADataManager.SetInt(ROUAGE, value);
        onRouageChanged?.Invoke(value);
    }

    /// <summary>
    /// Raised with the new count whenever gears are paid or spent through <see cref="SetRouageNumber"/>; every
    /// gear counter on screen listens to it (the home counter through <see cref="Game.RefreshCurrency"/>).
    /// </summary>
    public event Action<int>? onRouageChanged;

    public float GetSkillUnlock() => ADataManager.GetFloat(SKILLUNLOCK, 0f);

    public void AddSkillUnlock(float delta) => ADataManager.SetFloat(SKILLUNLOCK, GetSkillUnlock() + delta);

    public void ResetSkillUnlock() => ADataManager.SetFloat(SKILLUNLOCK, 0f);

    public int GetSkillIndex() => ADataManager.GetInt(SKILLINDEX, 0);

    public void SetSkillIndex(int value) => ADataManager.SetInt(SKILLINDEX, value);

    public bool GetTutorial() => ADataManager.GetBool(TUTORIAL, true);

    public void SetTutorial(bool value) => ADataManager.SetBool(TUTORIAL, value);

    public int GetTransfoLevel(int id) => ADataManager.GetInt(TRANSFOLEVEL + id, 0);

    /// <summary>Adds <paramref name="value"/> to the stored level of form <paramref name="id"/>.</summary>
    public void SetTransfoLevel(int id, int value) => ADataManager.SetInt(TRANSFOLEVEL + id, GetTransfoLevel(id) + value);

    public int GetCurrentSkin() => ADataManager.GetInt(SKIN, 0);

    public void SetCurrentSkin(int id) => ADataManager.SetInt(SKIN, id);

    public bool IsSkinUnlock(int id) => ADataManager.GetBool(SKIN + id, false);

    public void SetSkinUnlock(int id) => ADataManager.SetBool(SKIN + id, true);
}

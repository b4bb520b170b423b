using Ninefold.Platform.Core;
using Ninefold.Platform.UI;
using Ninefold.Services;

namespace Ninefold.Flow;

/// <summary>Chooses and caches the level template for the current level; holds skills, skins and chip artwork.</summary>
public partial class ResourcesManager : QVBehaviour
{
    public const string PATH_MAP = "Maps/";

    public sealed class SkinColors
    {
        public Color color1;
        public Color color2;

        public SkinColors()
        {
        }

        public SkinColors(Color col1, Color col2)
        {
            color1 = col1;
            color2 = col2;
        }
    }

    public int ignoreFirstMapRandom;
    public List<Skill> unlockableSkills = new();
    public int currentUnlockingIndex;
    public List<SkinColors> skinColors = new();
    public int numberMaps;
    public List<Sprite> iconChipSpell = new();
    public List<Sprite> iconsTier = new();
    public List<Color> colorChipActivationType = new();
    public Skill? submarine;

    private Map? _mapLast;
    private Map?[] _maps = Array.Empty<Map?>();

    public Map? mapLast { get => _mapLast; set => _mapLast = value; }

    protected override void Awake()
    {
        base.Awake();
        _maps = new Map?[Math.Max(0, numberMaps)];
        if (GAME is not null && GAME.AbTrueUnlock() && submarine is not null)
            unlockableSkills.Add(submarine);
        SetupUnlockSkillIndex();
    }

    /// <summary>The template for the current level: the last one again after a loss, a random one past the end.</summary>
    public Map? GetMap()
    {
        if (_mapLast is not null)
            return _mapLast;
        int num = (DATAMANAGER?.GetLevel() ?? 1) - 1;
        if (num >= _maps.Length)
            num = Rng.Range(ignoreFirstMapRandom, _maps.Length);
        _mapLast = _GetMap(num);
        return _mapLast;
    }

    /// <summary>Forgets the template of level index <paramref name="num"/> (from 0), so the next build loads it again.</summary>
    public void ForgetMap(int num)
    {
        if (num >= 0 && num < _maps.Length)
        {
            if (_mapLast is not null && _mapLast == _maps[num])
                _mapLast = null;
            _maps[num] = null;
        }
    }

    /// <summary>The template at <paramref name="num"/> modulo the template count, loaded on first use.</summary>
    public Map? _GetMap(int num)
    {
        if (_maps.Length == 0)
            return null;
        int index = ((num % _maps.Length) + _maps.Length) % _maps.Length;
        if (_maps[index] is null)
        {
            _maps[index] = LoadMapTemplate(index);
            if (_maps[index] is null && index != 0)
            {
                // A missing or broken template would leave the player without a level: fall back to the first.
                Log.Error($"[ResourcesManager] Level template '{PATH_MAP}Map{index}' is missing or has no Map; using Map0.");
                return _GetMap(0);
            }
        }
        return _maps[index];
    }

    private static Map? LoadMapTemplate(int index)
    {
        string path = PATH_MAP + "Map" + index;
        var go = AResourcesManager.Load<GameObject>(path);
        if (go is null)
        {
            Log.Error($"[ResourcesManager] Level template '{path}' not found.");
            return null;
        }
        var map = go.GetComponent<Map>();
        if (map is null)
            Log.Error($"[ResourcesManager] Level template '{path}' has no Map on its root.");
        return map;
    }

    public Skill? GetSkillToload()
    {
        int stored = DATAMANAGER?.GetSkillIndex() ?? 0;
        if (stored < unlockableSkills.Count && currentUnlockingIndex < unlockableSkills.Count)
            return unlockableSkills[currentUnlockingIndex];
        return null;
    }

    public void SetupUnlockSkillIndex() => currentUnlockingIndex = DATAMANAGER?.GetSkillIndex() ?? 0;

    /// <summary>Unlocks and puts on a random locked skin from id 3 up (skin 3 when all are unlocked), and says so on screen.</summary>
    public void GetRandomSkin()
    {
        var ids = new List<int>();
        for (int i = 3; i < skinColors.Count; i++)
            if (DATAMANAGER is not null && !DATAMANAGER.IsSkinUnlock(i))
                ids.Add(i);
        int id = ids.Count == 0 ? 3 : ids[Rng.Range(0, ids.Count)];
        DATAMANAGER?.SetSkinUnlock(id);
        if (id < skinColors.Count)
        {
            PLAYER?.SetSkin(skinColors[id].color1, skinColors[id].color2, id);
            Menus.SkinRewardToast.Instance?.Show(skinColors[id].color1, skinColors[id].color2);
        }
    }
}

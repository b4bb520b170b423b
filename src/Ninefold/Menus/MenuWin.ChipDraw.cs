using Ninefold.Flow;
using Ninefold.Platform.Core;

namespace Ninefold.Menus;

public partial class MenuWin
{
    /// <summary>Lowest roll that pays a chip on a boss level (89 wins in 100).</summary>
    public const int BOSS_DROP_MIN_ROLL = 11;

    /// <summary>Lowest roll that pays a chip on any other level (19 wins in 100).</summary>
    public const int DROP_MIN_ROLL = 81;

    /// <summary>
    /// Whether a roll in 0..99 pays a chip: at or above the level's own threshold when it has one (0 or more),
    /// otherwise by the boss or the ordinary rule.
    /// </summary>
    public static bool ChipDrops(int roll, int pctDropOverride, bool isBossLevel)
    {
        if (pctDropOverride >= 0)
            return roll >= pctDropOverride;
        return (isBossLevel && roll >= BOSS_DROP_MIN_ROLL) || roll >= DROP_MIN_ROLL;
    }

    /// <summary>Rolls for a chip; a won chip goes into the inventory and shows on the chip card.</summary>
    private void DrawChip()
    {
        int roll = Rng.Range(0, 100);
        var game = GAME;
        int pctDropOverride = game?.map?.pctDropOverride ?? -1;
        bool isBoss = game is not null && game.IsBossLevel();
        if (!ChipDrops(roll, pctDropOverride, isBoss))
            return;
        var resources = RESOURCESMANAGER;
        if (resources is null)
            return;
        var (tier, chipType) = resources.GetRandomChip();
        DATAMANAGER?.AddChipNumber(tier, chipType);
        if (chipGain is not null)
        {
            chipGain.GameObject.SetActive(true);
            chipGain.Init(tier, chipType, resources.GetTierIcon(tier), resources.GetChipColor(chipType));
        }
        if (tChipName is not null)
        {
            string key = chipType.ToString();
            tChipName.text = QVMANAGER?.i18nManager?.GetString(key) ?? key;
        }
    }
}

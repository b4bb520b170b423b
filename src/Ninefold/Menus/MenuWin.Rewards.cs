using System.Globalization;
using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

public partial class MenuWin
{
    /// <summary>Distance between the middles of two reward cards, in the card's layout units.</summary>
    public float rewardSpacing = 600f;

    /// <summary>Height of the row of reward cards in the card.</summary>
    public float rewardRowY = 30f;

    /// <summary>Shows how many gears the level paid and the total they bring.</summary>
    private void ShowLevelGears()
    {
        if (levelGears is null)
            return;
        levelGears.SetActive(true);
        int won = Engine.CurrentOrNull is { } e ? GameStats.Of(e).LevelGears : 0;
        if (tLevelGears is not null)
            tLevelGears.text = "+" + won.ToString(CultureInfo.InvariantCulture);
        if (tGearsTotal is not null && DATAMANAGER is not null)
            tGearsTotal.text = DATAMANAGER.GetRouageNumber().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Centres the shown reward cards (skill, chip, gears) side by side, in that order.</summary>
    private void ArrangeRewards()
    {
        var chip = chipGain?.GameObject;
        int shown = (Shown(skillUnlocking) ? 1 : 0) + (Shown(chip) ? 1 : 0) + (Shown(levelGears) ? 1 : 0);
        float x = -(shown - 1) * 0.5f * rewardSpacing;
        x = Place(skillUnlocking, x);
        x = Place(chip, x);
        Place(levelGears, x);
    }

    private static bool Shown(GameObject? go) => go is { ActiveSelf: true };

    private float Place(GameObject? card, float x)
    {
        if (!Shown(card) || card!.GetComponent<RectTransform>() is not { } rect)
            return x;
        rect.anchoredPosition = new Vector2(x, rewardRowY);
        return x + rewardSpacing;
    }
}

using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

/// <summary>
/// The win screen: the next skill's icon fills with this win's progress over 3 s and unlocks the skill when
/// full, a chip may be won, and the next button pops in once the fill has ended and leads back to Home.
/// </summary>
public partial class MenuWin : AMenu
{
    /// <summary>The shown percentages, made once so the per-frame label never allocates.</summary>
    private static readonly string[] PercentTexts = MakePercentTexts();

    public Button? bNext;
    public Image? iFillBack;
    public Image? iFill;
    public Text? tFill;
    public GameObject? skillUnlocking;
    public Chip? chipGain;

    /// <summary>The won chip's type name in the player's language (optional caption of the chip card).</summary>
    public Text? tChipName;

    /// <summary>The caption of the skill being unlocked (optional).</summary>
    public Text? tSkillLabel;

    /// <summary>The card of the gears picked up during the level (optional), its count and the new total.</summary>
    public GameObject? levelGears;
    public Text? tLevelGears;
    public Text? tGearsTotal;

    private bool _wired;
    private int _shownPercent = -1;

    protected override void Start()
    {
        if (_wired)
            return;
        _wired = true;
        bNext?.onClick.AddListener(OnNext);
    }

    private void OnNext()
    {
        if (GAME is not null)
            GAME.state = Game.States.Home;
    }

    /// <summary>Shows the screen and runs this win's skill step and chip draw.</summary>
    public override void Display()
    {
        base.Display();
        // A bar that reached full without its unlock step (the game closed during the fill) was earned:
        // the unlock is granted now, and this win works on the next skill.
        if (DATAMANAGER is { } data && data.GetSkillUnlock() >= 1f)
        {
            if (RESOURCESMANAGER?.GetSkillToload() is not null)
                GrantUnlock(data);
            else
                data.ResetSkillUnlock();
        }
        skillUnlocking?.SetActive(true);
        chipGain?.GameObject.SetActive(false);
        UnlockSkill();
        DrawChip();
        ShowLevelGears();
        ArrangeRewards();
    }

    protected override void LateUpdate()
    {
        if (tFill is null || iFill is null)
            return;
        int percent = (int)(iFill.FillAmount * 100f);
        if (percent == _shownPercent && ReferenceEquals(tFill.text, PercentTexts[percent]))
            return;
        _shownPercent = percent;
        tFill.text = PercentTexts[percent];
    }

    private static string[] MakePercentTexts()
    {
        var texts = new string[101];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        return texts;
    }
}

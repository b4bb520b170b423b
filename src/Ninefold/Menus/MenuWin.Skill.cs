using System.Numerics;
using Ninefold.Platform.Tweening;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

public partial class MenuWin
{
    /// <summary>Seconds the skill icon takes to fill with this win's progress.</summary>
    public const float FILL_DURATION = 3f;

    /// <summary>Seconds the next button takes to grow in, and then to punch.</summary>
    public const float NEXT_GROW_DURATION = 0.15f;

    /// <summary>Adds this win's progress to the skill being unlocked and fills its icon; unlocks it when full.</summary>
    public void UnlockSkill()
    {
        if (bNext is not null)
        {
            Tweens.Kill(bNext.Transform);
            bNext.Transform.LocalScale = Vector3.Zero;
        }
        var skill = RESOURCESMANAGER?.GetSkillToload();
        var data = DATAMANAGER;
        if (skill is null || data is null)
        {
            // Every skill is unlocked: nothing to fill, the player may go on at once.
            skillUnlocking?.SetActive(false);
            GrowNext();
            return;
        }
        skillUnlocking?.SetActive(true);
        if (iFillBack is not null)
            iFillBack.sprite = skill.sprite;
        // The skill's label is its form's name, a text key like every other label on the panel.
        if (tSkillLabel is not null)
            tSkillLabel.text = QVMANAGER?.i18nManager?.GetString(skill.label) ?? skill.label;
        float delta = GAME is not null && GAME.AbTrueUnlock() && skill.addAmoutAb > -1f ? skill.addAmoutAb : skill.addAmout;
        if (iFill is null)
        {
            data.AddSkillUnlock(delta);
            InvokeCallback(FILL_DURATION, () => OnFillEnded(data.GetSkillUnlock() >= 1f));
            return;
        }
        iFill.sprite = skill.sprite;
        Tweens.Kill(iFill);
        iFill.FillAmount = data.GetSkillUnlock();
        data.AddSkillUnlock(delta);
        iFill.TweenFill(data.GetSkillUnlock(), FILL_DURATION).OnComplete(OnFillTweenEnded);
    }

    private void OnFillTweenEnded() => OnFillEnded(iFill is not null && iFill.FillAmount == 1f);

    /// <summary>The next button shows; a full bar unlocks the skill and the next win works on the one after.</summary>
    private void OnFillEnded(bool full)
    {
        GrowNext();
        var data = DATAMANAGER;
        if (!full || data is null)
            return;
        GrantUnlock(data);
    }

    /// <summary>Unlocks the skill being filled; progress past full is not carried over to the next skill.</summary>
    private void GrantUnlock(Flow.DataManager data)
    {
        data.ResetSkillUnlock();
        data.SetSkillIndex(data.GetSkillIndex() + 1);
        RESOURCESMANAGER?.SetupUnlockSkillIndex();
    }

    private void GrowNext()
    {
        if (bNext is null)
            return;
        var t = bNext.Transform;
        t.TweenScale(Vector3.One, NEXT_GROW_DURATION).SetEase(Ease.Linear)
            .OnComplete(() => t.PunchScale(new Vector3(0.25f, 0.25f, 0.25f), NEXT_GROW_DURATION, 1, 1f));
    }
}

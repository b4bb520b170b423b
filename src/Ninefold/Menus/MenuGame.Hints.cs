using System.Numerics;
using Ninefold.Platform.Tweening;

namespace Ninefold.Menus;

public partial class MenuGame
{
    /// <summary>Hides the skip button and shows it again after 10 s of game time while the menu stays up.</summary>
    private void ArmSkip()
    {
        if (bSkip is null)
            return;
        bSkip.GameObject.SetActive(false);
        InvokeCallback(SKIP_DELAY, _growSkip ??= GrowSkip);
    }

    private Action? _growSkip;

    /// <summary>The skip button pops in: grows from nothing, then one springy punch.</summary>
    private void GrowSkip()
    {
        if (bSkip is null)
            return;
        var t = bSkip.Transform;
        Tweens.Kill(t);
        t.LocalScale = Vector3.Zero;
        bSkip.GameObject.SetActive(true);
        t.TweenScale(Vector3.One, 0.15f).SetEase(Ease.Linear)
            .OnComplete(static t => t.PunchScale(new Vector3(0.25f), 0.15f, 1, 1f), t);
    }

    /// <summary>The skip button: the level is won once a rewarded video was watched to the end.</summary>
    private void OnSkip()
    {
        var ads = QVMANAGER?.adsManager;
        if (ads is null)
            return;
        ads.ShowRewarded(ok =>
        {
            if (ok)
                GAME?.Win();
        });
    }

    /// <summary>While the stored tutorial flag holds, the first-play hint shows and pulses.</summary>
    public void ShowTutorial()
    {
        if (tutorial is null || DATAMANAGER is null || !DATAMANAGER.GetTutorial())
            return;
        var t = tutorial.Transform;
        // A pulse left from an earlier display would stack with the new one.
        Tweens.Kill(t);
        t.LocalScale = Vector3.One;
        tutorial.GameObject.SetActive(true);
        t.TweenScale(new Vector3(0.8f), 0.75f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
    }
}

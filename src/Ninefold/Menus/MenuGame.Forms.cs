using Ninefold.Flow;
using Ninefold.Platform.Tweening;

namespace Ninefold.Menus;

public partial class MenuGame
{
    /// <summary>
    /// A form button's tap: the form's hint, the two-call form change on the movement controller (its collider
    /// and flight from the form table), then the highlight moves to this form's button.
    /// </summary>
    public void OnFormTapped(Mode mode)
    {
        if (Forms.Find(mode) is null)
            return;
        if (mode == Mode.roll)
            HideTutorialForGood();
        else if (mode == Mode.fly)
            ShowPlaneHint();
        PLAYER?.mvtController?.ChangeForm(mode);
        UnHighlightButtons();
        int i = (int)mode;
        if (i < buttonStates.Length)
            HighlightAnimate(buttonStates[i]?.button);
    }

    /// <summary>The roll button's extra step: the first-play hint goes away and never returns.</summary>
    private void HideTutorialForGood()
    {
        var data = DATAMANAGER;
        if (data is null || !data.GetTutorial())
            return;
        data.SetTutorial(false);
        if (tutorial is null)
            return;
        Tweens.Kill(tutorial.Transform);
        tutorial.Transform.TweenScale(0f, 0.25f).SetEase(Ease.OutBack);
    }

    /// <summary>The fly button's extra step on levels 3 and 6: the plane hint for 3 s of game time.</summary>
    private void ShowPlaneHint()
    {
        int level = CurrentLevel();
        if ((level != 3 && level != 6) || tutoAvion is null)
            return;
        tutoAvion.SetActive(true);
        // A newer tap restarts the 3 s: an older timer must not cut the new hint short.
        _planeHintTimer.Stop();
        _planeHintTimer = InvokeCallback(PLANE_HINT_DURATION, _hidePlaneHint ??= () => tutoAvion?.SetActive(false));
    }
}

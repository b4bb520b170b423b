using Ninefold.Flow;
using Ninefold.Platform.Tweening;

namespace Ninefold.Menus;

public partial class MenuGame
{
    /// <summary>
    /// A form button's tap: the form's extra step, the two-call form change on the movement controller, then
    /// the highlight moves to this form's button.
    /// </summary>
    public void OnFormTapped(Mode mode)
    {
        var mvt = PLAYER?.mvtController;
        switch (mode)
        {
            case Mode.shoot:
                mvt?.ActivateMode(Mode.shoot, false, false);
                mvt?.ActivateShootMode();
                break;
            case Mode.roll:
                HideTutorialForGood();
                mvt?.ActivateMode(Mode.roll, true, false);
                mvt?.ActivateRollMode();
                break;
            case Mode.fly:
                ShowPlaneHint();
                mvt?.ActivateMode(Mode.fly, false, true);
                mvt?.ActivatePlaneMode();
                break;
            case Mode.spin:
                mvt?.ActivateMode(Mode.spin, true, false);
                mvt?.ActivateSpinnerMode();
                break;
            case Mode.tank:
                mvt?.ActivateMode(Mode.tank, false, false);
                mvt?.ActivateTankMode();
                break;
            case Mode.dragon:
                mvt?.ActivateMode(Mode.dragon, false, true);
                mvt?.ActivateDragonMode();
                break;
            case Mode.flameThrower:
                mvt?.ActivateMode(Mode.flameThrower, false, false);
                mvt?.ActivateFlameThrowerMode();
                break;
            case Mode.driller:
                mvt?.ActivateMode(Mode.driller, false, false);
                mvt?.ActivateDrillerMode();
                break;
            case Mode.submarine:
                mvt?.ActivateMode(Mode.submarine, true, false);
                mvt?.ActivateSubMarineMode();
                break;
            default:
                return;
        }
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
        StopRoutine(_planeHintTimer);
        _planeHintTimer = InvokeCallback(PLANE_HINT_DURATION, () => tutoAvion?.SetActive(false));
    }
}

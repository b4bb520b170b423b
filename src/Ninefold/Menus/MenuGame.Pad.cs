using Ninefold.Flow;
using Ninefold.Platform.Input;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

public partial class MenuGame
{
    /// <summary>
    /// The gamepad in play: the right shoulder button changes to the next of the level's forms on screen (left to
    /// right, round again), the left shoulder to the one before; the left and right triggers fire the left and
    /// right spells. Each taps the button a finger would, so a form or spell that is not ready stays as it is.
    /// </summary>
    private void StepPad(InputState input)
    {
        if (!input.AnyGamepadPressed || QVMANAGER?.adsManager?.IsInterstitialOrRewardedVisible() == true)
            return;
        int step = (input.GamepadPressed(GamepadButton.RightShoulder) ? 1 : 0) - (input.GamepadPressed(GamepadButton.LeftShoulder) ? 1 : 0);
        if (step != 0)
            CycleForm(step);
        if (input.GamepadPressed(GamepadButton.LeftTrigger))
            TapLikeAFinger(bSpellLeftt);
        if (input.GamepadPressed(GamepadButton.RightTrigger))
            TapLikeAFinger(bSpellRight);
    }

    private void CycleForm(int step)
    {
        var shown = VisibleFormButtons();
        if (shown.Count == 0)
            return;
        var mode = PLAYER?.mvtController?.mode;
        Button? now = null;
        foreach (var state in buttonStates)
            if (state is not null && state.mode == mode)
                now = state.button;
        int current = now is null ? -1 : IndexIn(shown, now);
        int next = current < 0 ? (step > 0 ? 0 : shown.Count - 1) : ((current + step) % shown.Count + shown.Count) % shown.Count;
        TapLikeAFinger(shown[next]);
    }

    private static int IndexIn(IReadOnlyList<Button> list, Button b)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == b)
                return i;
        return -1;
    }
}

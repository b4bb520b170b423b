using Ninefold.Platform.Core;
using Ninefold.Platform.Input;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

public partial class MenuGame
{
    private static readonly Key[] FormKeys =
    {
        Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9,
    };

    private readonly List<Button> _visibleForms = new(9);

    /// <summary>
    /// Desktop keys and the pad in play: 1 to 9 tap the shown form buttons from left to right (not while paused;
    /// Esc pauses, see <see cref="MenuPause"/>).
    /// </summary>
    protected override void Update()
    {
        var input = InputState.Of(Engine.Current);
        // Paused, the pad and the keys of play wait: the pause panel has them.
        if (menuPause is { IsPaused: true })
            return;
        StepPad(input);
        if (!input.AnyKeyPressed || QVMANAGER?.adsManager?.IsInterstitialOrRewardedVisible() == true)
            return;
        for (int k = 0; k < FormKeys.Length; k++)
        {
            if (!input.KeyPressed(FormKeys[k]))
                continue;
            var shown = VisibleFormButtons();
            if (k < shown.Count)
                TapLikeAFinger(shown[k]);
            return;
        }
    }

    /// <summary>The form buttons on screen, left to right (form order where the layout does not tell them apart).</summary>
    public IReadOnlyList<Button> VisibleFormButtons()
    {
        _visibleForms.Clear();
        for (int i = 0; i < buttonStates.Length; i++)
        {
            var b = buttonStates[i]?.button;
            if (b is not null && !b.IsDestroyed && b.GameObject.ActiveInHierarchy)
                _visibleForms.Add(b);
        }
        // Insertion sort: stable, so equal positions keep form order.
        for (int i = 1; i < _visibleForms.Count; i++)
        {
            var b = _visibleForms[i];
            float x = LeftEdge(b);
            int j = i - 1;
            while (j >= 0 && LeftEdge(_visibleForms[j]) > x)
            {
                _visibleForms[j + 1] = _visibleForms[j];
                j--;
            }
            _visibleForms[j + 1] = b;
        }
        return _visibleForms;
    }

    private static float LeftEdge(Button b) => b.GetComponent<RectTransform>()?.ScreenRect.X ?? 0f;

    /// <summary>Runs a button's tap listeners when a finger could tap it now.</summary>
    private static void TapLikeAFinger(Button? b)
    {
        if (b is not null && !b.IsDestroyed && b.IsInteractable)
            b.Click();
    }
}

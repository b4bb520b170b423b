using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Input;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

public partial class MenuGame
{
    private readonly List<Button> _visibleForms = new(9);
    private Joystick? _boundStick;
    private int _boundStickVersion = -1;

    /// <summary>
    /// Desktop keys and the pad in play: each form's own key taps that form's button (1 shooter … 9 submarine
    /// unless rebound), the two spell keys tap the spell buttons; not while paused (Esc and the pause key pause,
    /// see <see cref="MenuPause"/>).
    /// </summary>
    protected override void Update()
    {
        KeepStickKeys();
        var input = InputState.Of(Engine.Current);
        // Paused, the pad and the keys of play wait: the pause panel has them.
        if (menuPause is { IsPaused: true })
            return;
        StepPad(input);
        if (!input.AnyKeyPressed || QVMANAGER?.adsManager?.IsInterstitialOrRewardedVisible() == true)
            return;
        for (int i = 0; i < buttonStates.Length && i <= (int)Mode.submarine; i++)
        {
            if (!KeyBindings.Pressed(input, KeyBindings.FormAction((Mode)i)))
                continue;
            if (buttonStates[i]?.button is { } b && b.GameObject.ActiveInHierarchy)
                TapLikeAFinger(b);
            return;
        }
        if (KeyBindings.Pressed(input, GameAction.SpellLeft))
            TapLikeAFinger(bSpellLeftt);
        if (KeyBindings.Pressed(input, GameAction.SpellRight))
            TapLikeAFinger(bSpellRight);
    }

    /// <summary>The stick steers with the bound keys: handed over when the stick or the bindings change.</summary>
    private void KeepStickKeys()
    {
        var stick = UiSystem.Of(Engine.Current).Joystick;
        if (stick is null || (ReferenceEquals(stick, _boundStick) && _boundStickVersion == KeyBindings.Version))
            return;
        _boundStick = stick;
        _boundStickVersion = KeyBindings.Version;
        KeyBindings.ApplyTo(stick);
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
        if (b is not null && !b.IsDestroyed && b.IsInteractable && b.GameObject.ActiveInHierarchy)
            b.Click();
    }
}

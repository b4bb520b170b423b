namespace Ninefold.Desktop.Promo;

internal sealed partial class PromoOverlay
{
    /// <summary>What a press landed on: a click needs the press and the release on the same thing.</summary>
    private enum Target
    {
        None,
        Close,
        Card,
        Backdrop,
    }

    private Target _target;
    private bool _pointerWasDown;
    private bool _escapeWasDown;

    /// <summary>True while the pointer is over the close button.</summary>
    public bool CloseHovered { get; private set; }

    /// <summary>True while a press that began on the close button is held over it.</summary>
    public bool ClosePressed { get; private set; }

    /// <summary>Clicks on the card so far (each one is reported to the mediation as a click on the ad).</summary>
    public int CardClicks { get; private set; }

    private void HandleInput(in PromoInput input)
    {
        var at = TargetAt(input.Pointer);
        CloseHovered = at == Target.Close;
        if ((input.EscapeDown && !_escapeWasDown) || input.EscapeTapped)
        {
            End(watched: RewardEarned);
            return;
        }
        if (input.PointerTapped && !input.PointerDown && !_pointerWasDown)
        {
            // Pressed and let go between two frames: a whole click where the pointer is.
            Clicked(at);
            return;
        }
        if (input.PointerDown && !_pointerWasDown)
            _target = at;
        ClosePressed = input.PointerDown && _target == Target.Close && at == Target.Close;
        if (input.PointerDown || !_pointerWasDown)
            return;
        var pressed = _target;
        _target = Target.None;
        if (pressed == at)
            Clicked(at);
    }

    private void Clicked(Target target)
    {
        if (target == Target.Close)
            End(watched: RewardEarned);
        else if (target == Target.Card)
        {
            CardClicks++;
            _ads?.Click();
        }
    }

    private Target TargetAt(System.Numerics.Vector2 p) =>
        Layout.OnClose(p) ? Target.Close : Layout.Card.Contains(p) ? Target.Card : Target.Backdrop;

    private void Remember(in PromoInput input)
    {
        _pointerWasDown = input.PointerDown;
        _escapeWasDown = input.EscapeDown;
        if (Phase is not (PromoPhase.Playing or PromoPhase.Earned))
            CloseHovered = ClosePressed = false;
    }
}

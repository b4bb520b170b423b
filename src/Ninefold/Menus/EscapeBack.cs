using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Input;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

/// <summary>Desktop key of a screen shown over Home: Esc (or B on the pad) taps its back button.</summary>
public class EscapeBack : QVBehaviour
{
    public Button? button;

    protected override void Update()
    {
        var input = InputState.Of(Engine.Current);
        if (!input.BackPressed || QVMANAGER?.adsManager?.IsInterstitialOrRewardedVisible() == true)
            return;
        if (button is { IsInteractable: true } b && b.GameObject.ActiveInHierarchy)
            b.Click();
    }
}

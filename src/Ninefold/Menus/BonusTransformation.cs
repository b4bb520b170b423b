using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

/// <summary>One bonus-form offer: after a rewarded video watched to the end, the level starts with this form too.</summary>
public partial class BonusTransformation : QVBehaviour
{
    public Button? bAction;
    public Mode mode;

    private bool _wired;

    protected override void Awake()
    {
        base.Awake();
        if (_wired)
            return;
        _wired = true;
        bAction?.onClick.AddListener(TakeOffer);
    }

    /// <summary>The offer's button: a rewarded video, and on its reward the form's button and play.</summary>
    public void TakeOffer()
    {
        var ads = QVMANAGER?.adsManager;
        if (ads is null)
            return;
        ads.ShowRewarded(ok =>
        {
            if (!ok || GAME is null)
                return;
            var menu = GAME.menuGame;
            int i = (int)mode;
            if (menu is not null && i >= 0 && i < menu.buttonStates.Length)
                menu.buttonStates[i]?.Activate();
            GAME.state = Game.States.Playing;
        });
    }
}

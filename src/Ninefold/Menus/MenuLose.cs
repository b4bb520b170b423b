using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

/// <summary>The lose screen: retry rebuilds the same level.</summary>
public partial class MenuLose : AMenu
{
    public Button? bRetry;

    private bool _wired;

    protected override void Start()
    {
        if (_wired)
            return;
        _wired = true;
        bRetry?.onClick.AddListener(() =>
        {
            if (GAME is not null)
                GAME.state = Game.States.Home;
        });
    }
}

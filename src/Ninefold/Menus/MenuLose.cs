using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.UI;
using Ninefold.Services;

namespace Ninefold.Menus;

/// <summary>The lose screen: names what killed the player and the form that beats it; retry rebuilds the same level.</summary>
public partial class MenuLose : AMenu
{
    public Button? bRetry;

    /// <summary>The line naming the cause of the loss.</summary>
    public Text? tCause;

    /// <summary>The translation of <see cref="tCause"/>, rewritten when the language changes.</summary>
    public I18nElement? cause;

    private bool _wired;

    protected override void Start()
    {
        // A repeated Start would otherwise add a second listener to the same button.
        if (_wired)
            return;
        _wired = true;
        bRetry?.onClick.AddListener(() =>
        {
            if (GAME is not null)
                GAME.state = Game.States.Home;
        });
    }

    public override void Display()
    {
        base.Display();
        ShowCause(GAME?.loseCause ?? DeathCause.None);
    }

    /// <summary>The text on the cause line now (empty when no cause is known).</summary>
    public string CauseText => tCause is { } t && t.GameObject.ActiveSelf ? t.text : "";

    private void ShowCause(DeathCause what)
    {
        if (tCause is null)
            return;
        var line = DeathCauses.Of(what).Line;
        tCause.GameObject.SetActive(line.Length > 0);
        if (cause is not null)
        {
            cause.key = line;
            cause.UpdateText();
        }
        else
        {
            tCause.text = QVMANAGER?.i18nManager?.GetString(line) ?? line;
        }
    }
}

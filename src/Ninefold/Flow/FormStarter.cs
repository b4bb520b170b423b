using Ninefold.Platform.Core;
using Ninefold.Platform.UI;

namespace Ninefold.Flow;

/// <summary>
/// The --form start: taps play as soon as the level is built, then shows and taps the asked form's button,
/// so a run (or a screenshot) begins in that form. Once only.
/// </summary>
public class FormStarter : QVBehaviour
{
    public Mode form = Mode.shoot;

    private int _step;

    protected override void Update()
    {
        var game = GAME;
        if (game is null || _step > 2)
            return;
        var ui = UiSystem.Of(Engine.Current);
        switch (_step)
        {
            case 0 when game.state == Game.States.Home && game.map is not null:
                game.state = Game.States.Playing;
                _step = 1;
                break;
            case 1 when game.state == Game.States.Playing && PLAYER?.mvtController?.mode == form:
                // Already in that form (the shooter every level starts in): its button is the one that is off.
                _step = 3;
                break;
            case 1 when game.state == Game.States.Playing:
                var menu = game.menuGame;
                if (menu is not null && (int)form < menu.buttonStates.Length)
                    menu.buttonStates[(int)form].Activate();
                _step = 2;
                break;
            case 2:
                if (!ui.Tap($"Canvas/MenuGame/Forms/Form{(int)form}/Button"))
                    Log.Warn($"[FormStarter] Could not tap the {form} button.");
                _step = 3;
                break;
        }
    }
}

using Ninefold.Platform.Core;
using Ninefold.Platform.Input;

namespace Ninefold.Services;

public partial class QVRatePopup
{
    /// <summary>
    /// The popup belongs to the home screen: a level started past it (the bot taps play through it) closes it
    /// as its close button would, so it never covers play. Desktop key: Esc closes it too, unless the settings
    /// panel is over it: from the stars as the close button does, from the improvement window as its submit
    /// button does, since the rating is given by then and the window only thanks the player.
    /// </summary>
    protected override void Update()
    {
        if (Flow.QVBehaviour.GAME is { } game && game.state != Flow.Game.States.Home)
        {
            Close();
            return;
        }
        if (!InputState.Of(Engine.Current).BackPressed || QVMANAGER?.settingManager is { IsShown: true } or { UsedEscThisFrame: true })
            return;
        if (_starsWindow is { ActiveSelf: true })
            Close();
        else if (_improvementWindow is { ActiveSelf: true })
        {
            Hide();
            Submit();
        }
    }
}

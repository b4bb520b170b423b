using Ninefold.Platform.Core;
using Ninefold.Platform.Input;

namespace Ninefold.Services;

public partial class QVRatePopup
{
    /// <summary>Desktop key: Esc closes the popup as its close button does, unless the settings panel is over it.</summary>
    protected override void Update()
    {
        if (!InputState.Of(Engine.Current).KeyPressed(Key.Escape) || QVMANAGER?.settingManager is { IsShown: true } or { UsedEscThisFrame: true })
            return;
        if (_starsWindow is { ActiveSelf: true })
            Close();
    }
}

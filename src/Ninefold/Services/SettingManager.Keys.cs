using Ninefold.Platform.Core;
using Ninefold.Platform.Input;
using Ninefold.Platform.Services;

namespace Ninefold.Services;

public partial class SettingManager
{
    /// <summary>Desktop key: Esc (or B on the pad) closes the panel, unless the consent screen above it is open (Esc answers that first).</summary>
    protected override void Update()
    {
        var input = InputState.Of(Engine.Current);
        // The full-screen key works on every screen, except while the key page waits for a key to bind.
        if (input.AnyKeyPressed && !KeyPage.Capturing && Flow.KeyBindings.Pressed(input, Flow.GameAction.FullScreen))
            PlayerOptions.FullScreen = !PlayerOptions.FullScreen;
        if (!IsShown || !input.BackPressed)
            return;
        if (PlatformServices.Current.Ads.ConsentShowing)
            return;
        if (!PageEscape())
            Hide();
        _escFrame = GameTime.FrameCount;
    }

    private long _escFrame = -1;

    /// <summary>True when Esc closed the panel in this frame (the screens below leave that Esc alone).</summary>
    public bool UsedEscThisFrame => _escFrame == GameTime.FrameCount;
}

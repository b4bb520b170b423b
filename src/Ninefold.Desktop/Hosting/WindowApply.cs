using Ninefold.Platform.Hosting;
using Raylib_cs;

namespace Ninefold.Desktop.Hosting;

/// <summary>
/// Brings the window in line with what the game asks (<see cref="WindowSettings"/>): full screen or the asked
/// size, the frame cap and vsync; reports back a size the player gave the window by dragging its border.
/// </summary>
internal sealed class WindowApply
{
    private readonly WindowSettings _settings;
    private readonly Action<float> _renderScale;
    private int _applied = -1;
    private float _scaleApplied = float.NaN;

    public WindowApply(WindowSettings settings, Action<float> renderScale)
    {
        _settings = settings;
        _renderScale = renderScale;
    }

    /// <summary>Once a frame, after the frame is shown.</summary>
    public void Frame()
    {
        if (_applied != _settings.Version)
        {
            _applied = _settings.Version;
            Apply();
            return;
        }
        if (Raylib.IsWindowResized() && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            _settings.ReportSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Whether the host's own full-screen key still toggles (the game has not taken the window over).</summary>
    public bool HostOwnsFullScreenKey => !_settings.OwnedByGame;

    private void Apply()
    {
        Raylib.SetTargetFPS(Antialiasing.Uncapped() ? 0 : _settings.FrameCap);
        if (_settings.VSync)
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        bool full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (full != _settings.FullScreen)
            Raylib.ToggleBorderlessWindowed();
        if (_settings.RenderScale != _scaleApplied)
        {
            // The first frame keeps the scale the session chose at its start (which already read the store).
            if (!float.IsNaN(_scaleApplied))
                _renderScale(_settings.RenderScale);
            _scaleApplied = _settings.RenderScale;
        }
        if (!_settings.FullScreen && (Raylib.GetScreenWidth() != _settings.Width || Raylib.GetScreenHeight() != _settings.Height))
            Raylib.SetWindowSize(_settings.Width, _settings.Height);
    }
}

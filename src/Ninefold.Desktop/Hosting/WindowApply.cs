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
        if (!_settings.FullScreen && _settings.Width > 0)
        {
            // A size kept from a larger screen is held to nine tenths of this one, as the first size is.
            int monitor = Raylib.GetCurrentMonitor();
            int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
            int w = mw > 0 ? Math.Min(_settings.Width, mw * 9 / 10) : _settings.Width;
            int h = mh > 0 ? Math.Min(_settings.Height, mh * 9 / 10) : _settings.Height;
            if (Raylib.GetScreenWidth() != w || Raylib.GetScreenHeight() != h)
                Raylib.SetWindowSize(w, h);
            _settings.ReportShown(w, h);
        }
        else if (!_settings.FullScreen)
        {
            _settings.ReportShown(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }
}

using Ninefold.Platform.Core;

namespace Ninefold.Platform.Hosting;

/// <summary>
/// What the game asks of the window it runs in: full screen or a window of a size, a frame cap, vsync. The game
/// writes it (from the player's stored options), the windowed host applies each change at the end of the frame
/// and reports the size the player gave the window; a headless run keeps it as written.
/// </summary>
public sealed class WindowSettings
{
    /// <summary>The frame caps the game offers, in frames a second; 0 is uncapped.</summary>
    public static readonly int[] FrameCaps = { 30, 60, 120, 144, 0 };

    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinWidth = 480;
    public const int MinHeight = 270;
    public const int MaxSide = 16384;

    private static readonly EngineLocal<WindowSettings?> Local = new(null);

    private bool _fullScreen;
    private int _width, _height, _frameCap = 60;
    private bool _vsync = true;

    /// <summary>The settings of <paramref name="engine"/>'s window, made on first use.</summary>
    public static WindowSettings Of(Engine engine)
    {
        var previous = Engine.CurrentOrNull;
        engine.MakeCurrent();
        var s = Local.Value ??= new WindowSettings();
        previous?.MakeCurrent();
        return s;
    }

    /// <summary>Counts the changes the game asked for; the host applies whenever it moves.</summary>
    public int Version { get; private set; }

    /// <summary>True once the game has set the window: the host then leaves its own full-screen key to the game.</summary>
    public bool OwnedByGame { get; private set; }

    public bool FullScreen => _fullScreen;

    /// <summary>The window's size when it is not full screen; 0 × 0 leaves it to the host (which fits it to the screen).</summary>
    public int Width => _width;

    public int Height => _height;

    /// <summary>Frames a second at most; 0 is uncapped.</summary>
    public int FrameCap => _frameCap;

    public bool VSync => _vsync;

    /// <summary>The window's size as the host last reported it (the asked size until then, else the default).</summary>
    public (int Width, int Height) Shown => _shown ?? (_width > 0 ? (_width, _height) : (DefaultWidth, DefaultHeight));

    private (int, int)? _shown;

    /// <summary>The host says how large the window is now (after opening it or applying a change).</summary>
    public void ReportShown(int width, int height) => _shown = (width, height);

    /// <summary>
    /// Asks for these settings; a size of 0 × 0 leaves the window's size to the host, a size outside the window's
    /// limits or an unknown cap is moved to the nearest it can take.
    /// </summary>
    public void Set(bool fullScreen, int width, int height, int frameCap, bool vsync)
    {
        if (width != 0 || height != 0)
        {
            width = Math.Clamp(width, MinWidth, MaxSide);
            height = Math.Clamp(height, MinHeight, MaxSide);
        }
        if (Array.IndexOf(FrameCaps, frameCap) < 0)
            frameCap = 60;
        OwnedByGame = true;
        if (fullScreen == _fullScreen && width == _width && height == _height && frameCap == _frameCap && vsync == _vsync)
            return;
        _fullScreen = fullScreen;
        _width = width;
        _height = height;
        _frameCap = frameCap;
        _vsync = vsync;
        Version++;
    }

    /// <summary>The player's share of the window's pixels for the 3D scene, 0.25 to 1; 0 is the host's automatic choice.</summary>
    public float RenderScale { get; private set; }

    /// <summary>Asks for a render scale (0 automatic); a value out of range asks for automatic.</summary>
    public void SetRenderScale(float scale)
    {
        if (!float.IsFinite(scale) || scale < 0.25f || scale > 1f)
            scale = 0f;
        OwnedByGame = true;
        if (scale == RenderScale)
            return;
        RenderScale = scale;
        Version++;
    }

    /// <summary>
    /// The host's report of a window the player resized: taken as the asked size without counting as a change
    /// to apply. Raised through <see cref="Resized"/> so the game can keep it.
    /// </summary>
    public void ReportSize(int width, int height)
    {
        width = Math.Clamp(width, MinWidth, MaxSide);
        height = Math.Clamp(height, MinHeight, MaxSide);
        _shown = (width, height);
        if (width == _width && height == _height)
            return;
        _width = width;
        _height = height;
        Resized?.Invoke(width, height);
    }

    /// <summary>The player resized the window to this size (not full screen).</summary>
    public event Action<int, int>? Resized;
}

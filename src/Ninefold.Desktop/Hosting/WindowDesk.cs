using System.Globalization;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Raylib_cs;

namespace Ninefold.Desktop.Hosting;

/// <summary>
/// What the window owes the desktop around it: the game's icon, a first size that fits the screen it opens on
/// (a dense screen gets a larger window, a small one a smaller), and F12 screenshots into the data folder.
/// </summary>
internal static class WindowDesk
{
    /// <summary>The game's icon, drawn by the project's icon tool.</summary>
    public const string IconPath = "Sprites/App/ninefold.png";

    /// <summary>The window icon's side in pixels.</summary>
    public const int IconPixels = 64;

    /// <summary>The share of the screen a window that would not fit is shrunk to.</summary>
    public const float FitShare = 0.9f;

    /// <summary>
    /// Puts the game's icon on the window (the task bar and the window switcher show it); the line to log when
    /// it cannot (the game plays on without), else none. The log is written once the boot is done with it.
    /// </summary>
    public static string? SetIcon()
    {
        var path = Path.Combine(HostContext.DefaultContentRoot, IconPath);
        if (!File.Exists(path))
            return "[Desktop] no window icon: " + path + " is missing";
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image))
            return "[Desktop] no window icon: " + path + " could not be read";
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        // The size window switchers ask for; the full picture would be a quarter of a megabyte on the window.
        Raylib.ImageResize(ref image, IconPixels, IconPixels);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
        return null;
    }

    /// <summary>
    /// The window's first size: the usual size times the screen's density scale, shrunk (keeping its shape) to
    /// <see cref="FitShare"/> of the screen when that would not fit, never below the smallest window.
    /// </summary>
    public static (int Width, int Height) FirstSize(int width, int height, float densityScale, int screenWidth, int screenHeight, int minWidth, int minHeight)
    {
        float scale = float.IsFinite(densityScale) && densityScale > 0f ? densityScale : 1f;
        float w = width * scale, h = height * scale;
        if (screenWidth > 0 && screenHeight > 0 && (w > screenWidth || h > screenHeight))
        {
            float fit = MathF.Min(screenWidth * FitShare / w, screenHeight * FitShare / h);
            w *= fit;
            h *= fit;
        }
        return (Math.Max(minWidth, (int)MathF.Round(w)), Math.Max(minHeight, (int)MathF.Round(h)));
    }

    /// <summary>
    /// Sizes the new window for the screen it opened on and centres it there when the size changed; the line to
    /// log then, else none.
    /// </summary>
    public static string? FitToScreen(int width, int height, int minWidth, int minHeight)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int sw = Raylib.GetMonitorWidth(monitor), sh = Raylib.GetMonitorHeight(monitor);
        float density = Raylib.GetWindowScaleDPI().X;
        var (w, h) = FirstSize(width, height, density, sw, sh, minWidth, minHeight);
        if (w == width && h == height)
            return null;
        Raylib.SetWindowSize(w, h);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + Math.Max(0, (sw - w) / 2), (int)origin.Y + Math.Max(0, (sh - h) / 2));
        return string.Create(CultureInfo.InvariantCulture, $"[Desktop] window {w} x {h} for a {sw} x {sh} screen at density {density:0.##}");
    }

    /// <summary>
    /// Saves this frame (drawn, not yet shown) as <c>screenshots/ninefold-&lt;time&gt;.png</c> in the data folder,
    /// with one log line naming the file.
    /// </summary>
    public static void SaveScreenshot(string dataDir, LogSink log, DateTime now)
    {
        var dir = Path.Combine(dataDir, "screenshots");
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(dir, $"ninefold-{stamp}.png");
        for (int n = 2; File.Exists(path); n++)
            path = Path.Combine(dir, $"ninefold-{stamp}-{n}.png");
        var errors = new StringWriter();
        if (Screenshot.Save(path, errors))
            log.Write(LogLevel.Info, "[Desktop] screenshot saved: " + path);
        else
            log.Write(LogLevel.Warning, "[Desktop] " + errors.ToString().Trim());
    }
}

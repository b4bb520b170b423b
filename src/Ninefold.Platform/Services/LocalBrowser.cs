using Ninefold.Platform.Core;

namespace Ninefold.Platform.Services;

/// <summary>
/// A browser that only accepts absolute http and https addresses, writes "[Browser] open &lt;url&gt;" and hands
/// the address to <see cref="Launcher"/> (the desktop host may start the system browser there); it never runs a
/// program by itself. Refused addresses write "[Browser] refused …".
/// </summary>
public sealed class LocalBrowser : IBrowser
{
    /// <summary>Host hook that really opens an accepted address.</summary>
    public Action<string>? Launcher { get; set; }

    /// <summary>The last accepted address, or none.</summary>
    public string? LastUrl { get; private set; }

    /// <summary>Every accepted address, in order.</summary>
    public List<string> Opened { get; } = new();

    public bool OpenUrl(string url)
    {
        if (!IsWebAddress(url))
        {
            Log.Warn($"[Browser] refused '{Log.Escape(url)}': only http and https addresses open");
            return false;
        }
        LastUrl = url;
        Opened.Add(url);
        Log.Info($"[Browser] open {Log.Escape(url)}");
        Launcher?.Invoke(url);
        return true;
    }

    /// <summary>True for an absolute http or https address with a host.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) &&
        uri.Host.Length > 0;
}

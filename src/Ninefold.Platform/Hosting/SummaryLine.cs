using System.Globalization;
using System.Text;

namespace Ninefold.Platform.Hosting;

/// <summary>
/// The last line a run prints: <c>frames=N game_s=X wall_ms=Y</c> then the game's own fields. Scripts and
/// tests read it, so its shape stays stable; numbers are written with the invariant culture.
/// </summary>
public static class SummaryLine
{
    /// <summary>Builds the line from the host's counters and the game's fields (may be empty).</summary>
    public static string Format(long frames, double gameSeconds, double wallMilliseconds, string? gameFields)
    {
        var sb = new StringBuilder(96);
        sb.Append(CultureInfo.InvariantCulture, $"frames={frames} game_s={gameSeconds:0.00} wall_ms={wallMilliseconds:0}");
        var extra = gameFields?.Trim();
        if (!string.IsNullOrEmpty(extra))
            sb.Append(' ').Append(extra);
        return sb.ToString();
    }

    /// <summary>
    /// Prints the line, as far as the output lets it: a closed or full standard output (a script that does not
    /// read it; a closed one reads as access denied) costs the line, never the run's end or its exit code. False when the line could not be written.
    /// </summary>
    public static bool TryWrite(TextWriter output, string line)
    {
        try
        {
            output.WriteLine(line);
            output.Flush();
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>Formats one <c>key=value</c> field of a number, invariantly.</summary>
    public static string Field(string key, float value) => string.Create(CultureInfo.InvariantCulture, $"{key}={value:0.##}");

    /// <summary>Formats a position as <c>key=x,y,z</c> with two decimals.</summary>
    public static string Field(string key, System.Numerics.Vector3 v) =>
        string.Create(CultureInfo.InvariantCulture, $"{key}={v.X:0.00},{v.Y:0.00},{v.Z:0.00}");
}

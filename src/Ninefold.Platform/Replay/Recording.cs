namespace Ninefold.Platform.Replay;

/// <summary>
/// One recorded run: how it was launched (its own command-line arguments, seed and level among them), the store
/// it started from, the game's version and content it ran on, every frame's time and input, and the summary line
/// it ended with. <see cref="RecordingFile"/> writes and reads it.
/// </summary>
public sealed class Recording
{
    /// <summary>The game's version the run was made with.</summary>
    public required string GameVersion { get; init; }

    /// <summary>The fingerprint of the content the run played (<see cref="ContentFingerprint"/>).</summary>
    public required string ContentHash { get; init; }

    /// <summary>The run's own arguments, without those of where files go (data folder, screenshot, recording).</summary>
    public required IReadOnlyList<string> Arguments { get; init; }

    /// <summary>The store file's bytes at the start of the run; empty for a fresh store.</summary>
    public required byte[] Store { get; init; }

    /// <summary>Frames the run lasted.</summary>
    public required long FrameCount { get; init; }

    /// <summary>The run's summary line with its wall time left out (<see cref="WithoutWallTime"/>).</summary>
    public required string Summary { get; init; }

    /// <summary>The frames' records (<see cref="InputFrameCodec"/>).</summary>
    public required byte[] Frames { get; init; }

    /// <summary>A summary line without its <c>wall_ms</c> field, which no two runs share.</summary>
    public static string WithoutWallTime(string summary)
    {
        var parts = summary.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return string.Join(' ', parts.Where(p => !p.StartsWith("wall_ms=", StringComparison.Ordinal)));
    }
}

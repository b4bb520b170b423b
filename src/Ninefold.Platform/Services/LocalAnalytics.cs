namespace Ninefold.Platform.Services;

/// <summary>
/// Analytics kept on this machine: while <see cref="Enabled"/>, each event becomes one JSON line of
/// "analytics.jsonl" in the data folder (and is kept in <see cref="Recent"/>); while disabled events are dropped.
/// </summary>
public sealed class LocalAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    private readonly EventLogFile _log;

    /// <summary>Writes into the folder <paramref name="dataFolder"/> returns at each event (none: memory only).</summary>
    public LocalAnalytics(Func<string?> dataFolder) => _log = new EventLogFile(dataFolder, FileName, "[Analytics]");

    public bool Enabled { get; set; } = true;

    /// <summary>The most recent recorded events, oldest first.</summary>
    public IReadOnlyList<ServiceEvent> Recent => _log.Recent;

    /// <summary>The file written, or none without a data folder.</summary>
    public string? FilePath => _log.FilePath;

    public void LogEvent(string name, params (string Name, object? Value)[] parameters)
    {
        if (Enabled)
            _log.Append(name, parameters ?? Array.Empty<(string, object?)>());
    }
}

namespace Ninefold.Platform.Services;

/// <summary>
/// Attribution kept on this machine: each event becomes one JSON line of "attribution.jsonl" in the data
/// folder (and is kept in <see cref="Recent"/>). <see cref="Initialize"/> reports at once.
/// </summary>
public sealed class LocalAttribution : IAttribution
{
    public const string FileName = "attribution.jsonl";

    private readonly EventLogFile _log;

    /// <summary>Writes into the folder <paramref name="dataFolder"/> returns at each event (none: memory only).</summary>
    public LocalAttribution(Func<string?> dataFolder) => _log = new EventLogFile(dataFolder, FileName, "[Attribution]");

    public bool IsInitialized { get; private set; }

    public event Action? Initialized;

    /// <summary>The most recent events, oldest first.</summary>
    public IReadOnlyList<ServiceEvent> Recent => _log.Recent;

    /// <summary>The file written, or none without a data folder.</summary>
    public string? FilePath => _log.FilePath;

    public void Initialize()
    {
        IsInitialized = true;
        Initialized?.Invoke();
    }

    public void TrackEvent(string name, params (string Name, object? Value)[] parameters) =>
        _log.Append(name, parameters ?? Array.Empty<(string, object?)>());
}

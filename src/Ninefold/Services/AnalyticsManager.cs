namespace Ninefold.Services;

/// <summary>Placeholder until this service is built.</summary>
public partial class AnalyticsManager : BaseManager
{
}

public partial class AnalyticsManager
{
    public void OnGameStarted(int level) => _ = level;

    public void OnGameFinished(bool complete, float score) => _ = (complete, score);
}

public partial class AnalyticsManager
{
    public void LogEvent(string name, params (string Key, object? Value)[] parameters) => _ = (name, parameters);
}

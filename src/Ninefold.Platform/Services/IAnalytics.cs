namespace Ninefold.Platform.Services;

/// <summary>An analytics service: named events with ordered parameters.</summary>
public interface IAnalytics
{
    /// <summary>Whether events are recorded (the player's analytics consent); events sent while off are dropped.</summary>
    bool Enabled { get; set; }

    /// <summary>Records one event. Parameter values may be strings, bools, integers or floating-point numbers.</summary>
    void LogEvent(string name, params (string Name, object? Value)[] parameters);
}

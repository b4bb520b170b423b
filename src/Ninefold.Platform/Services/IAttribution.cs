namespace Ninefold.Platform.Services;

/// <summary>An attribution service: named install-attribution events.</summary>
public interface IAttribution
{
    bool IsInitialized { get; }

    /// <summary>Raised once the service is up (at once when it already is, for a late subscriber calling <see cref="Initialize"/>).</summary>
    event Action? Initialized;

    /// <summary>Starts the service; <see cref="Initialized"/> follows.</summary>
    void Initialize();

    /// <summary>Sends one event.</summary>
    void TrackEvent(string name, params (string Name, object? Value)[] parameters);
}

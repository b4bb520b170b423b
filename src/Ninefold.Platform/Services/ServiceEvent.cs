namespace Ninefold.Platform.Services;

/// <summary>One event recorded by a local analytics or attribution service.</summary>
public sealed record ServiceEvent(string Name, IReadOnlyList<(string Name, object? Value)> Parameters, DateTime TimeUtc);

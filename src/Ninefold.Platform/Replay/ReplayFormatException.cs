namespace Ninefold.Platform.Replay;

/// <summary>A recording that cannot be played: damaged, cut short, too large or from another format.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);

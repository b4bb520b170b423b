namespace Ninefold.Platform.Core;

/// <summary>Severity of a diagnostic line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine's log. Lines go to the current engine's sinks (the host prints them, tests read them);
/// with no engine running they go to standard error.
/// </summary>
public static class Log
{
    /// <summary>Writes an informational line.</summary>
    public static void Info(string line) => Write(LogLevel.Info, line);

    /// <summary>Writes a warning line.</summary>
    public static void Warn(string line) => Write(LogLevel.Warning, line);

    /// <summary>Writes an error line.</summary>
    public static void Error(string line) => Write(LogLevel.Error, line);

    /// <summary>Writes a line at the given level.</summary>
    public static void Write(LogLevel level, string line)
    {
        var engine = Engine.CurrentOrNull;
        if (engine is null)
        {
            Console.Error.WriteLine(line);
            return;
        }
        engine.LogSink.Write(level, line);
    }
}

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

    /// <summary>
    /// <paramref name="value"/> fit to stand inside one log line: backslashes and control characters (a line
    /// break, which would forge a line of its own) written as escapes such as "\n" or "\u001B".
    /// </summary>
    public static string Escape(string? value)
    {
        if (string.IsNullOrEmpty(value))
            return "";
        bool plain = true;
        foreach (char c in value)
            plain &= c != '\\' && !char.IsControl(c) && c is not ('\u2028' or '\u2029');
        if (plain)
            return value;
        var sb = new System.Text.StringBuilder(value.Length + 8);
        foreach (char c in value)
        {
            switch (c)
            {
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (char.IsControl(c) || c is '\u2028' or '\u2029')
                        sb.Append("\\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
                    else
                        sb.Append(c);
                    break;
            }
        }
        return sb.ToString();
    }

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

namespace Ninefold.Platform.Core;

/// <summary>Where an engine's diagnostic lines go: an optional echo writer plus a bounded memory of recent lines.</summary>
public sealed class LogSink
{
    private readonly List<string> _recent = new();

    /// <summary>How many recent lines are kept for <see cref="Recent"/>.</summary>
    public int Capacity { get; set; } = 2000;

    /// <summary>Echo target (stderr in the hosts, none in tests).</summary>
    public TextWriter? Echo { get; set; }

    /// <summary>Lowest level echoed.</summary>
    public LogLevel EchoLevel { get; set; } = LogLevel.Info;

    /// <summary>Raised for every line, after it is stored.</summary>
    public event Action<LogLevel, string>? LineWritten;

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyList<string> Recent => _recent;

    /// <summary>Records one line.</summary>
    public void Write(LogLevel level, string line)
    {
        if (_recent.Count >= Capacity)
            _recent.RemoveAt(0);
        _recent.Add(line);
        if (Echo is not null && level >= EchoLevel)
        {
            try
            {
                Echo.WriteLine(line);
            }
            catch (IOException)
            {
                // a standard error that cannot be written (a full disk) must not stop the game that logs
            }
        }
        LineWritten?.Invoke(level, line);
    }

    /// <summary>Records one line without echoing it (a stack trace for the log file, after a one-line message).</summary>
    public void WriteQuietly(LogLevel level, string line)
    {
        var echo = Echo;
        Echo = null;
        try
        {
            Write(level, line);
        }
        finally
        {
            Echo = echo;
        }
    }

    /// <summary>True when a recorded line contains <paramref name="text"/>.</summary>
    public bool Contains(string text)
    {
        foreach (var l in _recent)
            if (l.Contains(text, StringComparison.Ordinal))
                return true;
        return false;
    }

    /// <summary>Counts the recorded lines that contain <paramref name="text"/>.</summary>
    public int Count(string text)
    {
        int n = 0;
        foreach (var l in _recent)
            if (l.Contains(text, StringComparison.Ordinal))
                n++;
        return n;
    }

    /// <summary>Forgets the recorded lines.</summary>
    public void Clear() => _recent.Clear();
}

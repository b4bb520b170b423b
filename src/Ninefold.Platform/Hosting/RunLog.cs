using System.Globalization;
using Ninefold.Platform.Core;
using Ninefold.Platform.Storage;

namespace Ninefold.Platform.Hosting;

/// <summary>
/// Sends an engine's diagnostic lines to standard error (warnings and errors) and to <c>logs/ninefold.log</c> in
/// the data folder (every line, after its UTC time to the millisecond and its level; each run starts a new file
/// and keeps the last run's as <c>ninefold.log.1</c>; a file past <see cref="MaxBytes"/> is rotated the same way).
/// Warnings and errors reach the file at once, other lines within <see cref="FlushPeriod"/>, so a run killed
/// outright loses at most its last second of lines. The writer never throws into the game that logs:
/// a data folder that cannot be written only costs the file, and a write that fails (a full disk) drops that line
/// and the ones after, with one line on standard error.
/// </summary>
public sealed class RunLog : IDisposable
{
    /// <summary>The size at which the log file is rotated.</summary>
    public const long MaxBytes = 4L * 1024 * 1024;

    private readonly LogSink _sink;
    private readonly TextWriter _console;
    private readonly string? _path;
    private readonly object _gate = new();
    private readonly Timer _flusher;
    private StreamWriter? _file;
    private long _written;
    private bool _failed;

    /// <summary>The longest an ordinary line waits in memory before it is written to the file.</summary>
    public static readonly TimeSpan FlushPeriod = TimeSpan.FromMilliseconds(500);

    /// <summary>Starts logging the lines of <paramref name="engine"/>.</summary>
    public RunLog(Engine engine, string dataDir, TextWriter? console = null)
    {
        _sink = engine.LogSink;
        _console = console ?? Console.Error;
        _sink.Echo = _console;
        _sink.EchoLevel = LogLevel.Warning;
        _flusher = new Timer(_ => Flush(), null, FlushPeriod, FlushPeriod);
        try
        {
            var dir = Path.Combine(dataDir, "logs");
            var folderNote = DataFiles.PrepareFolder(dir);
            _path = Path.Combine(dir, "ninefold.log");
            _file = new StreamWriter(DataFiles.OpenForWriting(_path, append: false, MaxBytes, out var note));
            _sink.LineWritten += WriteLine;
            if (folderNote is not null)
                _sink.Write(LogLevel.Warning, "[Log] " + folderNote);
            if (note is not null)
                _sink.Write(LogLevel.Warning, "[Log] " + note);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Say($"cannot write the log in '{dataDir}': {ex.Message}");
        }
    }

    /// <summary>Logs into <paramref name="file"/> as it is (for a log on a given device); no rotation.</summary>
    internal RunLog(Engine engine, Stream file, TextWriter console)
    {
        _sink = engine.LogSink;
        _console = console;
        _sink.Echo = console;
        _sink.EchoLevel = LogLevel.Warning;
        _flusher = new Timer(_ => Flush(), null, FlushPeriod, FlushPeriod);
        _file = new StreamWriter(file);
        _sink.LineWritten += WriteLine;
    }

    /// <summary>True once a write failed and the file stopped receiving lines.</summary>
    public bool Failed => _failed;

    private void WriteLine(LogLevel level, string line)
    {
        lock (_gate)
        {
            if (_failed || _file is null)
                return;
            try
            {
                WriteStamped(level, line);
                // Warnings and errors reach the disk at once: they are what a crash report needs.
                if (level >= LogLevel.Warning)
                    _file.Flush();
                _written += line.Length + 28;
                if (_path is not null && _written >= MaxBytes)
                    Rotate();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                Fail(ex.Message);
            }
        }
    }

    private void WriteStamped(LogLevel level, string line)
    {
        _file!.Write(DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z' ", CultureInfo.InvariantCulture));
        _file.Write(level switch { LogLevel.Error => "E ", LogLevel.Warning => "W ", _ => "I " });
        _file.WriteLine(line);
    }

    /// <summary>Writes the lines still held in memory to the file (the timer calls it; so may a host about to end).</summary>
    public void Flush()
    {
        lock (_gate)
        {
            if (_failed || _file is null)
                return;
            try
            {
                _file.Flush();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                Fail(ex.Message);
            }
        }
    }

    private void Rotate()
    {
        _file!.Dispose();
        _file = null;
        _file = new StreamWriter(DataFiles.OpenForWriting(_path!, append: false, MaxBytes, out var note));
        if (note is not null)
            WriteStamped(LogLevel.Warning, "[Log] " + note);
        _written = 0;
    }

    private void Fail(string why)
    {
        _failed = true;
        Say($"the log file {_path ?? "(given stream)"} cannot be written ({why}); further log lines are dropped");
        // Let go of the buffered text: disposing a writer that cannot flush would throw again.
        var file = _file;
        _file = null;
        try
        {
            file?.BaseStream.Dispose();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }

    private void Say(string line)
    {
        try
        {
            _console.WriteLine($"{CommandLine.ProgramName}: {line}");
        }
        catch (IOException)
        {
            // standard error is gone as well: nothing is left to tell
        }
    }

    public void Dispose()
    {
        _sink.LineWritten -= WriteLine;
        _flusher.Dispose();
        lock (_gate)
        {
            if (_file is null)
                return;
            try
            {
                _file.Dispose();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                if (!_failed)
                    Fail(ex.Message);
            }
            _file = null;
        }
    }
}

using Ninefold.Platform.Core;

namespace Ninefold.Platform.Hosting;

/// <summary>
/// Sends an engine's diagnostic lines to standard error (warnings and errors) and to <c>logs/ninefold.log</c> in
/// the data folder (every line, the file started anew each run). A data folder that cannot be written only costs
/// the file.
/// </summary>
public sealed class RunLog : IDisposable
{
    private readonly LogSink _sink;
    private readonly StreamWriter? _file;

    /// <summary>Starts logging the lines of <paramref name="engine"/>.</summary>
    public RunLog(Engine engine, string dataDir, TextWriter? console = null)
    {
        _sink = engine.LogSink;
        _sink.Echo = console ?? Console.Error;
        _sink.EchoLevel = LogLevel.Warning;
        try
        {
            var dir = Path.Combine(dataDir, "logs");
            Directory.CreateDirectory(dir);
            _file = new StreamWriter(Path.Combine(dir, "ninefold.log"), append: false);
            _sink.LineWritten += WriteLine;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _sink.Echo.WriteLine($"{CommandLine.ProgramName}: cannot write the log in '{dataDir}': {ex.Message}");
        }
    }

    private void WriteLine(LogLevel level, string line)
    {
        _file!.Write(level switch { LogLevel.Error => "E ", LogLevel.Warning => "W ", _ => "I " });
        _file.WriteLine(line);
    }

    public void Dispose()
    {
        if (_file is null)
            return;
        _sink.LineWritten -= WriteLine;
        _file.Dispose();
    }
}

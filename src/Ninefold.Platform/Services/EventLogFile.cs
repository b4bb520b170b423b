using System.Globalization;
using System.Text;
using Ninefold.Platform.Core;
using Ninefold.Platform.Storage;

namespace Ninefold.Platform.Services;

/// <summary>
/// Appends events as JSON lines ({"time": ISO-8601 UTC, "event": name, "params": {…}}) to a file in the data
/// folder, and keeps the most recent ones in memory. With no data folder only the memory is kept. A failing
/// write logs one line and stops further writes. The file is never reached through a symbolic link, and past
/// <see cref="MaxBytes"/> it is rotated to "name.1".
/// </summary>
internal sealed class EventLogFile
{
    private const int Keep = 500;

    /// <summary>The size at which the event file is rotated.</summary>
    public const long MaxBytes = 2L * 1024 * 1024;

    private readonly Func<string?> _folder;
    private readonly string _fileName;
    private readonly string _tag;
    private readonly List<ServiceEvent> _recent = new();
    private bool _broken;

    public EventLogFile(Func<string?> folder, string fileName, string tag)
    {
        _folder = folder;
        _fileName = fileName;
        _tag = tag;
    }

    public IReadOnlyList<ServiceEvent> Recent => _recent;

    /// <summary>The file written, or none without a data folder.</summary>
    public string? FilePath => _folder() is { } f ? Path.Combine(f, _fileName) : null;

    public void Append(string name, (string Name, object? Value)[] parameters)
    {
        var e = new ServiceEvent(name, parameters.ToArray(), DateTime.UtcNow);
        if (_recent.Count >= Keep)
            _recent.RemoveAt(0);
        _recent.Add(e);
        if (_broken || FilePath is not { } path)
            return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var bytes = new UTF8Encoding(false).GetBytes(Line(e) + "\n");
            using (var file = DataFiles.OpenForWriting(path, append: true, MaxBytes, out var note))
            {
                if (note is not null)
                    Log.Warn($"{_tag} {note}");
                file.Write(bytes);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _broken = true;
            Log.Warn($"{_tag} Could not write {path}: {ex.Message}; events are kept in memory only.");
        }
    }

    private static string Line(ServiceEvent e)
    {
        var w = new JsonWriter();
        w.BeginObject();
        w.Name("time");
        w.String(e.TimeUtc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        w.Name("event");
        w.String(e.Name);
        w.Name("params");
        w.BeginObject();
        foreach (var (name, value) in e.Parameters)
        {
            w.Name(name);
            WriteValue(w, value);
        }
        w.EndObject();
        w.EndObject();
        return w.ToString();
    }

    private static void WriteValue(JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.Null(); break;
            case bool b: w.Bool(b); break;
            case string s: w.String(s); break;
            case float f: w.Number(f); break;
            case double d: w.Number(d); break;
            case decimal m: w.Number(m); break;
            case ulong ul: w.Number(ul); break;
            case Enum en: w.String(en.ToString()); break;
            case IConvertible c when value.GetType().IsPrimitive: w.Number(c.ToInt64(CultureInfo.InvariantCulture)); break;
            default: w.String(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}

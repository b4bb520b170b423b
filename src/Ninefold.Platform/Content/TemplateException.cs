namespace Ninefold.Platform.Content;

/// <summary>
/// A template that cannot be loaded. The message names the file, the object path inside the template, the
/// component and the field where they apply, the reason and the line, as in
/// "content/Maps/Map3.json: object 'Map3/Enemies/E1', component 'Ennemy', field 'lfe': unknown field (line 12)".
/// </summary>
public sealed class TemplateException : Exception
{
    public TemplateException(string file, string? objectPath, string? component, string? field, string reason, int line)
        : base(Compose(file, objectPath, component, field, reason, line))
    {
        File = file;
        ObjectPath = objectPath;
        Component = component;
        Field = field;
        Reason = reason;
        Line = line;
    }

    /// <summary>The template file, relative to the folder above the content root ("content/Maps/Map3.json").</summary>
    public string File { get; }

    /// <summary>Names from the template's root to the object at fault, joined by '/', or none.</summary>
    public string? ObjectPath { get; }

    /// <summary>The component type name at fault, or none.</summary>
    public string? Component { get; }

    /// <summary>The field (or member) at fault, or none.</summary>
    public string? Field { get; }

    /// <summary>What is wrong.</summary>
    public string Reason { get; }

    /// <summary>Line of the offending value (1-based), or 0 when unknown.</summary>
    public int Line { get; }

    private static string Compose(string file, string? objectPath, string? component, string? field, string reason, int line)
    {
        var parts = new List<string>(3);
        if (objectPath is not null)
            parts.Add($"object '{objectPath}'");
        if (component is not null)
            parts.Add($"component '{component}'");
        if (field is not null)
            parts.Add($"field '{field}'");
        var where = parts.Count > 0 ? " " + string.Join(", ", parts) + ":" : "";
        var at = line > 0 ? $" (line {line})" : "";
        return $"{file}:{where} {reason}{at}";
    }
}

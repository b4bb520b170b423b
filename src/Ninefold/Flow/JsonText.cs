using Ninefold.Platform.Storage;

namespace Ninefold.Flow;

/// <summary>
/// The JSON text of records kept in the progress store, through the engine's reader and writer (public fields
/// by name, enumerations as integers, missing members at zero), with an unreadable text reported as false.
/// </summary>
internal static class JsonText
{
    public static bool TryRead<T>(string text, out T value) where T : new()
    {
        try
        {
            var v = Json.FromJson<T>(text);
            value = v ?? new T();
            return v is not null;
        }
        catch (JsonFormatException)
        {
            value = new T();
            return false;
        }
    }

    public static bool TryReadArray<T>(string text, out T[] value)
    {
        try
        {
            value = Json.FromJson<T[]>(text) ?? Array.Empty<T>();
            return true;
        }
        catch (JsonFormatException)
        {
            value = Array.Empty<T>();
            return false;
        }
    }

    /// <summary>
    /// Reads into <paramref name="target"/> each member of <paramref name="text"/> that reads on its own, leaving
    /// the others as they are; the names of the members read. A text that is not an object reads nothing.
    /// </summary>
    public static List<string> ReadMembers(string text, object target)
    {
        var kept = new List<string>();
        System.Text.Json.JsonDocument doc;
        try
        {
            doc = System.Text.Json.JsonDocument.Parse(text);
        }
        catch (System.Text.Json.JsonException)
        {
            return kept;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != System.Text.Json.JsonValueKind.Object)
                return kept;
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                // One member at a time through the game's own reader, so each reads exactly as in a whole record.
                var one = "{" + System.Text.Json.JsonSerializer.Serialize(member.Name) + ":" + member.Value.GetRawText() + "}";
                try
                {
                    Json.FromJsonOverwrite(one, target);
                    if (target.GetType().GetField(member.Name) is not null && !kept.Contains(member.Name))
                        kept.Add(member.Name);
                }
                catch (JsonFormatException)
                {
                }
            }
        }
        return kept;
    }

    public static string Write<T>(T value) => Json.ToJson(value);

    public static string WriteArray<T>(T[] value) => Json.ToJson(value);
}

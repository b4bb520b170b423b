using System.Text.Json;

namespace Ninefold.Flow;

/// <summary>JSON text of records stored in the progress store: public fields by name, enumerations as integers.</summary>
internal static class JsonText
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static bool TryRead<T>(string text, out T value) where T : new()
    {
        try
        {
            var v = JsonSerializer.Deserialize<T>(text, Options);
            value = v ?? new T();
            return v is not null;
        }
        catch (JsonException)
        {
            value = new T();
            return false;
        }
    }

    public static bool TryReadArray<T>(string text, out T[] value)
    {
        try
        {
            value = JsonSerializer.Deserialize<T[]>(text, Options) ?? Array.Empty<T>();
            return true;
        }
        catch (JsonException)
        {
            value = Array.Empty<T>();
            return false;
        }
    }

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static string WriteArray<T>(T[] value) => JsonSerializer.Serialize(value, Options);
}

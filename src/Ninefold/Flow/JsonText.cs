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

    public static string Write<T>(T value) => Json.ToJson(value);

    public static string WriteArray<T>(T[] value) => Json.ToJson(value);
}

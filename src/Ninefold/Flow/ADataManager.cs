using Ninefold.Platform.Core;
using Ninefold.Platform.Storage;

namespace Ninefold.Flow;

/// <summary>
/// The typed persistent store: every key is decorated with a prefix and the store version, bools are stored as
/// 0 and 1, records and arrays as JSON text.
/// </summary>
public static class ADataManager
{
    private const string _prefix = "";
    private const int _version = 1;

    private static KeyValueStore Store => KeyValueStore.Current;

    /// <summary>The stored form of a key.</summary>
    public static string GetKey(string key) =>
        Decorated.TryGetValue(key, out var k) ? k : Decorated.GetOrAdd(key, static raw => _prefix + raw + _version.ToString(System.Globalization.CultureInfo.InvariantCulture));

    // Frequent reads (the sound and vibration switches) must not build a new key string every time.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> Decorated = new(StringComparer.Ordinal);

    /// <summary>
    /// <paramref name="prefix"/> followed by <paramref name="index"/> ("TransfoLevel" and 2 make "TransfoLevel2"),
    /// built once: a form's level is read by every shot.
    /// </summary>
    public static string IndexedKey(string prefix, int index) =>
        Indexed.TryGetValue((prefix, index), out var k) ? k
            : Indexed.GetOrAdd((prefix, index), static p => p.Item1 + p.Item2.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(string, int), string> Indexed = new();

    public static bool HasKey(string key) => Store.HasKey(GetKey(key));

    public static void DeleteKey(string key) => Store.DeleteKey(GetKey(key));

    /// <summary>Erases the whole store, only when <paramref name="forceDeletion"/> is true.</summary>
    public static void DeleteAll(bool forceDeletion = false)
    {
        if (forceDeletion)
            Store.DeleteAll();
    }

    public static void ForceSave() => Store.Save();

    public static int GetInt(string key, int defaultValue = 0) => Read(key, defaultValue, StoreValueKind.Int, static (s, k, d) => s.GetInt(k, d));

    public static void SetInt(string key, int value) => Store.SetInt(GetKey(key), value);

    public static float GetFloat(string key, float defaultValue = 0) => Read(key, defaultValue, StoreValueKind.Float, static (s, k, d) => s.GetFloat(k, d));

    public static void SetFloat(string key, float value) => Store.SetFloat(GetKey(key), value);

    public static string GetString(string key, string value = "") => Read(key, value, StoreValueKind.String, static (s, k, d) => s.GetString(k, d));

    public static void SetString(string key, string value) => Store.SetString(GetKey(key), value);

    public static bool GetBool(string key, bool defaultValue = false) => GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    /// <summary>A record read from its stored JSON text, or from <paramref name="value"/> when absent or unreadable.</summary>
    public static T GetObject<T>(string key, string value = "{}") where T : new()
    {
        var text = GetString(key, value);
        if (JsonText.TryRead<T>(text, out var result))
            return result;
        ReportOnce(GetKey(key), $"[DataManager] Stored record '{GetKey(key)}' does not parse; using the default.");
        return JsonText.TryRead<T>(value, out var fallback) ? fallback : new T();
    }

    public static void SetObject<T>(string key, T value) => SetString(key, JsonText.Write(value));

    /// <summary>An array read from its stored JSON text, or from <paramref name="value"/>.</summary>
    public static T[] GetArray<T>(string key, string value = "[]")
    {
        var text = GetString(key, value);
        if (JsonText.TryReadArray<T>(text, out var result))
            return result;
        ReportOnce(GetKey(key), $"[DataManager] Stored array '{GetKey(key)}' does not parse; using the default.");
        return JsonText.TryReadArray<T>(value, out var fallback) ? fallback : Array.Empty<T>();
    }

    public static void SetArray<T>(string key, T[] value) => SetString(key, JsonText.WriteArray(value));

    private static readonly EngineLocal<HashSet<string>?> Reported = new(null);

    /// <summary>One line per key: a bad entry read every frame must not flood the log.</summary>
    internal static void ReportOnce(string key, string line)
    {
        var seen = Reported.Value ??= new HashSet<string>();
        if (seen.Add(key))
            Log.Warn(line);
    }

    private static TV Read<TV>(string key, TV def, StoreValueKind kind, Func<KeyValueStore, string, TV, TV> read)
    {
        var k = GetKey(key);
        if (Store.TryGetKind(k, out var stored) && stored != kind)
        {
            ReportOnce(k, $"[DataManager] Stored value '{k}' is a {stored}, not a {kind}; using the default.");
            return def;
        }
        return read(Store, k, def);
    }
}

namespace Ninefold.Platform.Storage;

/// <summary>Placeholder in-memory store until the persistent one lands.</summary>
public sealed class KeyValueStore
{
    private static readonly Core.EngineLocal<KeyValueStore?> Slot = new(null);
    private readonly Dictionary<string, object> _values = new();

    public static KeyValueStore Current
    {
        get
        {
            var s = Slot.Value;
            if (s is null)
                Slot.Value = s = new KeyValueStore();
            return s;
        }
    }

    public StoredKind KindOf(string key) => !_values.TryGetValue(key, out var v) ? StoredKind.None : v is int ? StoredKind.Int : v is float ? StoredKind.Float : StoredKind.String;
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public void Save() { }
    public int GetInt(string key, int def = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : def;
    public void SetInt(string key, int value) => _values[key] = value;
    public float GetFloat(string key, float def = 0) => _values.TryGetValue(key, out var v) && v is float f ? f : def;
    public void SetFloat(string key, float value) => _values[key] = value;
    public string GetString(string key, string def = "") => _values.TryGetValue(key, out var v) && v is string s ? s : def;
    public void SetString(string key, string value) => _values[key] = value;
}

/// <summary>The type of a stored value.</summary>
public enum StoredKind
{
    None,
    Int,
    Float,
    String,
}

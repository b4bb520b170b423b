using System.Runtime.CompilerServices;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Storage;

/// <summary>
/// The persistent key-value store of one engine: a flat map from string keys to ints, floats and strings that
/// survives restarts. Writes change memory at once; the file is written by <see cref="Save"/>, automatically at
/// most once a second (of unscaled game time) while there are unsaved changes, and when the engine quits.
/// Reading a key with the getter of another type returns the default. Game code reaches it as
/// <see cref="Current"/>; the host opens it on the data folder with <see cref="Open"/>.
/// </summary>
public sealed partial class KeyValueStore
{
    /// <summary>The store file's name inside the data folder.</summary>
    public const string FileName = "prefs.json";

    private static readonly ConditionalWeakTable<Engine, KeyValueStore> PerEngine = new();
    private static readonly KeyValueStore NoEngine = new(null);

    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);

    private readonly struct Entry
    {
        public readonly StoreValueKind Kind;
        public readonly int Int;
        public readonly float Float;
        public readonly string? String;

        public Entry(int v) => (Kind, Int, Float, String) = (StoreValueKind.Int, v, 0, null);
        public Entry(float v) => (Kind, Int, Float, String) = (StoreValueKind.Float, 0, v, null);
        public Entry(string v) => (Kind, Int, Float, String) = (StoreValueKind.String, 0, 0, v);
    }

    /// <summary>A store kept in memory only (nothing is written).</summary>
    public KeyValueStore()
        : this(null)
    {
    }

    private KeyValueStore(string? folder)
    {
        DataFolder = folder;
        FilePath = folder is null ? null : Path.Combine(folder, FileName);
    }

    /// <summary>The store of the current engine (an in-memory one until the host opens a file-backed one).</summary>
    public static KeyValueStore Current => Engine.CurrentOrNull is { } e ? For(e) : NoEngine;

    /// <summary>The store of <paramref name="engine"/> (an in-memory one until the host opens a file-backed one).</summary>
    public static KeyValueStore For(Engine engine) => PerEngine.GetValue(engine, static _ => new KeyValueStore(null));

    /// <summary>
    /// Opens the store of <paramref name="engine"/> in <paramref name="dataFolder"/> (created if needed), reading
    /// <see cref="FileName"/> there; with no folder the store lives in memory. It becomes the engine's
    /// <see cref="Current"/> store, saved at most once a second while dirty and when the engine quits.
    /// </summary>
    public static KeyValueStore Open(Engine engine, string? dataFolder)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (PerEngine.TryGetValue(engine, out var old))
        {
            old.Save();
            old.ReleaseLock();
        }
        var store = new KeyValueStore(dataFolder);
        store.Load();
        if (store.IsDirty)
            store.Save(); // the entries salvaged from a file set aside are on the disk before anything can stop the start
        PerEngine.AddOrUpdate(engine, store);
        var saver = engine.GetSystem<KeyValueStoreSaver>() ?? engine.AddSystem(new KeyValueStoreSaver());
        saver.Store = store;
        return store;
    }

    /// <summary>The folder of the file, or none for an in-memory store.</summary>
    public string? DataFolder { get; }

    /// <summary>The store file, or none for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>True when changes have not been written yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Number of keys.</summary>
    public int Count => _values.Count;

    /// <summary>The keys, in no particular order.</summary>
    public IEnumerable<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The type <paramref name="key"/> holds; false when it is absent.</summary>
    public bool TryGetKind(string key, out StoreValueKind kind)
    {
        bool found = _values.TryGetValue(key, out var e);
        kind = e.Kind;
        return found;
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
            IsDirty = true;
    }

    /// <summary>Erases every key.</summary>
    public void DeleteAll()
    {
        if (_values.Count > 0)
            IsDirty = true;
        _values.Clear();
    }

    /// <summary>The int under <paramref name="key"/>, or <paramref name="def"/> when absent or of another type.</summary>
    public int GetInt(string key, int def = 0) =>
        _values.TryGetValue(key, out var e) && e.Kind == StoreValueKind.Int ? e.Int : def;

    public void SetInt(string key, int value) => Put(key, new Entry(value));

    /// <summary>The float under <paramref name="key"/>, or <paramref name="def"/> when absent or of another type.</summary>
    public float GetFloat(string key, float def = 0f) =>
        _values.TryGetValue(key, out var e) && e.Kind == StoreValueKind.Float ? e.Float : def;

    public void SetFloat(string key, float value) => Put(key, new Entry(value));

    /// <summary>The string under <paramref name="key"/>, or <paramref name="def"/> when absent or of another type.</summary>
    public string GetString(string key, string def = "") =>
        _values.TryGetValue(key, out var e) && e.Kind == StoreValueKind.String ? e.String! : def;

    public void SetString(string key, string value) => Put(key, new Entry(value ?? ""));

    private static bool Same(Entry a, Entry b) =>
        a.Kind == b.Kind && a.Int == b.Int && BitConverter.SingleToInt32Bits(a.Float) == BitConverter.SingleToInt32Bits(b.Float) &&
        string.Equals(a.String, b.String, StringComparison.Ordinal);

    private void Put(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && Same(old, entry))
            return;
        if (_values.ContainsKey(key) && old.Kind != entry.Kind)
            KeepCopyBeforeRetype(key, old.Kind, entry.Kind);
        _values[key] = entry;
        IsDirty = true;
    }
}

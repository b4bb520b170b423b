using Ninefold.Platform.Core;

namespace Ninefold.Platform.Rendering;

/// <summary>
/// Colour and float values that override a renderer's materials for that renderer alone, without making a
/// material of its own (many objects sharing one material can each show their own tint).
/// </summary>
public sealed class MaterialPropertyBlock
{
    // Room for the usual few overrides from the start, so that setting them in play allocates nothing.
    private readonly List<Entry> _entries = new(4);

    private struct Entry
    {
        public string Name;
        public bool IsColor;
        public Color Color;
        public float Number;
    }

    /// <summary>True when nothing is overridden.</summary>
    public bool IsEmpty => _entries.Count == 0;

    /// <summary>Number of overridden values.</summary>
    public int Count => _entries.Count;

    public void SetColor(string name, Color value) => Put(new Entry { Name = name, IsColor = true, Color = value });

    public void SetFloat(string name, float value) => Put(new Entry { Name = name, Number = value });

    public void SetInt(string name, int value) => SetFloat(name, value);

    /// <summary>The colour set under a name, or <paramref name="fallback"/>.</summary>
    public Color GetColor(string name, Color fallback = default)
    {
        int i = IndexOf(name);
        return i >= 0 && _entries[i].IsColor ? _entries[i].Color : fallback;
    }

    /// <summary>The float set under a name, or <paramref name="fallback"/>.</summary>
    public float GetFloat(string name, float fallback = 0f)
    {
        int i = IndexOf(name);
        return i >= 0 && !_entries[i].IsColor ? _entries[i].Number : fallback;
    }

    public int GetInt(string name, int fallback = 0) => (int)MathF.Round(GetFloat(name, fallback));

    /// <summary>True when a colour or float is set under the name.</summary>
    public bool HasProperty(string name) => IndexOf(name) >= 0;

    /// <summary>True when a colour is set under the name, with that colour.</summary>
    public bool TryGetColor(string name, out Color value)
    {
        int i = IndexOf(name);
        value = i >= 0 && _entries[i].IsColor ? _entries[i].Color : default;
        return i >= 0 && _entries[i].IsColor;
    }

    public void Clear() => _entries.Clear();

    /// <summary>Makes this block hold exactly what <paramref name="other"/> holds.</summary>
    public void CopyFrom(MaterialPropertyBlock? other)
    {
        _entries.Clear();
        if (other is not null)
            _entries.AddRange(other._entries);
    }

    private void Put(Entry e)
    {
        int i = IndexOf(e.Name);
        if (i >= 0)
            _entries[i] = e;
        else
            _entries.Add(e);
    }

    private int IndexOf(string name)
    {
        for (int i = 0; i < _entries.Count; i++)
            if (string.Equals(_entries[i].Name, name, StringComparison.Ordinal))
                return i;
        return -1;
    }
}

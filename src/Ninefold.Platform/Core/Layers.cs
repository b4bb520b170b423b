namespace Ninefold.Platform.Core;

/// <summary>
/// The 32 object layers by name. The engine names its own ("Default" is layer 0, "TransparentFX" 1, "Ignore
/// Raycast" 2, the layer rays skip by default, and "UI" 5); a game names the others with <see cref="Register"/>
/// before its templates are loaded. A mask has bit n for layer n.
/// </summary>
public static class Layers
{
    /// <summary>How many layers there are.</summary>
    public const int Count = 32;

    /// <summary>A mask of every layer.</summary>
    public const int All = ~0;

    private static readonly object Gate = new();

    // Replaced whole on every registration, so reading needs no lock.
    private static volatile string[] _names = Builtin();

    /// <summary>
    /// Names <paramref name="layer"/>. Naming a layer again with the same name changes nothing; giving a named
    /// layer another name, or a name that another layer has, is a mistake of the game's set-up.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="layer"/> is not 0 to 31.</exception>
    /// <exception cref="ArgumentException">The name is empty, or clashes with an earlier one.</exception>
    public static void Register(int layer, string name)
    {
        if (layer is < 0 or >= Count)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "a layer is 0 to 31");
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (Gate)
        {
            var names = _names;
            if (names[layer] == name)
                return;
            if (names[layer].Length > 0)
                throw new ArgumentException($"layer {layer} is already '{names[layer]}', cannot also be '{name}'", nameof(name));
            int other = Array.IndexOf(names, name);
            if (other >= 0)
                throw new ArgumentException($"'{name}' is already layer {other}, cannot also be layer {layer}", nameof(name));
            var next = (string[])names.Clone();
            next[layer] = name;
            _names = next;
        }
    }

    /// <summary>The layer number of a name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name))
            return -1;
        var names = _names;
        for (int i = 0; i < names.Length; i++)
            if (names[i] == name)
                return i;
        return -1;
    }

    /// <summary>The name of a layer number, or an empty string.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < Count ? _names[layer] : "";

    /// <summary>The mask of the named layers (unknown names are skipped).</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0)
                mask |= 1 << l;
        }
        return mask;
    }

    private static string[] Builtin()
    {
        var names = new string[Count];
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[5] = "UI";
        return names;
    }
}

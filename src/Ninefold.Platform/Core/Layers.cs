namespace Ninefold.Platform.Core;

/// <summary>The 32 object layers by name. Layer 0 is "Default"; a mask has bit n for layer n.</summary>
public static class Layers
{
    private static readonly string[] Names =
    {
        "Default", "TransparentFX", "Ignore Raycast", "Ground", "Water", "UI", "Player", "Enemy",
        "Bullet", "Trigger", "Obstacle", "Effect",
    };

    /// <summary>A mask of every layer.</summary>
    public const int All = ~0;

    /// <summary>The layer number of a name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Names.Length; i++)
            if (Names[i] == name)
                return i;
        return -1;
    }

    /// <summary>The name of a layer number, or an empty string.</summary>
    public static string LayerToName(int layer) => layer >= 0 && layer < Names.Length ? Names[layer] : "";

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
}

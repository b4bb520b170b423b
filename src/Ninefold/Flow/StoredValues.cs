using System.Globalization;
using Ninefold.Platform.Core;

namespace Ninefold.Flow;

/// <summary>
/// Stored numbers read through their valid range, and counter arithmetic that stops at the ends instead of
/// wrapping: an edited or damaged store must not play "Level −5", throw on every win or turn a fortune of gears
/// negative. A value moved into range is logged once per key; the store itself is left as it is until the game
/// writes the entry again.
/// </summary>
public static class StoredValues
{
    private static readonly EngineLocal<HashSet<string>?> Reported = new(null);

    /// <summary>The int under <paramref name="key"/> (default <paramref name="def"/>), moved into [min, max].</summary>
    public static int Int(string key, int def, int min, int max = int.MaxValue)
    {
        int v = ADataManager.GetInt(key, def);
        if (v >= min && v <= max)
            return v;
        int moved = Math.Clamp(v, min, Math.Max(min, max));
        Report(key, v.ToString(CultureInfo.InvariantCulture), moved.ToString(CultureInfo.InvariantCulture),
            max == int.MaxValue ? $"at least {min}" : $"{min} to {max}");
        return moved;
    }

    /// <summary>The float under <paramref name="key"/>, finite and within [min, max]; NaN reads as <paramref name="def"/>.</summary>
    public static float Float(string key, float def, float min, float max)
    {
        float v = ADataManager.GetFloat(key, def);
        if (v >= min && v <= max)
            return v;
        float moved = float.IsNaN(v) ? def : Math.Clamp(v, min, max);
        Report(key, v.ToString(CultureInfo.InvariantCulture), moved.ToString(CultureInfo.InvariantCulture), $"{min} to {max}");
        return moved;
    }

    /// <summary><paramref name="a"/> + <paramref name="b"/>, held at the ends of the int range.</summary>
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    private static void Report(string key, string was, string now, string range)
    {
        var seen = Reported.Value ??= new HashSet<string>(StringComparer.Ordinal);
        var stored = ADataManager.GetKey(key);
        if (seen.Add(stored))
            Log.Warn($"[DataManager] Stored value '{stored}' = {was} is out of range ({range}); using {now}.");
    }
}

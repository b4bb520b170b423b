using Ninefold.Platform.Input;

namespace Ninefold.Services;

public partial class I18nManager
{
    /// <summary>
    /// The suffix of a text key's wording for one device: a hint such as "Tap to change form" may say "Click",
    /// "Press a form's key" or "Press LB or RB", as the player last used the mouse, the keyboard or a gamepad.
    /// </summary>
    public static string DeviceSuffix(InputDevice device) => device switch
    {
        InputDevice.Keyboard => "@Keys",
        InputDevice.Gamepad => "@Pad",
        _ => "@Mouse",
    };

    /// <summary>True when the player's language words <paramref name="key"/> for each device.</summary>
    public bool HasDeviceWording(string key) =>
        i18NResourcesManager?.GetStrings(GetLanguage()) is { } table && Find(table, key, InputDevice.Keyboard, out _);

    /// <summary>The text of <paramref name="key"/> worded for <paramref name="device"/> where the language has that wording, else its one text.</summary>
    public string GetString(string key, InputDevice device)
    {
        if (i18NResourcesManager?.GetStrings(GetLanguage()) is { } table && Find(table, key, device, out var text) && !string.IsNullOrEmpty(text))
            return text;
        return GetString(key);
    }

    /// <summary>Looks up "key@Device" without making that string: a hint reworded as the device changes costs nothing.</summary>
    private static bool Find(Dictionary<string, string> table, string key, InputDevice device, out string? text)
    {
        var suffix = DeviceSuffix(device);
        if (key.Length + suffix.Length > 256 || !table.TryGetAlternateLookup<ReadOnlySpan<char>>(out var lookup))
            return table.TryGetValue(key + suffix, out text);
        Span<char> whole = stackalloc char[key.Length + suffix.Length];
        key.AsSpan().CopyTo(whole);
        suffix.AsSpan().CopyTo(whole[key.Length..]);
        return lookup.TryGetValue(whole, out text);
    }
}

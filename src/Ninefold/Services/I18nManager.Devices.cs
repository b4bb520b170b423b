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
        i18NResourcesManager?.GetStrings(GetLanguage()) is { } table && table.ContainsKey(key + DeviceSuffix(InputDevice.Keyboard));

    /// <summary>The text of <paramref name="key"/> worded for <paramref name="device"/> where the language has that wording, else its one text.</summary>
    public string GetString(string key, InputDevice device)
    {
        if (i18NResourcesManager?.GetStrings(GetLanguage()) is { } table && table.TryGetValue(key + DeviceSuffix(device), out var text) && !string.IsNullOrEmpty(text))
            return text;
        return GetString(key);
    }
}

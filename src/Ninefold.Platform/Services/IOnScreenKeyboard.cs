namespace Ninefold.Platform.Services;

/// <summary>The device's on-screen keyboard.</summary>
public interface IOnScreenKeyboard
{
    /// <summary>
    /// Opens the keyboard on <paramref name="text"/>; none when no keyboard can open (one is already open, or
    /// the device has none).
    /// </summary>
    KeyboardHandle? Open(string text, KeyboardOptions? options = null);
}

namespace Ninefold.Platform.Services;

/// <summary>The layout an on-screen keyboard opens with.</summary>
public enum KeyboardType
{
    Default,
    AsciiCapable,
    NumbersAndPunctuation,
    Url,
    NumberPad,
    PhonePad,
    NamePhonePad,
    EmailAddress,
    Search,
}

namespace Ninefold.Platform.Services;

/// <summary>How an on-screen keyboard opens.</summary>
public sealed record KeyboardOptions(
    KeyboardType Type = KeyboardType.Default,
    bool Autocorrection = true,
    bool Multiline = false,
    bool Secure = false,
    bool Alert = false,
    string Placeholder = "",
    int CharacterLimit = 0);

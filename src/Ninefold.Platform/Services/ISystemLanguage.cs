namespace Ninefold.Platform.Services;

/// <summary>The device's interface language.</summary>
public interface ISystemLanguage
{
    /// <summary>The language, or <see cref="SystemLanguage.Unknown"/>.</summary>
    SystemLanguage Language { get; }

    /// <summary>Its two-letter ISO 639-1 code in lower case ("fr"), or "" when unknown.</summary>
    string IsoCode { get; }
}

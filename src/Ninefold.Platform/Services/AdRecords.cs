namespace Ninefold.Platform.Services;

/// <summary>One ad impression or load as the mediation service describes it; <see cref="Revenue"/> is in US dollars.</summary>
public sealed record AdInfo(
    string AdUnitId,
    string Format,
    string NetworkName,
    string NetworkPlacement,
    string Placement,
    string CreativeId,
    double Revenue);

/// <summary>Why a load or a display failed.</summary>
public sealed record AdError(int Code, string Message);

/// <summary>The reward the network grants for a finished video.</summary>
public sealed record AdReward(string Label, int Amount);

/// <summary>What the mediation service reports once it is up.</summary>
public sealed record AdMediationConfiguration(string CountryCode, ConsentGeography ConsentGeography);

/// <summary>Which consent rules apply where the player is.</summary>
public enum ConsentGeography
{
    Unknown,

    /// <summary>The European data-protection regulation applies: the consent dialog must be offered.</summary>
    Gdpr,

    Other,
}

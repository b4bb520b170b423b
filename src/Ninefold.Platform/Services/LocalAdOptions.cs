namespace Ninefold.Platform.Services;

/// <summary>How the <see cref="LocalAdMediation"/> behaves; every value may change at any time.</summary>
public sealed class LocalAdOptions
{
    /// <summary>Seconds from Initialize to the initialised notice.</summary>
    public float InitDelay { get; set; } = 0.1f;

    /// <summary>Seconds a load takes.</summary>
    public float LoadDelay { get; set; } = 0.5f;

    /// <summary>Every load fails.</summary>
    public bool FailLoad { get; set; }

    /// <summary>Every show fails to display.</summary>
    public bool FailDisplay { get; set; }

    /// <summary>A video watched to its end grants the reward.</summary>
    public bool GrantReward { get; set; } = true;

    /// <summary>
    /// Seconds after which a showing video finishes by itself, as if watched to the end; none to wait for the
    /// host (its overlay calls FinishVideo or CloseEarly). Headless runs keep the default so nothing hangs.
    /// </summary>
    public float? AutoFinishAfter { get; set; } = 2f;

    /// <summary>Revenue paid per displayed video, in US dollars.</summary>
    public double Revenue { get; set; } = 0.0002;

    public string NetworkName { get; set; } = "LocalPromo";

    public string CountryCode { get; set; } = "US";

    public ConsentGeography ConsentGeography { get; set; } = ConsentGeography.Other;
}

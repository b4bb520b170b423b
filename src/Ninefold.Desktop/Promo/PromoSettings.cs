using System.Globalization;

namespace Ninefold.Desktop.Promo;

/// <summary>
/// How long the promo video of the window plays. The countdown lasts <see cref="Seconds"/> (5 by default;
/// <c>NINEFOLD_AD_SECONDS</c> may shorten or lengthen it for a quick try), then "Reward earned!" stays up for
/// <see cref="EarnedHold"/> before the reward is granted.
/// </summary>
internal sealed class PromoSettings
{
    public const string EnvironmentVariable = "NINEFOLD_AD_SECONDS";
    public const float DefaultSeconds = 5f;

    /// <summary>The longest countdown the variable may ask for (ten minutes).</summary>
    public const float MaxSeconds = 600f;

    /// <summary>Real seconds of the countdown before the reward is earned.</summary>
    public float Seconds { get; init; } = DefaultSeconds;

    /// <summary>Real seconds "Reward earned!" shows before the video ends with the reward.</summary>
    public float EarnedHold { get; init; } = 0.5f;

    /// <summary>Real seconds the panel takes to come in and to fade out.</summary>
    public float FadeIn { get; init; } = 0.3f;

    public float FadeOut { get; init; } = 0.2f;

    /// <summary>The defaults, with the countdown from <c>NINEFOLD_AD_SECONDS</c> when it holds a usable number.</summary>
    public static PromoSettings FromEnvironment(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        return new PromoSettings { Seconds = ParseSeconds(environment(EnvironmentVariable)) };
    }

    /// <summary>Seconds from the variable's text: a number above 0 and at most <see cref="MaxSeconds"/>, else the default.</summary>
    public static float ParseSeconds(string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s > 0f && s <= MaxSeconds
            ? s
            : DefaultSeconds;
}

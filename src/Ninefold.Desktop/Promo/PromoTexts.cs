/*
 * Supplies the promo's fixed words and its countdown strings. Countdown and Number work alike:
 * clamp the second to a slot, then return the string kept there or build it on first use. The
 * slots belong to the instance, so one instance must serve all frames.
 */
namespace Ninefold.Desktop.Promo;

/// <summary>The promo's words; the countdown lines are made once per second value and kept, so drawing allocates nothing.</summary>
internal sealed class PromoTexts
{
    public const string Headline = "Ninefold \u2014 collect all nine forms!";
    public const string Tagline = "Shoot, roll, fly, spin and drill your way to the finish!";
    public const string Tag = "PROMO";
    public const string Earned = "Reward earned!";
    public const string CloseHint = "Close \u2014 no reward";
    public const string Cross = "\u00D7";
    public const string Tick = "\u2713";
    public const string Star = "\u2605";

    /// <summary>
    /// Slots 0 to 601: the longest countdown of 600 seconds, plus one.
    /// </summary>
    private readonly string?[] _countdown = new string?[(int)PromoSettings.MaxSeconds + 2];
    private readonly string?[] _numbers = new string?[(int)PromoSettings.MaxSeconds + 2];

    /// <summary>"Reward in 3…".</summary>
    public string Countdown(int seconds)
    {
        // Out-of-range seconds use the nearest slot, so -1 reads as 0.
        int n = Math.Clamp(seconds, 0, _countdown.Length - 1);
        return _countdown[n] ??= $"Reward in {n}\u2026";
    }

    public string Number(int seconds)
    {
        int n = Math.Clamp(seconds, 0, _numbers.Length - 1);
        return _numbers[n] ??= n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

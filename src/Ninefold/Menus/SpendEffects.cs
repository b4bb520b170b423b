using System.Globalization;
using Ninefold.Flow;
using Ninefold.Players;

namespace Ninefold.Menus;

/// <summary>
/// The one-line effect texts of the spend screens ("+50 % flight speed", "+3 bullet damage") in the player's
/// language, computed from the rules play uses.
/// </summary>
public static class SpendEffects
{
    /// <summary>What form <paramref name="form"/> has at <paramref name="level"/>, against level 0: "Level 2: +100 % flight speed".</summary>
    public static string Upgrade(Mode form, int level)
    {
        int percent = Round((FormUpgrade.Factor(form, level) / FormUpgrade.Factor(form, 0) - 1f) * 100f);
        string effect = FormUpgrade.EffectOf(form) switch
        {
            FormUpgrade.Effect.FireRate => T("+{0} % fire rate"),
            FormUpgrade.Effect.BallSize => T("+{0} % ball size"),
            FormUpgrade.Effect.FlightSpeed => T("+{0} % flight speed"),
            FormUpgrade.Effect.FlameLength => T("+{0} % flame length"),
            FormUpgrade.Effect.SwimSpeed => T("+{0} % swim speed"),
            _ => T("+{0} % speed"),
        };
        return T("Level") + " " + level.ToString(CultureInfo.InvariantCulture) + ": " + Format(effect, percent);
    }

    /// <summary>What one equipped chip does: "+3 bullet damage", "Shield for 10 s, every 15 s".</summary>
    public static string Chip(int tier, ChipType type)
    {
        int cooldown = Round(ChipStats.Cooldown(type));
        return type switch
        {
            ChipType.SPEED => Format(T("+{0} speed"), Round(ChipStats.SpeedBonus(tier))),
            ChipType.DAMAGE => Format(T("+{0} bullet damage"), Round(ChipStats.DamageBonus(tier))),
            ChipType.SIZE => Format(T("+{0} % size"), Round(ChipStats.SizeBonus(tier) * 100f)),
            ChipType.BOOST => Format(T("Dash x{0}, every {1} s"), tier, cooldown),
            ChipType.JUMP => Format(T("Jump x{0}, every {1} s"), tier, cooldown),
            ChipType.INVINCIBILITY => Format(T("Shield for {0} s, every {1} s"), Round(ChipStats.ShieldSeconds(tier)), cooldown),
            _ => "",
        };
    }

    private static int Round(float v) => (int)MathF.Round(v, MidpointRounding.AwayFromZero);

    private static string T(string key) => QVBehaviour.QVMANAGER?.i18nManager?.GetString(key) ?? key;

    /// <summary>A translation with a broken placeholder still shows, unfilled, rather than throwing in a screen.</summary>
    private static string Format(string text, params object[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            return text;
        }
    }
}

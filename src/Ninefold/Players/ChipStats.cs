using Ninefold.Flow;

namespace Ninefold.Players;

/// <summary>
/// What one equipped chip gives, by type and tier: play reads it, and the chip screen shows it, so what the
/// screen promises is what the chip does.
/// </summary>
public static class ChipStats
{
    /// <summary>Added to the form's speed by a SPEED chip.</summary>
    public static float SpeedBonus(int tier) => 2f * tier + 1f;

    /// <summary>Added to every bullet's damage by a DAMAGE chip.</summary>
    public static float DamageBonus(int tier) => 2f * tier + 1f;

    /// <summary>Added to the character's scale (1 without chips) by a SIZE chip.</summary>
    public static float SizeBonus(int tier) => 0.1f + 0.1f * tier;

    /// <summary>The cooldown, in seconds, that the spell button of a chip shows after its spell.</summary>
    public static float Cooldown(ChipType type) => type switch
    {
        ChipType.BOOST => 7f,
        ChipType.JUMP => 5f,
        ChipType.INVINCIBILITY => 15f,
        _ => 2f,
    };

    /// <summary>How long an INVINCIBILITY chip's shield lasts.</summary>
    public static float ShieldSeconds(int tier) => PlayerMvtController.InvincibilityPerTier * tier;
}

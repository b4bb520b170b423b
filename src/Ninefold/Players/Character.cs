/*
 * Turns the equipped chips into the player's speed, damage and size, fires chip spells, and
 * toggles the form models. Start stores the unmodified bullet damage, and SetChipsStats rebuilds
 * the bonuses from zero on top of it, so it can run repeatedly without stacking but must come
 * after Start. Speed, scale and spells go through the movement controller, which in turn picks
 * form models from the array held here.
 */
using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Tweening;

namespace Ninefold.Players;

/// <summary>Holds the nine form models and the combat stats that the equipped chips give.</summary>
public partial class Character : QVBehaviour
{
    public GameObject? shooter;
    public GameObject? spikeBall;
    public GameObject? plane;
    public GameObject? spinner;
    public GameObject? tank;
    public GameObject? dragon;
    public GameObject? flamethrower;
    public GameObject? driller;
    public GameObject? submarine;
    /// <summary>
    /// Indexed by the numeric value of Mode in the movement controller, so the order here must
    /// match that enum.
    /// </summary>
    public GameObject?[] allFormGameObjects = Array.Empty<GameObject?>();
    public float bulletDamage = 2f;
    public Ease styleMoveEase = Ease.OutQuad;
    public float styleMoveDuration = 0.5f;

    private float _baseBulletDamage;
    private float _damageBonus;
    private float _sizeBonus;

    protected override void Start() => _baseBulletDamage = bulletDamage;

    /// <summary>Switches each model on when its scale is above 0.1, off otherwise.</summary>
    public void CheckFromsScale()
    {
        // ActivateMode zeroes the scale of the form being left, which this test turns into an
        // inactive model; a null entry is skipped before its scale is read.
        foreach (var m in allFormGameObjects)
            m?.SetActive(m.Transform.LocalScale.X > 0.1f);
    }

    public void SetActiveAll(bool active)
    {
        foreach (var m in allFormGameObjects)
            m?.SetActive(active);
    }

    /// <summary>Recomputes speed, damage and size bonuses from the four stat chip slots.</summary>
    public void SetChipsStats()
    {
        var mvt = PLAYER?.mvtController;
        if (mvt is not null)
            mvt.speedBonus = 0f;
        _damageBonus = 0f;
        _sizeBonus = 0f;
        for (int slot = 0; slot < 4; slot++)
        {
            var data = DATAMANAGER?.GetChipSlotData(slot);
            if (data is null || !data.isEquipped)
                continue;
            int t = data.tier;
            switch (data.chipType)
            {
                case ChipType.SIZE:
                    _sizeBonus += ChipStats.SizeBonus(t);
                    break;
                case ChipType.DAMAGE:
                    _damageBonus += ChipStats.DamageBonus(t);
                    break;
                case ChipType.SPEED:
                    if (mvt is not null)
                        mvt.speedBonus += ChipStats.SpeedBonus(t);
                    break;
            }
        }
        // Scale is set outright, not multiplied: SIZE chips of tiers 1 and 2 add 0.2 + 0.3, giving
        // 1.5.
        if (mvt is not null)
            mvt.Transform.LocalScale = new Vector3(1f + _sizeBonus);
        bulletDamage = _baseBulletDamage + _damageBonus;
    }

    /// <summary>Fires a chip spell and returns the cooldown the spell button shows.</summary>
    public float ActiveBonus(int tier, ChipType chipType)
    {
        var mvt = PLAYER?.mvtController;
        switch (chipType)
        {
            case ChipType.BOOST:
                mvt?.SetBoost(tier);
                break;
            case ChipType.JUMP:
                mvt?.Jump(tier);
                break;
            case ChipType.INVINCIBILITY:
                mvt?.SetInvicibility(tier);
                break;
        }
        // Returned even when there is no controller to cast the spell; types without a spell get 2
        // seconds.
        return ChipStats.Cooldown(chipType);
    }
}

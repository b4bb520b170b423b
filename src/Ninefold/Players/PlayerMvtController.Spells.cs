using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;

namespace Ninefold.Players;

public partial class PlayerMvtController
{
    /// <summary>Seconds of invincibility per spell tier.</summary>
    public const float InvincibilityPerTier = 5f;

    /// <summary>The boost: backwards on a boss level, forward along the level and slightly up elsewhere.</summary>
    public void SetBoost(int tier)
    {
        if (_rb is null)
            return;
        if (GAME is not null && GAME.isMapBoss)
            _rb.AddForce(Transform.Forward * (-40f * tier), ForceMode.Impulse);
        else
            _rb.AddForce(new Vector3(0f, 5f, 100f * tier), ForceMode.Impulse);
    }

    /// <summary>The jump spell: straight up.</summary>
    public void Jump(int tier) => _rb?.AddForce(new Vector3(0f, 10f * tier, 0f), ForceMode.Impulse);

    /// <summary>
    /// Protects from both deaths, the enemy touch and deadly volumes for 5 s per tier, with the shield shown. A
    /// second spell does not extend the first: the first one's end ends both.
    /// </summary>
    public void SetInvicibility(int tier)
    {
        _isInvicible = true;
        shield?.SetActive(true);
        InvokeCallback(InvincibilityPerTier * tier, _endInvicibility ??= EndInvicibility);
    }

    private Action? _endInvicibility;

    private void EndInvicibility()
    {
        _isInvicible = false;
        shield?.SetActive(false);
    }
}

/*
 * Puts the player's body, weapons and form visuals into known states between forms, and finds what
 * to aim at. The SetRb methods choose which rotations physics may apply, and the Activate methods
 * switch guns and flames. SoftReset clears leftovers of the previous form and relies on
 * ResetPlaneMode for the flight part, which the full Reset calls too. TargetSearch stands apart:
 * it changes nothing and is called from Update when the current target is gone.
 */
using System.Numerics;
using Ninefold.Opponents;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Platform.Rendering;
using Ninefold.Platform.Tweening;

namespace Ninefold.Players;

public partial class PlayerMvtController
{
    /// <summary>
    /// Reused by each call so that collecting the guns does not need a new list every time. Its
    /// contents mean nothing between calls.
    /// </summary>
    private readonly List<Turret> _turretScratch = new();
    private readonly List<ParticleSystem> _particleScratch = new();

    /// <summary>
    /// Drag is cleared along with the constraints, so no damping from an earlier form carries over.
    /// The roll form leaves rotation free so that the ball can tumble; the others freeze it.
    /// </summary>
    private void SetPreset(RigidbodyConstraints constraints)
    {
        if (_rb is null)
            return;
        _rb.constraints = constraints;
        _rb.drag = 0f;
    }

    public void SetRbShootMode() => SetPreset(RigidbodyConstraints.FreezeRotation);

    public void SetRbRollMode() => SetPreset(RigidbodyConstraints.None);

    public void SetRbPlaneMode() => SetPreset(RigidbodyConstraints.FreezeRotation);

    public void SetRbSpinMode() => SetPreset(RigidbodyConstraints.FreezeRotation);

    /// <summary>
    /// Reset is what makes the body non-kinematic again; SoftReset and the presets leave this flag
    /// alone.
    /// </summary>
    public void SetRbKinimatic()
    {
        if (_rb is not null)
            _rb.isKinematic = true;
    }

    /// <summary>Switches the shooter's guns on or off.</summary>
    public void ActivateTurrets(bool active)
    {
        foreach (var t in turrets)
            if (t is not null)
                t.isActivated = active;
    }

    /// <summary>Switches the tank's own guns (under "Hedgehog_Shot_1") on or off.</summary>
    private void ActivateTankTurrets(bool active)
    {
        var group = GameObject.FindChild("Hedgehog_Shot_1");
        if (group is null)
            return;
        _turretScratch.Clear();
        // Inactive children are included so that guns on a hidden form are switched too and do not
        // come back in a stale state.
        group.GetComponentsInChildren(_turretScratch, includeInactive: true);
        foreach (var t in _turretScratch)
            t.isActivated = active;
    }

    /// <summary>Starts or stops the flame particles under "GB_flame_FX_1".</summary>
    private void ActivateFlameThrower(bool active)
    {
        var group = GameObject.FindChild("GB_flame_FX_1");
        if (group is null)
            return;
        _particleScratch.Clear();
        group.GetComponentsInChildren(_particleScratch, includeInactive: true);
        foreach (var p in _particleScratch)
        {
            if (active)
                p.Play(true);
            else
                p.Stop(true);
        }
    }

    public void ResetFormsParent()
    {
        if (formsParent is null)
            return;
        formsParent.GameObject.SetActive(true);
        formsParent.LocalScale = Vector3.One;
        // A tween still running would keep writing to the transform after the reset. With complete
        // set to false it is dropped without jumping to its end values.
        Tweens.Kill(formsParent, complete: false);
        formsParent.LocalPosition = Vector3.Zero;
        formsParent.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>
    /// Lighter than Reset: the mode, velocity, speed and form scales stay as they are, so it can
    /// run without sending the player back to the shooter.
    /// </summary>
    public void SoftReset()
    {
        if (driller is not null)
            driller.activated = false;
        ActivateTankTurrets(false);
        ResetPlaneMode();
        foreach (var b in tankBaseList)
            b.Rotation = Quaternion.Identity;
        if (_rb is not null)
        {
            _rb.useGravity = true;
            _rb.drag = 0f;
        }
        // These radii, 1 for the body's sphere and 0.5 for the spiked ball, match the ones in
        // Reset. Change them in both places.
        if (_sphereCollier is not null)
            _sphereCollier.radius = 1f;
        var sc = spikesBall?.GetComponent<SphereCollider>();
        if (sc is not null)
            sc.radius = 0.5f;
        isTouchWater = false;
    }

    public void ResetPlaneMode()
    {
        ActivateTankTurrets(false);
        if (driller is not null)
            driller.activated = false;
        // Without this the next flight would start with the previous one's bank. The world
        // rotation is zeroed too, so the body ends upright and facing +Z.
        _position = Vector2.Zero;
        Transform.EulerAngles = Vector3.Zero;
        foreach (var t in trails)
            if (t is not null)
                t.emitting = false;
    }

    /// <summary>The target: the boss's aim point on a boss level, else the nearest living enemy.</summary>
    public Transform? TargetSearch()
    {
        if (GAME is null)
            return null;
        if (GAME.isMapBoss)
        {
            // Only an active boss is found. With none, or without an aim point, the result is null
            // and ordinary enemies are not considered.
            var boss = GAME.GameObject.GetComponentInChildren<Boss>(includeInactive: false);
            return boss?.targetHitDrone?.Transform;
        }
        var map = GAME.map;
        if (map is null || (map.enemiesList.Length == 0 && map.enemiesBombList.Length == 0))
            return null;
        Transform? best = null;
        // Starting at the largest float lets the first living enemy win. There is no distance
        // limit, and on a tie the earlier entry stays.
        float bestD = float.MaxValue;
        var p = Transform.Position;
        foreach (var e in map.enemiesList)
        {
            if (e is null || !e.isAlive)
                continue;
            float d = Vector3.Distance(e.Transform.Position, p);
            if (d < bestD)
            {
                bestD = d;
                best = e.Transform;
            }
        }
        return best;
    }
}

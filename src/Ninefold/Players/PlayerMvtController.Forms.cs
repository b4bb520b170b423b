using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Platform.Rendering;
using Ninefold.Platform.Tweening;

namespace Ninefold.Players;

public partial class PlayerMvtController
{
    private Character? Chr => PLAYER?.character;

    /// <summary>First half of a form change: tears the previous form down.</summary>
    public void ActivateMode(Mode newMode, bool sphere, bool plane)
    {
        _formTimers++;
        ResetFormsParent();
        if (!plane)
            SoftReset();
        previousMode = mode;
        mode = newMode;
        InvokeCallback(1.2f, () => PLAYER?.character?.CheckFromsScale());
        if (_boxCollider is not null)
            _boxCollider.Enabled = !sphere;
        if (_sphereCollier is not null)
            _sphereCollier.Enabled = sphere;
        var models = Chr?.allFormGameObjects;
        if (models is not null && (int)previousMode < models.Length && models[(int)previousMode] is { } old)
            old.Transform.LocalScale = Vector3.Zero;
        if (previousMode == Mode.submarine)
        {
            if (GAME is not null && GAME.isMapBoss)
            {
                _isInvicible = true;
                InvokeCallback(1f, () => _isInvicible = false);
            }
            _rb?.AddForce(new Vector3(0, 8, 0), ForceMode.Impulse);
        }
        isTouchWater = false;
        spikesBall?.SetActive(false);
        ActivateTurrets(false);
        if (_rb is not null)
            _rb.isKinematic = false;
        Transform.EulerAngles = Vector3.Zero;
    }

    /// <summary>
    /// A timed effect of the form change now under way: it acts only if no other change (or reset) came in
    /// between, so a plane left early never switches gravity off and a shooter left early never turns its guns on.
    /// </summary>
    private void InvokeInForm(float delay, Action callback)
    {
        int change = _formTimers;
        InvokeCallback(delay, () =>
        {
            if (change == _formTimers)
                callback();
        });
    }

    private void ShowModel(GameObject? model, float scale)
    {
        if (model is null)
            return;
        model.SetActive(true);
        model.Transform.LocalScale = new Vector3(scale);
    }

    private void SwitchPush() => _rb?.AddForce(Vector3.UnitY * switchJumpForce, switchForceMode);

    public void FormToPlaneJump() => _rb?.AddForce(Vector3.UnitY * switchJumpForce * planeJumpMultiplier, switchForceMode);

    public void ActivateShootMode()
    {
        _formTimers++;
        Chr?.shooter?.SetActive(true);
        InvokeInForm(2.5f, () => canDie = true);
        InvokeInForm(1f, () => ActivateTurrets(true));
        SwitchPush();
        ShowModel(Chr?.shooter, 1f);
        SetShooterModeSpeed();
        SetRbShootMode();
    }

    public void ActivateRollMode()
    {
        Chr?.spikeBall?.SetActive(true);
        canDie = false;
        if (previousMode == Mode.shoot)
            InvokeInForm(1f, PlayLandingImpact);
        if (_rb is not null)
        {
            _rb.maxAngularVelocity = 17f;
            _rb.AddTorque(new Vector3(17, 17, 17), ForceMode.VelocityChange);
        }
        SwitchPush();
        SetRollSpeed();
        spikesBall?.SetActive(true);
        SetRbRollMode();
        roll?.SetBallSize(FormUpgrade.Factor(Mode.roll, Level(Mode.roll)));
        ShowModel(Chr?.spikeBall, 3f);
    }

    /// <summary>The heavy landing: strong shake, ground hit effect, thud and the enemies around hop.</summary>
    internal void PlayLandingImpact()
    {
        var p = Transform.Position;
        CAM?.CamShakeStrong(p, 12.5f);
        GAME?.vfxManager?.PlayVfx(groundHitFx, new Vector3(p.X, 0, p.Z), Quaternion.Identity, 2f);
        QVMANAGER?.soundManager?.PlayEffect("HeavyImpact", 1f, Rng.Range(0.8f, 1.2f), "", 0.03f);
        GAME?.map?.JumpAI();
    }

    public void ActivatePlaneMode()
    {
        QVMANAGER?.soundManager?.PlayEffect("Plane", 0.5f, 1f, true, "", 0.03f);
        Chr?.plane?.SetActive(true);
        FormToPlaneJump();
        ShowModel(Chr?.plane, 3.2f);
        _canPlayFx = true;
        ResetPlaneMode();
        InvokeInForm(1.5f, () =>
        {
            if (_rb is not null)
                _rb.useGravity = false;
        });
        speedPlayer = planeSpeed * FormUpgrade.Factor(Mode.fly, Level(Mode.fly));
        SetRbPlaneMode();
        foreach (var t in trails)
            if (t is not null)
                t.emitting = true;
    }

    public void ActivateSpinnerMode()
    {
        Chr?.spinner?.SetActive(true);
        canDie = false;
        SwitchPush();
        spikesBall?.SetActive(true);
        SetSpinSpeed();
        mode = Mode.spin;
        SetRbSpinMode();
        spinn?.SetBallSize(FormUpgrade.SpinSawFactor(Level(Mode.spin)));
        ShowModel(Chr?.spinner, 5f);
    }

    public void ActivateTankMode()
    {
        Chr?.tank?.SetActive(true);
        canDie = false;
        ActivateTankTurrets(true);
        InvokeInForm(2.5f, () => canDie = true);
        SwitchPush();
        SetTankModeSpeed();
        SetRbShootMode();
        ShowModel(Chr?.tank, 4f);
    }

    public void ActivateDragonMode()
    {
        var sm = QVMANAGER?.soundManager;
        sm?.PlayEffect("Eagle", 1f, "", 0.03f);
        sm?.PlayEffect("HowlingWind", 0.5f, 1f, true, "", 0.03f);
        Chr?.dragon?.SetActive(true);
        FormToPlaneJump();
        _canPlayFx = true;
        ResetPlaneMode();
        InvokeInForm(1.5f, () =>
        {
            if (_rb is not null)
                _rb.useGravity = false;
        });
        speedPlayer = planeSpeed * FormUpgrade.Factor(Mode.dragon, Level(Mode.dragon));
        SetRbPlaneMode();
        ShowModel(Chr?.dragon, 1.5f);
    }

    public void ActivateFlameThrowerMode()
    {
        QVMANAGER?.soundManager?.PlayEffect("FlamethrowerLoop", 0.5f, 1f, true, "", 0.03f);
        Chr?.flamethrower?.SetActive(true);
        canDie = false;
        ActivateTankTurrets(false);
        ActivateFlameThrower(true);
        InvokeInForm(2.5f, () => canDie = true);
        SwitchPush();
        SetShooterModeSpeed();
        SetRbShootMode();
        flameThrower?.ActiveFlame();
        ShowModel(Chr?.flamethrower, 4f);
    }

    public void ActivateDrillerMode()
    {
        Chr?.driller?.SetActive(true);
        canDie = false;
        if (driller is not null)
            driller.activated = true;
        ActivateTankTurrets(false);
        InvokeInForm(2.5f, () => canDie = true);
        SwitchPush();
        SetDrillerModeSpeed();
        SetRbShootMode();
        ShowModel(Chr?.driller, 5f);
    }

    public void ActivateSubMarineMode()
    {
        Chr?.submarine?.SetActive(true);
        canDie = false;
        ActivateTankTurrets(false);
        InvokeInForm(2.5f, () => canDie = true);
        SwitchPush();
        SetSubMarineModeSpeed();
        SetRbShootMode();
        var sub = Chr?.submarine;
        if (sub is not null)
        {
            ShowModel(sub, 5f);
            var lp = sub.Transform.LocalPosition;
            sub.Transform.LocalPosition = new Vector3(lp.X, 1.5f, lp.Z);
        }
    }

    /// <summary>Sets the morph animation's index and fires its trigger.</summary>
    public void AnimateMorph(int morphIndex)
    {
        if (mvtAnimator is null)
            return;
        mvtAnimator.SetInteger(MORPH_INDEX, morphIndex);
        mvtAnimator.SetTrigger(MORPH);
    }
}

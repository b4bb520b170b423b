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
        Schedule(FormTimer.ScalesAfterChange, 1.2f);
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
                Schedule(FormTimer.InvincibleOff, 1f);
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
    /// Undoes the zero scale that ActivateMode or Reset left on the model; activating it alone
    /// would keep it invisible.
    /// </summary>
    private void ShowModel(GameObject? model, float scale)
    {
        if (model is null)
            return;
        model.SetActive(true);
        model.Transform.LocalScale = new Vector3(scale);
    }

    private void SwitchPush() => _rb?.AddForce(Vector3.UnitY * switchJumpForce, switchForceMode);

    public void FormToPlaneJump() => _rb?.AddForce(Vector3.UnitY * switchJumpForce * planeJumpMultiplier, switchForceMode);

    /// <summary>Seconds after a change into a flying form when its gravity goes off.</summary>
    public const float FlightGravityDelay = 1.5f;

    /// <summary>
    /// A whole form change as the form buttons make it: <see cref="ActivateMode"/> with the form's collider and
    /// flight from the form table, then the form's activation. Nothing for a value that is no form.
    /// </summary>
    public void ChangeForm(Mode newMode)
    {
        if (Forms.Find(newMode) is not { } form)
            return;
        ActivateMode(newMode, form.Collider == FormCollider.Sphere, form.Flies);
        if (form.Activate is { } activate)
            activate(this);
        else
            ActivateForm(newMode);
    }

    /// <summary>The activation of a form that needs nothing beyond its row of the form table.</summary>
    public void ActivateForm(Mode form) => FinishForm(BeginForm(form));

    /// <summary>The model of a form, by its place in the character's models.</summary>
    private GameObject? FormModel(Mode form)
    {
        var models = Chr?.allFormGameObjects;
        int i = (int)form;
        return models is not null && i >= 0 && i < models.Length ? models[i] : null;
    }

    /// <summary>
    /// The first half of every activation, from the form table: the form's sounds, its model on, its guard
    /// against an enemy's touch and, for a flight, the armed landing impact and gravity off a little later.
    /// </summary>
    private FormRow BeginForm(Mode mode)
    {
        var form = Forms.Of(mode);
        var sm = QVMANAGER?.soundManager;
        foreach (var s in form.Sounds)
            sm?.PlayEffect(s.Name, s.Volume, 1f, s.Loop, "", 0.03f);
        FormModel(mode)?.SetActive(true);
        if (form.Guarded)
            canDie = false;
        if (form.GuardDelay > 0f)
            ScheduleInForm(FormTimer.Guard, form.GuardDelay);
        if (form.Flies)
        {
            _canPlayFx = true;
            ResetPlaneMode();
            ScheduleInForm(FormTimer.GravityOff, FlightGravityDelay);
        }
        return form;
    }

    /// <summary>The second half of every activation: the push up, the speed, the rigid-body preset, the model's scale.</summary>
    private void FinishForm(FormRow form)
    {
        if (form.Flies)
            FormToPlaneJump();
        else
            SwitchPush();
        form.SetSpeed(this);
        switch (form.Preset)
        {
            case FormPreset.Roll: SetRbRollMode(); break;
            case FormPreset.Plane: SetRbPlaneMode(); break;
            case FormPreset.Spin: SetRbSpinMode(); break;
            default: SetRbShootMode(); break;
        }
        ShowModel(FormModel(form.Mode), form.Scale);
    }

    public void ActivateShootMode()
    {
        _formTimers++;
        var form = BeginForm(Mode.shoot);
        ScheduleInForm(FormTimer.TurretsOn, 1f);
        FinishForm(form);
    }

    public void ActivateRollMode()
    {
        var form = BeginForm(Mode.roll);
        if (previousMode == Mode.shoot)
            ScheduleInForm(FormTimer.LandingImpact, 1f);
        if (_rb is not null)
        {
            _rb.maxAngularVelocity = 17f;
            _rb.AddTorque(new Vector3(17, 17, 17), ForceMode.VelocityChange);
        }
        spikesBall?.SetActive(true);
        roll?.SetBallSize(FormUpgrade.Factor(Mode.roll, Level(Mode.roll)));
        FinishForm(form);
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
        FinishForm(BeginForm(Mode.fly));
        foreach (var t in trails)
            if (t is not null)
                t.emitting = true;
    }

    public void ActivateSpinnerMode()
    {
        var form = BeginForm(Mode.spin);
        spikesBall?.SetActive(true);
        mode = Mode.spin;
        spinn?.SetBallSize(FormUpgrade.SpinSawFactor(Level(Mode.spin)));
        FinishForm(form);
    }

    public void ActivateTankMode()
    {
        var form = BeginForm(Mode.tank);
        ActivateTankTurrets(true);
        FinishForm(form);
    }

    public void ActivateDragonMode() => FinishForm(BeginForm(Mode.dragon));

    public void ActivateFlameThrowerMode()
    {
        var form = BeginForm(Mode.flameThrower);
        ActivateTankTurrets(false);
        ActivateFlameThrower(true);
        flameThrower?.ActiveFlame();
        FinishForm(form);
    }

    public void ActivateDrillerMode()
    {
        var form = BeginForm(Mode.driller);
        if (driller is not null)
            driller.activated = true;
        ActivateTankTurrets(false);
        FinishForm(form);
    }

    public void ActivateSubMarineMode()
    {
        var form = BeginForm(Mode.submarine);
        ActivateTankTurrets(false);
        FinishForm(form);
        if (FormModel(Mode.submarine) is { } sub)
        {
            var lp = sub.Transform.LocalPosition;
            sub.Transform.LocalPosition = new Vector3(lp.X, 1.5f, lp.Z);
        }
    }

    /// <summary>Sets the morph animation's index and fires its trigger.</summary>
    public void AnimateMorph(int morphIndex)
    {
        if (mvtAnimator is null)
            return;
        // The index is set before the trigger, so the transition already sees the new value.
        mvtAnimator.SetInteger(MORPH_INDEX, morphIndex);
        mvtAnimator.SetTrigger(MORPH);
    }
}

/*
 * Moves the player's body once per physics step according to the current form. FixedUpdate picks a
 * move method from the form's motion. Those methods read the stick through CameraMoveVector or
 * PanDirection, then shift the body, push it with a force or, in flight, set its velocity
 * directly. The bounds check and the two ability effects run after the move, so they act on its
 * result. The speed setters at the end write speedPlayer, which the move methods multiply by, so a
 * form's setter has to run before its motion has the right pace.
 */
using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Platform.UI;

namespace Ninefold.Players;

public partial class PlayerMvtController
{
    protected override void FixedUpdate()
    {
        // Only steering depends on these conditions. The bounds check, speed clamp and extra
        // gravity below still run when the player may not move.
        if (canMove && GAME is not null && GAME.state == Game.States.Playing)
        {
            MoveOTF();
            // An unknown mode yields null, which matches no case, so the body simply gets no
            // steering in this step.
            switch (Forms.Find(mode)?.Motion)
            {
                case FormMotion.Walk: MoveShoot(); break;
                case FormMotion.Roll: MoveRoll(); break;
                case FormMotion.Fly: MoveFly(); break;
                case FormMotion.Spin: MoveSpin(); break;
                case FormMotion.Vehicle: CubeBasicMove(); break;
                case FormMotion.Swim: MoveSubmarine(); break;
            }
        }
        LoseOutsideBounds();
        if (_rb is null || GAME is null)
            return;
        // The cap grows with the speed bonus: a bonus of 2 gives 30 + 5 * 2 = 40 units a second.
        // Only the length is cut and the direction stays.
        if (GAME.AbClampSpeed())
            _rb.Velocity = MathX.ClampMagnitude(_rb.Velocity, 30f + 5f * speedBonus);
        if (GAME.AbMoreGravity() && !isTouchWater && !Forms.Flies(mode))
        {
            // The ray reaches 1 unit down from the player's position, so the extra pull applies
            // only when no ground layer is that close.
            if (!PhysicsQuery.Raycast(Transform.Position, -Vector3.UnitY, out _, 1f, groundLayer))
            {
                var v = _rb.Velocity;
                // Takes 1 off the vertical speed per physics step, not per second, and stops at
                // -50. Sideways speed is untouched.
                _rb.Velocity = new Vector3(v.X, MathF.Max(-50f, v.Y - 1f), v.Z);
            }
        }
    }

    private Vector2 StickDirection => joystick?.Direction ?? Vector2.Zero;

    /// <summary>The stick as a camera-relative horizontal move (forward and right flattened, not renormalised).</summary>
    private Vector3 CameraMoveVector()
    {
        // Without a camera the stick maps to the world axes: up is +Z and right is +X.
        var camT = CAM?.qvCamera?.Transform;
        var f = camT?.Forward ?? Vector3.UnitZ;
        var r = camT?.Right ?? Vector3.UnitX;
        f.Y = 0;
        r.Y = 0;
        var s = StickDirection;
        // Because the axes keep their flattened length, camera pitch affects speed: looking 60°
        // down leaves a forward of length 0.5, so a full push moves at half pace.
        var m = f * s.Y + r * s.X;
        m.Y = 0;
        return m.LengthSquared() < 1e-10f ? Vector3.Zero : m;
    }

    /// <summary>
    /// Gives the stick's direction at length 1, or zero at rest, so a light push steers exactly
    /// like a full one. The result is still in camera space, and HeadingYaw brings it into the
    /// world.
    /// </summary>
    private Vector3 PanDirection()
    {
        var s = StickDirection;
        var v = new Vector3(s.X, 0, s.Y);
        float l = v.Length();
        return l <= 0.00001f ? Vector3.Zero : v / l;
    }

    /// <summary>Yaw in degrees of a camera-space direction seen in world space.</summary>
    private float HeadingYaw(Vector3 pan)
    {
        var camRot = CAM?.qvCamera?.Transform.Rotation ?? Quaternion.Identity;
        var w = Vector3.Transform(pan, camRot);
        return MathX.YawOf(w);
    }

    /// <summary>
    /// Turns by at most maxDegrees per call. Callers pass their rate without multiplying by the
    /// frame time, so a rate of 25 means 25° per physics step.
    /// </summary>
    private static Quaternion TurnToward(Quaternion current, float yaw, float maxDegrees)
    {
        var wanted = MathX.Yaw(yaw);
        // The absolute value matters because q and -q are the same rotation. Within about 0.16°
        // the wanted rotation is returned exactly, which ends the turn without a tiny leftover
        // step.
        if (MathF.Abs(Quaternion.Dot(current, wanted)) > 0.999999f)
            return wanted;
        return MathX.RotateTowards(current, wanted, maxDegrees);
    }

    /// <summary>
    /// The direction's length scales the step, so half a stick push covers half the distance.
    /// </summary>
    private void MovePosition(Vector3 direction)
    {
        if (_rb is null)
            return;
        _rb.MovePosition(_rb.Position + direction * speedPlayer * GameTime.DeltaTime);
    }

    private void SteerRotation(Vector3 pan)
    {
        if (_rb is null)
            return;
        _rb.MoveRotation(TurnToward(_rb.Rotation, HeadingYaw(pan), SPEED_ROTATION));
    }

    private void SteerRotationOTF(Vector3 pan)
    {
        if (otf is null)
            return;
        otf.MoveRotation(TurnToward(otf.Rotation, HeadingYaw(pan), SPEED_ROTATION));
    }

    /// <summary>
    /// Eases the vehicle bases in two stages: a target at most SPEED_ROTATION degrees away, then
    /// only the DeltaTime fraction of the way to it. With 25° and a 0.02 s step, a base turns about
    /// 0.5°. Lerp shortens a quaternion, hence the Normalize.
    /// </summary>
    private void SteerRotationBaseVehicule(Vector3 pan)
    {
        float yaw = HeadingYaw(pan);
        float dt = GameTime.DeltaTime;
        foreach (var b in tankBaseList)
        {
            var r = TurnToward(b.Rotation, yaw, SPEED_ROTATION);
            b.Rotation = Quaternion.Normalize(Quaternion.Lerp(b.Rotation, r, dt));
        }
    }

    /// <summary>
    /// Uses only the yaw towards the target, so a higher or lower enemy does not tilt the body.
    /// </summary>
    private void LookAtTargetAI()
    {
        if (_rb is null || target is null)
            return;
        var d = MathX.SafeNormalize(target.Position - Transform.Position);
        _rb.MoveRotation(TurnToward(_rb.Rotation, MathX.YawOf(d), AIM_ROTATION));
    }

    private bool AutoAimWithTarget => target is not null && aimMmode == AimMode.autoAim;

    private void MoveOTF() => SteerRotationOTF(PanDirection());

    /// <summary>
    /// With auto aim and a target, the body faces the target even while standing still, and the
    /// stick only moves it. Otherwise the body turns to the travel direction and keeps its heading
    /// once the stick is released.
    /// </summary>
    private void MoveShoot()
    {
        var m = CameraMoveVector();
        // The walk flag is touched only in the shoot form, since the dispatch sends any form with
        // the Walk motion here.
        bool anim = mvtAnimator is not null && mode == Mode.shoot;
        if (m != Vector3.Zero)
        {
            MovePosition(m);
            if (!AutoAimWithTarget)
                SteerRotation(PanDirection());
            if (anim)
                mvtAnimator!.SetBool(WALK, true);
        }
        else if (anim)
        {
            mvtAnimator!.SetBool(WALK, false);
        }
        if (AutoAimWithTarget)
            LookAtTargetAI();
    }

    /// <summary>
    /// While auto aiming on the move, the body faces the target and the bases follow the travel
    /// direction separately. Without auto aim only the body is steered. With the stick at rest the
    /// method returns before any aiming.
    /// </summary>
    private void CubeBasicMove()
    {
        var m = CameraMoveVector();
        if (m == Vector3.Zero)
        {
            SteerRotationBaseVehicule(Transform.Forward);
            return;
        }
        MovePosition(m);
        if (!AutoAimWithTarget)
        {
            SteerRotation(PanDirection());
            return;
        }
        LookAtTargetAI();
        SteerRotationBaseVehicule(PanDirection());
    }

    /// <summary>
    /// The force is handed over without a DeltaTime factor because ForceMode.Force is already
    /// applied over the physics step.
    /// </summary>
    private void MoveRoll() => _rb?.AddForce(CameraMoveVector() * speedPlayer * rollSpeedMultiplier, ForceMode.Force);

    /// <summary>
    /// Pushes along the world axes, unlike MoveRoll, so turning the camera does not change where
    /// the stick sends the body.
    /// </summary>
    private void MoveSpin()
    {
        var s = StickDirection;
        _rb?.AddForce(new Vector3(s.X, 0, s.Y) * speedPlayer * rollSpeedMultiplier, ForceMode.Force);
    }

    private void MoveSubmarine()
    {
        if (!isTouchWater || _rb is null)
            return;
        var s = StickDirection;
        // After SetSubMarineModeSpeed with no bonus, submarineSpeed counts twice: 9.84 * 20 * 9.84
        // is about 1937, so a change to it alters the force by its square.
        float k = speedPlayer * rollSpeedMultiplier * submarineSpeed;
        // The downward 40 applies even with the stick at rest, for as long as the player touches
        // water.
        _rb.AddForce(new Vector3(s.X * k, -40f, s.Y * k), ForceMode.Force);
        SteerRotation(new Vector3(s.X, 0, s.Y));
    }

    /// <summary>
    /// Adds a drag to the flight offsets. With a sensibility of 60, a drag of 30 adds 0.5, so a
    /// larger sensibility steers more slowly. clampMultiplier must not be negative, or Math.Clamp
    /// throws.
    /// </summary>
    private void UpdateInput(float x, float y)
    {
        _position.Y = Math.Clamp(_position.Y + y / sensibilityY, -clampMultiplier, clampMultiplier);
        _position.X = Math.Clamp(_position.X + x / sensibilityX, -clampMultiplier, clampMultiplier);
    }

    /// <summary>Seconds a held key takes to bank the flight fully, and a released one to bring it back level.</summary>
    public const float KeyFlightSeconds = 1f;

    /// <summary>
    /// Remembers that keys or a pad steered last. It stays set after release, when the source is
    /// None, so the offsets can ease back to zero before the drag rule returns.
    /// </summary>
    private bool _flightKeySteered;

    /// <summary>
    /// Keys and a pad stick steer a flight by what is held: the offsets follow the stick and ease back to level flight
    /// once it is released. A finger's drag keeps the touch rule, where the offsets grow with the drag and stay.
    /// </summary>
    private void UpdateFlightOffsets()
    {
        var source = joystick?.Source ?? StickSource.None;
        if (source is StickSource.Keys or StickSource.Gamepad)
            _flightKeySteered = true;
        else if (source != StickSource.None)
            _flightKeySteered = false;
        if (!_flightKeySteered)
        {
            var drag = joystick?.DragDelta ?? Vector2.Zero;
            UpdateInput(drag.X, drag.Y);
            return;
        }
        var held = source == StickSource.None ? Vector2.Zero : joystick!.Direction;
        var wanted = held * clampMultiplier;
        // With a clamp of 1.2 and a 0.02 s step this is 0.024, so going from level to a full bank
        // takes 50 steps.
        float step = clampMultiplier / KeyFlightSeconds * GameTime.DeltaTime;
        var gap = wanted - _position;
        float len = gap.Length();
        // Jumping to the goal when it is within one step avoids overshoot and a division by a zero
        // gap. It also lands on exactly zero, which the equality test below relies on.
        _position = len <= step ? wanted : _position + gap / len * step;
        if (source == StickSource.None && _position == Vector2.Zero)
            _flightKeySteered = false;
    }

    private void MoveFly()
    {
        if (_rb is null)
            return;
        UpdateFlightOffsets();
        // Forward always counts as 1, so an offset of 1.2 on one axis points about 50° away from
        // straight ahead.
        var dir = MathX.SafeNormalize(Vector3.UnitZ + Vector3.UnitX * _position.X + Vector3.UnitY * _position.Y);
        // Closes three times DeltaTime of the gap per step, 6% at 0.02 s, so the flight curves
        // into a new heading.
        var v = SlerpVector(_rb.Velocity, dir * speedPlayer, GameTime.DeltaTime * 3f);
        _rb.Velocity = v;
        var nv = MathX.SafeNormalize(v);
        float n = nv.X;
        // Leans the up vector into the turn: a sideways share of 0.5 gives a lean of atan(1.5),
        // about 56°.
        var up = MathX.SafeNormalize(Vector3.UnitY + Vector3.UnitX * n * 3f);
        if (v.LengthSquared() > 1e-10f)
            _rb.MoveRotation(MathX.LookRotation(v, up));
    }

    /// <summary>Spherical interpolation of vectors: direction by angle, length linearly.</summary>
    private static Vector3 SlerpVector(Vector3 a, Vector3 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float la = a.Length(), lb = b.Length();
        // A vector of almost no length has no direction to turn from, so plain interpolation takes
        // over, as when a flight starts from rest.
        if (la < 1e-6f || lb < 1e-6f)
            return Vector3.Lerp(a, b, t);
        var na = a / la;
        var nb = b / lb;
        float dot = Math.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        float theta = MathF.Acos(dot) * t;
        // The part of b's direction at right angles to a spans the plane of the turn. For parallel
        // or opposite vectors it vanishes and a's direction is kept. From (10, 0, 0) to (0, 0, 14)
        // at t = 0.06, the result is turned 5.4° and is 10.24 long.
        var rel = nb - na * dot;
        var dir = rel.LengthSquared() < 1e-12f ? na : na * MathF.Cos(theta) + Vector3.Normalize(rel) * MathF.Sin(theta);
        return dir * (la + (lb - la) * t);
    }

    /// <summary>
    /// Works from the speed captured in Awake, not from the current one, so repeated form changes
    /// do not compound. A base of 10 with no bonus gives 5.
    /// </summary>
    public void SetShooterModeSpeed() => speedPlayer = (_initSpeedPlayer + speedBonus) * 0.5f;

    public void SetTankModeSpeed() => speedPlayer = (_initSpeedPlayer + speedBonus) * FormUpgrade.Factor(Mode.tank, Level(Mode.tank)) * 0.5f;

    /// <summary>
    /// Replaces the base speed altogether; only the bonus is carried over.
    /// </summary>
    public void SetSubMarineModeSpeed() => speedPlayer = submarineSpeed + speedBonus;

    public void SetDrillerModeSpeed() => speedPlayer = (_initSpeedPlayer + speedBonus) * FormUpgrade.Factor(Mode.driller, Level(Mode.driller));

    /// <summary>
    /// Also puts the turn rate back to its value from Awake, which the other speed setters leave
    /// alone.
    /// </summary>
    public void SetRollSpeed()
    {
        speedPlayer = (_initSpeedPlayer + speedBonus) * 1.75f;
        SPEED_ROTATION = _initSpeedRotaion;
    }

    public void SetSpinSpeed() => speedPlayer = (_initSpeedPlayer + speedBonus) * FormUpgrade.Factor(Mode.spin, Level(Mode.spin)) * 1.1f;

    /// <summary>The speed of a flying form: the plane speed, raised by that form's upgrade (speed chips do not count).</summary>
    internal void SetFlightSpeed(Mode form) => speedPlayer = planeSpeed * FormUpgrade.Factor(form, Level(form));

    /// <summary>
    /// Falls back to level 0 when there is no data manager.
    /// </summary>
    private float Level(Mode m) => DATAMANAGER?.GetTransfoLevel((int)m) ?? 0;
}

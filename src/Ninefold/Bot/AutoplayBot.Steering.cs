using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.UI;
using Ninefold.Players;

namespace Ninefold.Bot;

public sealed partial class AutoplayBot
{
    /// <summary>Drag pixels per unit of heading slope error, for flying forms.</summary>
    public const float FlyGain = 6f;

    /// <summary>The largest drag the bot makes in one frame, in pixels.</summary>
    public const float MaxDrag = 8f;

    /// <summary>The ground speed the bot keeps the ball, the spinner and the submarine at (metres a second).</summary>
    public const float CruiseSpeed = 14f;

    /// <summary>The velocity error (metres a second) that gets a full push of the stick.</summary>
    private const float PushSpan = 20f;

    /// <summary>The nearest the bot aims ahead in flight, so the climb asked for stays gentle.</summary>
    private const float MinFlyLookahead = 8f;

    /// <summary>The steepest climb, dive or bank the bot asks of a flight (sideways or vertical over forward).</summary>
    private const float MaxSlope = 1f;

    private void Steer(Joystick stick, PlayerMvtController mvt, Vector3 pos, Vector3 target, Mode mode, bool sidestep)
    {
        if (IsFlying(mode))
        {
            stick.Inject(Vector2.UnitY, FlightDrag(mvt.Transform.Forward, pos, target, sidestep));
            return;
        }
        var d = Flat(target - pos);
        if (d.LengthSquared() < 1e-6f)
        {
            stick.Inject(Vector2.Zero);
            return;
        }
        d = Vector3.Normalize(d);
        if (sidestep)
            d = new Vector3(-d.Z, 0f, d.X) * _sidestepSign;
        if (IsPushed(mode))
            d = Governed(d);
        stick.Inject(StickFor(d, mode));
    }

    /// <summary>The forms pushed by a force (they gather speed while the stick is held): ball, spinner, submarine.</summary>
    private static bool IsPushed(Mode mode) => Forms.Find(mode)?.Pushed ?? false;

    /// <summary>
    /// For a pushed form, the push that brings the seen ground velocity to the cruise speed along
    /// <paramref name="d"/>: full push while slow, less or a brake when fast or sliding sideways.
    /// </summary>
    private Vector3 Governed(Vector3 d)
    {
        var error = d * CruiseSpeed - Flat(SeenVelocity);
        var push = error / PushSpan;
        float len = push.Length();
        return len > 1f ? push / len : push;
    }

    /// <summary>
    /// The stick that moves a ground form along world direction <paramref name="d"/>: most forms move relative to
    /// the camera's flattened forward and right; the spinner and the submarine read the stick as world X and Z.
    /// </summary>
    private static Vector2 StickFor(Vector3 d, Mode mode)
    {
        if (Forms.Find(mode)?.WorldStick ?? false)
            return Bounded(new Vector2(d.X, d.Z));
        var cam = QVBehaviour.CAM?.qvCamera?.Transform;
        if (cam is null)
            return Bounded(new Vector2(d.X, d.Z));
        var f = Flat(cam.Forward);
        var r = Flat(cam.Right);
        float det = r.X * f.Z - f.X * r.Z;
        if (MathF.Abs(det) < 1e-4f)
            return Bounded(new Vector2(d.X, d.Z));
        return Bounded(new Vector2((d.X * f.Z - f.X * d.Z) / det, (r.X * d.Z - d.X * r.Z) / det));
    }

    private static Vector2 Bounded(Vector2 s)
    {
        float len = s.Length();
        return len > 1f ? s / len : s;
    }

    /// <summary>
    /// The drag that turns the flight's heading toward the target: the wanted sideways and vertical slopes against
    /// forward, compared with the nose's, times a gain, bounded.
    /// </summary>
    private Vector2 FlightDrag(Vector3 nose, Vector3 pos, Vector3 target, bool sidestep)
    {
        var d = target - pos;
        float ahead = MathF.Max(d.Z, MinFlyLookahead);
        var want = new Vector2(Math.Clamp(d.X / ahead, -MaxSlope, MaxSlope), Math.Clamp(d.Y / ahead, -MaxSlope, MaxSlope));
        if (sidestep)
            want.X = MaxSlope * _sidestepSign;
        float nz = MathF.Max(nose.Z, 0.2f);
        var have = new Vector2(nose.X / nz, nose.Y / nz);
        var drag = (want - have) * FlyGain;
        float len = drag.Length();
        return len > MaxDrag ? drag * (MaxDrag / len) : drag;
    }
}

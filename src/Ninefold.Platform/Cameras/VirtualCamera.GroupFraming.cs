using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Cameras;

/// <summary>
/// Group framing: a camera that holds both its follow target and its look-at target. It stands behind the
/// follow target on the line from the look-at target through it (so it orbits as the follow target circles),
/// tilted down by <see cref="groupPitch"/>, keeps the follow target at (<see cref="screenX"/>, <see cref="screenY"/>)
/// and pulls back from <see cref="cameraDistance"/> as far as needed (up to <see cref="maxGroupDistance"/>) to keep
/// the look-at target between <see cref="lookAtBottomY"/> and <see cref="lookAtTopY"/> and inside the sides.
/// </summary>
public sealed partial class VirtualCamera
{
    /// <summary>Frame the follow and the look-at targets together instead of turning to the look-at target.</summary>
    public bool frameLookAt;

    /// <summary>Downward tilt in degrees of a group-framing camera.</summary>
    public float groupPitch = 30f;

    /// <summary>Seconds the heading of a group-framing camera takes to follow the targets' line (1% left).</summary>
    public float headingDamping = 1f;

    /// <summary>Below this ground distance between the targets the heading turns slower, so a pass close by does not swing it.</summary>
    public float headingCalmRadius = 6f;

    /// <summary>The farthest a group-framing camera pulls back.</summary>
    public float maxGroupDistance = 60f;

    /// <summary>World offset from the look-at target to a second point kept in the picture (its top).</summary>
    public Vector3 lookAtTopOffset;

    /// <summary>Highest screen fraction (0 bottom, 1 top) the look-at target may reach.</summary>
    public float lookAtTopY = 0.85f;

    /// <summary>Lowest screen fraction the look-at target may reach.</summary>
    public float lookAtBottomY = 0.3f;

    /// <summary>Fraction of the half width the look-at target may stray from the centre.</summary>
    public float lookAtSide = 0.85f;

    private float _groupYaw;
    private float _groupDistance;
    private bool _hasGroup;

    /// <summary>The heading in degrees the group framing looks along now.</summary>
    public float GroupHeading => _groupYaw;

    private bool LookAtAlive => lookAt is { } l && !l.GameObject.IsDestroyed;

    // Once framed, losing the look-at target (a boss blown up) holds the last heading and distance instead of
    // snapping back to the template's rotation.
    private bool GroupFramingOn =>
        frameLookAt && follow is { } f && !f.GameObject.IsDestroyed && (LookAtAlive || (_hasGroup && _hasState));

    /// <summary>The group framing's rotation and undamped position, advancing the heading by <paramref name="dt"/>.</summary>
    private (Quaternion Rotation, Vector3 Position) GroupPose(float dt, float aspect, bool snap)
    {
        var tracked = follow!.Position + trackedObjectOffset;
        float t = MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * 0.5f * MathX.Deg2Rad);
        float d = _groupDistance;
        Quaternion rot;
        if (LookAtAlive)
        {
            var target = lookAt!.Position;
            var line = target - tracked;
            float ground = MathF.Sqrt(line.X * line.X + line.Z * line.Z);
            if (ground > 0.05f)
            {
                float want = MathX.YawOf(line);
                float damping = headingDamping * MathF.Max(1f, headingCalmRadius / ground);
                // A camera told to cut sideways (no sideways damping: menus, a new level) turns at once too.
                bool cut = snap || !_hasGroup || xDamping <= 0f;
                _groupYaw = cut ? want : _groupYaw + MathX.DeltaAngle(_groupYaw, want) * DampingFraction(damping, dt);
            }
            rot = MathX.Euler(groupPitch, _groupYaw, 0f);
            d = MathF.Max(cameraDistance, 0.1f);
            d = MathF.Max(d, DistanceToHold(target - tracked, rot, t, aspect));
            if (lookAtTopOffset != Vector3.Zero)
                d = MathF.Max(d, DistanceToHold(target + lookAtTopOffset - tracked, rot, t, aspect));
            d = MathF.Min(d, MathF.Max(maxGroupDistance, cameraDistance));
            _groupDistance = d;
            _hasGroup = true;
        }
        else
            rot = MathX.Euler(groupPitch, _groupYaw, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var pos = tracked - forward * d
            - right * ((screenX - 0.5f) * 2f * d * t * aspect)
            - up * ((screenY - 0.5f) * 2f * d * t);
        return (rot, pos);
    }

    /// <summary>
    /// The least distance behind the tracked point at which a point <paramref name="rel"/> away from it shows
    /// within the look-at band, with the tracked point held at its screen fraction.
    /// </summary>
    private float DistanceToHold(Vector3 rel, Quaternion rot, float t, float aspect)
    {
        var r = Vector3.Transform(rel, Quaternion.Inverse(rot));
        float aP = (screenY - 0.5f) * 2f;
        float aTop = (lookAtTopY - 0.5f) * 2f;
        float aBottom = (lookAtBottomY - 0.5f) * 2f;
        float need = 0f;
        // The point's height on screen, (aP·d·t + r.y) / ((d + r.z)·t), must stay at or below aTop and above aBottom.
        if (aTop > aP)
            need = MathF.Max(need, (r.Y - aTop * t * r.Z) / (t * (aTop - aP)));
        if (aBottom < aP)
            need = MathF.Max(need, (aBottom * t * r.Z - r.Y) / (t * (aP - aBottom)));
        float side = MathF.Max(lookAtSide, 0.05f) * t * aspect;
        need = MathF.Max(need, MathF.Abs(r.X) / side - r.Z);
        return need;
    }
}

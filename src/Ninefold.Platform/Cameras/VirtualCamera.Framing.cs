using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Cameras;

public sealed partial class VirtualCamera
{
    /// <summary>Where the framing body wants the camera, before damping, for a screen of <paramref name="aspect"/>.</summary>
    public Vector3 DesiredPosition(float aspect)
    {
        if (follow is null || follow.GameObject.IsDestroyed)
            return Transform.Position;
        var rot = Transform.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var tracked = follow.Position + trackedObjectOffset;
        float halfH = cameraDistance * MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * 0.5f * MathX.Deg2Rad);
        float halfW = halfH * aspect;
        // Moving the camera opposite to the wanted screen offset puts the tracked point there.
        return tracked - forward * cameraDistance
            - right * ((screenX - 0.5f) * 2f * halfW)
            - up * ((screenY - 0.5f) * 2f * halfH);
    }

    /// <summary>The fraction of the remaining distance covered in <paramref name="dt"/> seconds with a damping time.</summary>
    public static float DampingFraction(float damping, float dt) =>
        damping <= 0f ? 1f : 1f - MathF.Exp(-dt * DampingRate / damping);

    /// <summary>Advances the damped pose by <paramref name="dt"/> seconds.</summary>
    internal void UpdateState(float dt, float aspect)
    {
        bool group = GroupFramingOn;
        var desired = DesiredPosition(aspect);
        var rot = Transform.Rotation;
        if (group)
            (rot, desired) = GroupPose(dt, aspect, snap: !_hasState);
        Vector3 pos;
        if (!_hasState)
            pos = desired;
        else
        {
            var local = Vector3.Transform(desired - _state.Position, Quaternion.Inverse(rot));
            local = new Vector3(
                local.X * DampingFraction(xDamping, dt),
                local.Y * DampingFraction(yDamping, dt),
                local.Z * DampingFraction(zDamping, dt));
            pos = _state.Position + Vector3.Transform(local, rot);
        }
        var look = rot;
        if (!group && lookAt is { } target && !target.GameObject.IsDestroyed)
        {
            var d = target.Position - pos;
            if (d.LengthSquared() > 1e-8f)
                look = MathX.LookRotation(d, Vector3.UnitY);
        }
        _state = new CameraState(pos, look, fieldOfView);
        _hasState = true;
    }
}

using System.Numerics;

namespace Ninefold.Platform.Cameras;

/// <summary>A camera pose and lens: what a virtual camera asks for and what the brain gives the real camera.</summary>
public readonly struct CameraState
{
    public CameraState(Vector3 position, Quaternion rotation, float fieldOfView)
    {
        Position = position;
        Rotation = rotation;
        FieldOfView = fieldOfView;
    }

    public Vector3 Position { get; }

    public Quaternion Rotation { get; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; }

    /// <summary>The pose part of the way from <paramref name="a"/> to <paramref name="b"/> (t clamped to 0..1).</summary>
    public static CameraState Lerp(in CameraState a, in CameraState b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new CameraState(
            Vector3.Lerp(a.Position, b.Position, t),
            Quaternion.Normalize(Quaternion.Slerp(a.Rotation, b.Rotation, t)),
            a.FieldOfView + (b.FieldOfView - a.FieldOfView) * t);
    }
}

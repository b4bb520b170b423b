using System.Numerics;

namespace Ninefold.Platform.Cameras;

/// <summary>A ray into the world through a screen point: where it starts and its unit direction.</summary>
public readonly struct ScreenRay
{
    public ScreenRay(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction;
    }

    /// <summary>The start, on the camera's near plane.</summary>
    public Vector3 Origin { get; }

    /// <summary>The unit direction.</summary>
    public Vector3 Direction { get; }

    /// <summary>The point <paramref name="distance"/> units along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

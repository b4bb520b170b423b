using System.Numerics;

namespace Ninefold.Desktop.Rendering.Frame;

/// <summary>A soft round shadow on the ground under a moving thing.</summary>
internal struct ShadowDraw
{
    /// <summary>Where the caster stands (its centre); the painter finds the ground below it.</summary>
    public Vector3 Position;
    public float Radius;

    /// <summary>Darkness at the centre, 0 to 1.</summary>
    public float Strength;

    /// <summary>Height of the ground under it, when known (else the view's ground height).</summary>
    public float? GroundY;
}

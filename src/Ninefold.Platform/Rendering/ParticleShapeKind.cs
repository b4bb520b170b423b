namespace Ninefold.Platform.Rendering;

/// <summary>The volume particles are born in and the direction they leave in (local +Z is forward).</summary>
public enum ParticleShapeKind
{
    /// <summary>From the object's origin in random directions.</summary>
    Point,

    /// <summary>Inside a sphere of the radius, moving outward.</summary>
    Sphere,

    /// <summary>Inside the forward half (+Z) of a sphere, moving outward.</summary>
    Hemisphere,

    /// <summary>From a disc of the radius facing +Z, spreading up to the angle from +Z.</summary>
    Cone,

    /// <summary>Inside a box of the box size, moving along +Z.</summary>
    Box,
}

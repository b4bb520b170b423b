using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Rendering;

/// <summary>One live particle as the renderer draws it (world position, size, colour, rotation) and as the simulation keeps it.</summary>
public struct Particle
{
    /// <summary>World position of the centre.</summary>
    public Vector3 Position;

    /// <summary>World size (the quad's side, or the mesh's scale).</summary>
    public float Size;

    /// <summary>Current colour (start colour times the colour over lifetime).</summary>
    public Color Color;

    /// <summary>Rotation in degrees (about the view axis for billboards).</summary>
    public float Rotation;

    /// <summary>Seconds since the particle was born, and its whole life.</summary>
    public float Age, Lifetime;

    /// <summary>Velocity in the system's simulation space.</summary>
    public Vector3 Velocity;

    /// <summary>Values drawn at birth.</summary>
    public Color StartColor;
    public float StartSize;
    public float AngularVelocity;

    /// <summary>Position in the system's simulation space (local or world).</summary>
    public Vector3 SimulationPosition;

    /// <summary>Age over lifetime, 0 at birth to 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0 ? Age / Lifetime : 1f;
}

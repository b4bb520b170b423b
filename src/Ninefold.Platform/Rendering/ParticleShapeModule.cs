using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Rendering;

/// <summary>Where particles are born and which way they leave.</summary>
public sealed class ParticleShapeModule
{
    public bool enabled = true;
    public ParticleShapeKind kind = ParticleShapeKind.Cone;
    public float radius = 0.25f;

    /// <summary>Spread of a cone from +Z, in degrees.</summary>
    public float angle = 25f;

    public Vector3 boxSize = Vector3.One;

    /// <summary>Born on the surface (sphere, hemisphere, cone rim) instead of inside.</summary>
    public bool fromShell;

    /// <summary>0: the shape's direction; 1: a fully random direction.</summary>
    public float randomizeDirection;
}

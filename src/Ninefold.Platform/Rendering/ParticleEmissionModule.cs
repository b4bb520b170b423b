using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Rendering;

/// <summary>How many particles are born: a steady rate plus bursts.</summary>
public sealed class ParticleEmissionModule
{
    public bool enabled = true;

    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime = 10f;

    public ParticleBurst[] bursts = [];
}

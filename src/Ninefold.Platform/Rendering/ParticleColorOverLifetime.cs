using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Rendering;

/// <summary>Colour multiplied over each particle's life.</summary>
public sealed class ParticleColorOverLifetime
{
    public bool enabled;
    public Gradient gradient = new();
}

using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Rendering;

/// <summary>Size multiplier over each particle's life, from <see cref="start"/> to <see cref="end"/>.</summary>
public sealed class ParticleSizeOverLifetime
{
    public bool enabled;
    public float start = 1f;
    public float end;

    public float Evaluate(float t) => enabled ? start + (end - start) * MathX.Clamp01(t) : 1f;
}

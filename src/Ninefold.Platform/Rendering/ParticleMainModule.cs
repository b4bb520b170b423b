using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Rendering;

/// <summary>Timing and the values each particle is born with.</summary>
public sealed class ParticleMainModule
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 1f;

    /// <summary>Starts a new cycle when one ends; otherwise emission stops after one cycle.</summary>
    public bool loop = true;

    public FloatRange startLifetime = 1f;
    public FloatRange startSpeed = 2f;
    public FloatRange startSize = 0.25f;

    /// <summary>Degrees at birth, and degrees per second.</summary>
    public FloatRange startRotation = 0f;
    public FloatRange rotationSpeed = 0f;

    public ParticleColor startColor = Color.White;

    /// <summary>Share of the world's gravity (9.81 units/s² down) acting on the particles.</summary>
    public float gravityModifier;

    /// <summary>Share of velocity lost per second (0: none).</summary>
    public float velocityDamping;

    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;

    /// <summary>Most live particles; new ones beyond it are not born (never more than <see cref="ParticleSystem.HardCap"/>).</summary>
    public int maxParticles = 200;

    /// <summary>Plays whenever the object is enabled.</summary>
    public bool playOnAwake = true;

    /// <summary>Runs in real time, unaffected by the time scale (effects over a paused game).</summary>
    public bool useUnscaledTime;
}

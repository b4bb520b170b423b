namespace Ninefold.Platform.Rendering;

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>They move with the emitting object.</summary>
    Local,

    /// <summary>They stay where they were emitted while the object moves on (trails, smoke).</summary>
    World,
}

namespace Ninefold.Platform.Physics;

/// <summary>How a pushed vector changes a body's velocity.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting over the next physics step: Δv = F·dt / m.</summary>
    Force,

    /// <summary>An acceleration acting over the next physics step, whatever the mass: Δv = a·dt.</summary>
    Acceleration,

    /// <summary>An impulse applied at once: Δv = J / m.</summary>
    Impulse,

    /// <summary>A velocity change applied at once, whatever the mass: Δv = v.</summary>
    VelocityChange,
}

namespace Ninefold.Platform.Physics;

/// <summary>Axes along or about which a rigid body may not move (world axes).</summary>
[Flags]
public enum RigidbodyConstraints
{
    /// <summary>Free in every axis.</summary>
    None = 0,
    /// <summary>No motion along world X.</summary>
    FreezePositionX = 1 << 1,
    /// <summary>No motion along world Y.</summary>
    FreezePositionY = 1 << 2,
    /// <summary>No motion along world Z.</summary>
    FreezePositionZ = 1 << 3,
    /// <summary>No turning about world X.</summary>
    FreezeRotationX = 1 << 4,
    /// <summary>No turning about world Y.</summary>
    FreezeRotationY = 1 << 5,
    /// <summary>No turning about world Z.</summary>
    FreezeRotationZ = 1 << 6,
    /// <summary>No motion at all.</summary>
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    /// <summary>No turning at all.</summary>
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    /// <summary>Neither motion nor turning.</summary>
    FreezeAll = FreezePosition | FreezeRotation,
}

using Ninefold.Platform.Core;

namespace Ninefold.Platform.Physics;

/// <summary>A collision shape on an object (placeholder until the physics adapter lands).</summary>
public abstract class Collider : Component
{
    public bool isTrigger;
}

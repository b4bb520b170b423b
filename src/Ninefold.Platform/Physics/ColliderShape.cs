using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ninefold.Platform.Physics;

/// <summary>A collider's shape inside the physics world, placed relative to its body and knowing its owner.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape inner)
        : base(inner, JVector.Zero)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}

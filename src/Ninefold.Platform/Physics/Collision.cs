using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Physics;

/// <summary>
/// A solid contact between two colliders, as seen from the object that receives the notice. The physics world
/// reuses these objects from step to step: read what you need inside the notice, do not keep the object.
/// </summary>
public sealed class Collision
{
    private ContactPoint[] _points = new ContactPoint[4];

    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other collider's rigid body, or none for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other side's object: its rigid body's object when it has one, else the collider's object.</summary>
    public GameObject GameObject => Rigidbody?.GameObject ?? Collider.GameObject;

    /// <summary>The transform of <see cref="GameObject"/>.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>Velocity of the receiving body relative to the other one, taken just before the step.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>Number of contact points (0 for an exit notice).</summary>
    public int ContactCount { get; private set; }

    /// <summary>The contact points of this step.</summary>
    public ReadOnlySpan<ContactPoint> Contacts => new(_points, 0, ContactCount);

    /// <summary>One contact point.</summary>
    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)ContactCount ? _points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Reset(Collider other, Vector3 relativeVelocity)
    {
        Collider = other;
        RelativeVelocity = relativeVelocity;
        ContactCount = 0;
    }

    internal void AddPoint(in ContactPoint p)
    {
        if (ContactCount == _points.Length)
            Array.Resize(ref _points, _points.Length * 2);
        _points[ContactCount++] = p;
    }
}

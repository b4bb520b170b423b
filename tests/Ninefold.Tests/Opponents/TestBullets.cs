using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Players;

namespace Ninefold.Tests.Opponents;

/// <summary>Bullets for the fixtures, made as the pool makes them: a kinematic trigger sphere with its body wired in.</summary>
internal static class TestBullets
{
    /// <summary>
    /// A bullet at <paramref name="at"/> facing <paramref name="facing"/>; <paramref name="tag"/> and
    /// <paramref name="layer"/> are set before any part is added, as given, else left as a new object has them.
    /// </summary>
    public static Bullet Make(Vector3 at, Quaternion facing, string? tag = null, int? layer = null)
    {
        var go = new GameObject("Bullet");
        if (tag is not null)
            go.Tag = tag;
        if (layer is int l)
            go.Layer = l;
        go.Transform.SetPositionAndRotation(at, facing);
        var rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        var col = go.AddComponent<SphereCollider>();
        col.radius = 0.25f;
        col.isTrigger = true;
        var b = go.AddComponent<Bullet>();
        b.rb = rb;
        return b;
    }
}

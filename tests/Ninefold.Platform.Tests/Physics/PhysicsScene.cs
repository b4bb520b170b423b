/*
 * Builds the hosts, grounds, boxes and balls that the physics tests share. The builders take no
 * host, so a test creates its host first and builds afterwards.
 */
using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Physics;

namespace Ninefold.Platform.Tests.Physics;

/// <summary>Builders for small physics scenes on a headless host.</summary>
internal static class PhysicsScene
{
    /// <summary>A host stepping exactly one physics step per frame (frame time = fixed step).</summary>
    public static HeadlessHost Host(int seed = 1) => new(seed, TimeState.FixedStep);

    /// <summary>
    /// Centred at -0.5 and 1 thick, its top face lies at y = 0, which the resting heights in the
    /// tests rely on.
    /// </summary>
    public static GameObject Ground(float size = 40f, string name = "Ground")
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(0, -0.5f, 0);
        go.AddComponent<BoxCollider>().size = new Vector3(size, 1f, size);
        return go;
    }

    /// <summary>
    /// Has no Rigidbody; a test that needs a moving box adds one.
    /// </summary>
    public static GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    /// <summary>
    /// Comes with a Rigidbody, so it falls unless gravity is switched off.
    /// </summary>
    public static GameObject Ball(string name, Vector3 position, float radius = 0.5f, float mass = 1f, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var s = go.AddComponent<SphereCollider>();
        s.radius = radius;
        s.isTrigger = trigger;
        go.AddComponent<Rigidbody>().mass = mass;
        return go;
    }

    /// <summary>
    /// Use it just on objects known to have a Rigidbody, since the null check is suppressed.
    /// </summary>
    public static Rigidbody Body(this GameObject go) => go.GetComponent<Rigidbody>()!;
}

using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;

namespace Ninefold.Bench;

/// <summary>Kicks a few bodies every physics step so the pile never falls asleep (the costly case).</summary>
public sealed class Stirrer : Component
{
    public List<Rigidbody> bodies = new();
    private int _next;

    protected override void FixedUpdate()
    {
        var rng = Engine.Current.Random;
        for (int i = 0; i < 12 && bodies.Count > 0; i++)
        {
            var rb = bodies[_next++ % bodies.Count];
            rb.AddForce(new Vector3(rng.Range(-3f, 3f), rng.Range(2f, 5f), rng.Range(-3f, 3f)), ForceMode.VelocityChange);
        }
    }
}

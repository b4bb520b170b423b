using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;

namespace Ninefold.Bench.Crowd;

/// <summary>
/// What the crowd chases: a solid body on the player's layer that listens to its contacts, as the player does,
/// circling the arena's middle a little faster than the enemies run.
/// </summary>
public sealed class CrowdTarget : Component
{
    public float radius = 18f;
    public float speed = 5f;
    public int touches;
    private float _angle;

    protected override void Update()
    {
        _angle += speed / radius * GameTime.DeltaTime;
        Transform.Position = new Vector3(MathF.Cos(_angle) * radius, 0.5f, MathF.Sin(_angle) * radius);
    }

    protected override void OnTriggerEnter(Collider other) => touches++;

    protected override void OnTriggerExit(Collider other) => touches--;
}

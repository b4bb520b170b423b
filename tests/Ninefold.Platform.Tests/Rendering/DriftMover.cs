using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Tests.Rendering;

/// <summary>Moves its object at a constant world velocity in game time.</summary>
public sealed class DriftMover : Component
{
    public Vector3 velocity;

    protected override void Update() => Transform.Position += velocity * GameTime.DeltaTime;
}

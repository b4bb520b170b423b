using Ninefold.Platform.Core;

namespace Ninefold.Platform.Physics;

/// <summary>The physics world of one engine (placeholder until the adapter lands).</summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly Engine _engine;

    internal PhysicsWorld(Engine engine) => _engine = engine;

    internal void Step(float dt)
    {
        _ = _engine;
        _ = dt;
    }

    public void Dispose()
    {
    }
}

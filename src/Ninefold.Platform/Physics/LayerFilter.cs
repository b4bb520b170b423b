using Jitter2.Collision;

namespace Ninefold.Platform.Physics;

/// <summary>Keeps pairs of colliders whose layers ignore each other out of the narrow phase.</summary>
internal sealed class LayerFilter : IBroadPhaseFilter
{
    private readonly LayerCollisionMatrix _matrix;

    public LayerFilter(LayerCollisionMatrix matrix) => _matrix = matrix;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is ColliderShape a && proxyB is ColliderShape b)
            return _matrix.Collides(a.Owner.GameObject.Layer, b.Owner.GameObject.Layer);
        return true;
    }
}

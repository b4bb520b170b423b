using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Physics;

/// <summary>The physics queries and settings of the current engine's world (see <see cref="PhysicsWorld"/>).</summary>
public static class PhysicsQuery
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Every layer but "Ignore Raycast" (layer 2): the default mask of rays and casts.</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    private static PhysicsWorld World => Engine.Current.Physics;

    /// <summary>Gravity of the current world.</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <inheritdoc cref="PhysicsWorld.IgnoreLayerCollision"/>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);

    /// <inheritdoc cref="PhysicsWorld.GetIgnoreLayerCollision"/>
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World.GetIgnoreLayerCollision(layerA, layerB);

    /// <inheritdoc cref="PhysicsWorld.Raycast(Vector3, Vector3, out RaycastHit, float, int, bool)"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool includeTriggers = false) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, includeTriggers);

    /// <summary>True when the ray hits a solid collider.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <inheritdoc cref="PhysicsWorld.RaycastAll"/>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool includeTriggers = false) =>
        World.RaycastAll(origin, direction, maxDistance, layerMask, includeTriggers);

    /// <inheritdoc cref="PhysicsWorld.RaycastNonAlloc"/>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool includeTriggers = false) =>
        World.RaycastNonAlloc(origin, direction, results, maxDistance, layerMask, includeTriggers);

    /// <inheritdoc cref="PhysicsWorld.SphereCast"/>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) =>
        World.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask);

    /// <inheritdoc cref="PhysicsWorld.SphereSweepAll"/>
    public static int SphereSweepAll(Vector3 origin, float radius, Vector3 delta, List<RaycastHit> results,
        int layerMask = DefaultRaycastLayers, bool includeTriggers = true) =>
        World.SphereSweepAll(origin, radius, delta, results, layerMask, includeTriggers);

    /// <inheritdoc cref="PhysicsWorld.SphereSweep"/>
    public static int SphereSweep<TVisitor>(Vector3 origin, float radius, Vector3 delta, List<RaycastHit> results, ref TVisitor visitor,
        int layerMask = DefaultRaycastLayers, bool includeTriggers = true)
        where TVisitor : struct, ISweepVisitor =>
        World.SphereSweep(origin, radius, delta, results, ref visitor, layerMask, includeTriggers);

    /// <inheritdoc cref="PhysicsWorld.OverlapSphere"/>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = true) =>
        World.OverlapSphere(center, radius, results, layerMask, includeTriggers);

    /// <summary>The point of <paramref name="collider"/> nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public static Vector3 ClosestPoint(Vector3 point, Collider collider) => collider.ClosestPoint(point);
}

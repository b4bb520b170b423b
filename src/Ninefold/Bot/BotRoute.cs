using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;

namespace Ninefold.Bot;

/// <summary>
/// The way through a level for the built-in bot, carried by the level template on its Map root or on a child
/// named "Route": waypoints in visiting order, each with the form to be in on the way there.
/// </summary>
public sealed class BotRoute : Component
{
    /// <summary>The name of the child that may carry the route instead of the Map root.</summary>
    public const string ChildName = "Route";

    /// <summary>The waypoints, in visiting order.</summary>
    public BotWaypoint[] waypoints = Array.Empty<BotWaypoint>();

    /// <summary>How close counts as reached, for waypoints without their own radius.</summary>
    public float radius = 2.5f;

    /// <summary>The number of waypoints.</summary>
    public int Count => waypoints.Length;

    /// <summary>Where waypoint <paramref name="index"/> is in the world, levels being placed under <paramref name="levelRoot"/>.</summary>
    public Vector3 WorldPosition(int index, Transform? levelRoot)
    {
        var w = waypoints[index];
        if (w.point is not null && !w.point.GameObject.IsDestroyed)
            return w.point.Position;
        return levelRoot is null ? w.position : levelRoot.TransformPoint(w.position);
    }

    /// <summary>The reach radius of waypoint <paramref name="index"/>.</summary>
    public float RadiusOf(int index)
    {
        float r = waypoints[index].radius;
        return r > 0f ? r : radius;
    }

    /// <summary>The route of a level: on its root, else on its "Route" child, else anywhere below; none without one.</summary>
    public static BotRoute? Of(Map? map)
    {
        if (map is null || map.IsDestroyed)
            return null;
        var go = map.GameObject;
        return go.GetComponent<BotRoute>()
            ?? go.FindChild(ChildName)?.GetComponent<BotRoute>()
            ?? go.GetComponentInChildren<BotRoute>(includeInactive: true);
    }
}

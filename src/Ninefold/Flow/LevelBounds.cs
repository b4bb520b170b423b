using System.Numerics;
using Ninefold.Platform.Physics;

namespace Ninefold.Flow;

/// <summary>
/// The space a run takes place in, read from the level's ground and water: a player below the ground's lowest
/// point, above the ceiling or beyond the ground's edges has left the level and loses there.
/// </summary>
public readonly record struct LevelBounds(Vector3 GroundMin, Vector3 GroundMax)
{
    /// <summary>How far below the ground's lowest point a fall counts as off the level.</summary>
    public const float Below = 2f;

    /// <summary>The ceiling's height above the ground's top: flights keep to a few metres, the strongest jump spell peaks near 20.</summary>
    public const float Ceiling = 40f;

    /// <summary>How far beyond the ground's edges, across and along, a player may go before leaving.</summary>
    public const float Beyond = 6f;

    /// <summary>The bounds of <paramref name="map"/>; none for a level without ground.</summary>
    public static LevelBounds? Of(Map map)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        bool any = false;
        foreach (var c in map.GameObject.GetComponentsInChildren<Collider>())
        {
            if (c.isTrigger || !(c.CompareTag("Ground") || c.CompareTag("Water")))
                continue;
            var b = c.Bounds;
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
            any = true;
        }
        return any ? new LevelBounds(min, max) : null;
    }

    /// <summary>Why a player at <paramref name="p"/> has left the level, or none while inside it.</summary>
    public DeathCause? Exit(Vector3 p)
    {
        if (p.Y < GroundMin.Y - Below)
            return DeathCause.FellOff;
        if (p.Y > GroundMax.Y + Ceiling
            || p.X < GroundMin.X - Beyond || p.X > GroundMax.X + Beyond
            || p.Z < GroundMin.Z - Beyond || p.Z > GroundMax.Z + Beyond)
            return DeathCause.LeftLevel;
        return null;
    }
}

using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;

namespace Ninefold.Bot;

/// <summary>One stop of a bot route: where to go, the form to be in on the way, and how long to stand there.</summary>
public sealed class BotWaypoint
{
    /// <summary>Where to go, in the level's coordinates (relative to the Map root).</summary>
    public Vector3 position;

    /// <summary>A level object to go to instead of <see cref="position"/>; followed if it moves.</summary>
    public Transform? point;

    /// <summary>The form to be in while heading here; <see cref="Mode.none"/> keeps the current one.</summary>
    public Mode mode = Mode.none;

    /// <summary>Seconds to stand still once reached (ground forms only).</summary>
    public float wait;

    /// <summary>This waypoint's reach radius; zero or less uses the route's.</summary>
    public float radius;
}

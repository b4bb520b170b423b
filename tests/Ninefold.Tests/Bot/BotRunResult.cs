using System.Numerics;
using Ninefold.Flow;

namespace Ninefold.Tests.Bot;

/// <summary>What one bot run on a level did: the outcome, how far it got, and the log to read when it failed.</summary>
public sealed record BotRunResult
{
    public required string Level { get; init; }
    public required bool Won { get; init; }
    public required int Wins { get; init; }
    public required int Losses { get; init; }
    public required float GameSeconds { get; init; }
    public required double WallMilliseconds { get; init; }
    public required Game.States FinalState { get; init; }
    public required Mode FinalMode { get; init; }

    /// <summary>Every form the player was seen in while playing.</summary>
    public required IReadOnlySet<Mode> ModesSeen { get; init; }

    public required Vector3 Start { get; init; }
    public required Vector3 End { get; init; }

    /// <summary>The furthest the player got along +Z while playing.</summary>
    public required float MaxZ { get; init; }

    /// <summary>The waypoints of the level's route (0 without a route).</summary>
    public required int RouteCount { get; init; }

    /// <summary>The furthest waypoint index reached in any attempt.</summary>
    public required int BestWaypoint { get; init; }

    /// <summary>The furthest share of the route's length covered in any attempt (0..1).</summary>
    public required float RouteProgress { get; init; }

    /// <summary>True when the level has a finish (a Finish or a FinishPod).</summary>
    public required bool HasFinish { get; init; }

    /// <summary>True when the run stopped because the player fell out of the level.</summary>
    public required bool FellOut { get; init; }

    /// <summary>The engine's log lines, oldest first.</summary>
    public required IReadOnlyList<string> Log { get; init; }

    /// <summary>The player's position every half second of play.</summary>
    public required IReadOnlyList<Vector3> Track { get; init; }

    /// <summary>A few lines for a failure message: outcome, progress, the bot's last lines.</summary>
    public string Describe()
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        var lines = new List<string>
        {
            string.Create(inv, $"{Level}: won={Won} wins={Wins} losses={Losses} state={FinalState} mode={FinalMode} after {GameSeconds:0.#} s ({WallMilliseconds:0} ms)"),
            string.Create(inv, $"  route {BestWaypoint}/{RouteCount} waypoints, {RouteProgress:P0} of its length; max z {MaxZ:0.#}; end {End.X:0.#},{End.Y:0.#},{End.Z:0.#}{(FellOut ? " (fell out)" : "")}"),
        };
        // The last attempt tells most: from its play tap on, the bot's lines and any error.
        int from = 0;
        for (int i = Log.Count - 1; i >= 0; i--)
            if (Log[i].Contains("[Bot] play", StringComparison.Ordinal))
            {
                from = i;
                break;
            }
        foreach (var l in Log.Skip(from).Where(l => l.Contains("[Bot]", StringComparison.Ordinal) || l.Contains("rror", StringComparison.Ordinal)).Take(24))
            lines.Add("  " + l);
        return string.Join(Environment.NewLine, lines);
    }
}

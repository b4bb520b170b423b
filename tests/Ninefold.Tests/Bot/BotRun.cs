using System.Diagnostics;
using System.Numerics;
using Ninefold.Flow;
using Ninefold.Opponents;

namespace Ninefold.Tests.Bot;

/// <summary>
/// Plays a level with the bot from boot: the real game headless on the repository's content with a fresh data
/// folder, the level set, autoplay on, stepped until a win, the player falling out of the level, or the time
/// budget (game seconds) running out.
/// </summary>
public static class BotRun
{
    /// <summary>Below this height the player has left the level for good.</summary>
    public const float FallOutHeight = -40f;

    /// <summary>Plays level template <c>Maps/Map{mapIndex}</c>.</summary>
    public static BotRunResult Play(int mapIndex, float maxSeconds, int seed = 1, bool late = false) =>
        Play("Maps/Map" + mapIndex.ToString(System.Globalization.CultureInfo.InvariantCulture), maxSeconds, seed, late);

    /// <summary>Plays the level template at <paramref name="templatePath"/> ("Maps/Map3").</summary>
    /// <summary>With <paramref name="late"/>, the late-reacting new player plays instead of the bot.</summary>
    public static BotRunResult Play(string templatePath, float maxSeconds, int seed = 1, bool late = false)
    {
        var wall = Stopwatch.StartNew();
        using var s = new BotSession(templatePath, autoplay: true, seed, late: late);
        bool hasFinish = s.Template.GameObject.GetComponentInChildren<Finish>(includeInactive: true) is not null
            || s.Template.GameObject.GetComponentInChildren<FinishPod>(includeInactive: true) is not null
            || s.Template.GameObject.GetComponentInChildren<Ninefold.Opponents.Boss>(includeInactive: true) is not null;
        var modes = new HashSet<Mode>();
        var track = new List<Vector3>();
        var stats = GameStats.Of(s.Engine);
        float start = s.Engine.Time.Time;
        Vector3? first = null;
        float maxZ = float.MinValue, nextSample = 0f, progress = 0f;
        int bestWaypoint = 0, routeCount = 0;
        bool fellOut = false;
        while (stats.Wins == 0 && s.Engine.Time.Time - start < maxSeconds)
        {
            s.Host.Step();
            if (s.Game.state != Game.States.Playing)
                continue;
            var p = s.PlayerPosition;
            first ??= p;
            modes.Add(s.Mvt.mode);
            maxZ = MathF.Max(maxZ, p.Z);
            if (s.Bot is { } bot)
            {
                routeCount = bot.Route?.Count ?? 0;
                bestWaypoint = Math.Max(bestWaypoint, bot.WaypointIndex);
                progress = MathF.Max(progress, bot.RouteProgress);
            }
            float t = s.Engine.Time.Time - start;
            if (t >= nextSample)
            {
                track.Add(p);
                nextSample = t + 0.5f;
            }
            if (p.Y < FallOutHeight)
            {
                fellOut = true;
                break;
            }
        }
        return new BotRunResult
        {
            Level = templatePath,
            Won = stats.Wins > 0,
            Wins = stats.Wins,
            Losses = stats.Losses,
            GameSeconds = s.Engine.Time.Time - start,
            WallMilliseconds = wall.Elapsed.TotalMilliseconds,
            FinalState = s.Game.state,
            FinalMode = s.Mvt.mode,
            ModesSeen = modes,
            Start = first ?? s.PlayerPosition,
            End = s.PlayerPosition,
            MaxZ = maxZ,
            RouteCount = routeCount,
            BestWaypoint = bestWaypoint,
            RouteProgress = progress,
            HasFinish = hasFinish,
            FellOut = fellOut,
            Log = s.Log.ToArray(),
            Track = track,
        };
    }
}

/*
 * Turns a road level's hazards, finish and waves into the "Level", "Hazards" and "AI" groups that
 * Root hangs under the level. LevelObjects takes the hoops and signs out of the hazard list and
 * Hazards takes the rest, so each hazard lands in one group. Crowds writes a controller and a
 * trigger for each wave. Object names double as reference paths: the Map points at "AI", the bot
 * route at children of "Level/Finish" and each trigger at its "AI/Wave" controller, so a rename
 * here must be carried through to those strings.
 */
using System.Text.Json.Nodes;
using Ninefold.Tools.LevelForge.Description;
using static Ninefold.Tools.LevelForge.Build.Json;

namespace Ninefold.Tools.LevelForge.Build;

/// <summary>What the player meets: hoops and the finish, the hazards, and the crowds with the triggers that wake them.</summary>
public sealed partial class LevelBuilder
{
    /// <summary>Enemy kinds: their template and the component whose start waits for the wave.</summary>
    private static readonly Dictionary<string, (string Template, string Brain)> Enemies = new()
    {
        ["chaser"] = ("Chaser", "AINavMesh"),
        ["chaserRed"] = ("ChaserRed", "AINavMesh"),
        ["runner"] = ("Runner", "AINavMesh"),
        ["brute"] = ("Brute", "BigAI"),
        ["mini"] = ("Mini", "MiniAI"),
        ["bombCarrier"] = ("BombCarrier", "BombAI"),
    };

    /// <summary>Crowds stay this far inside the barriers.</summary>
    private const float CrowdHalfWidth = 6f;

    private JsonObject LevelObjects()
    {
        var children = new List<JsonNode>();
        int hoop = 0;
        foreach (var h in _level.Hazards.Where(h => h.Kind == "hoop"))
            children.Add(Placed("Hoop" + hoop++, "Templates/Level/Hoop", h.Args));
        // A warning sign by the road, turned the way the hand-made levels turned it toward the player.
        int sign = 0;
        foreach (var h in _level.Hazards.Where(h => h.Kind == "sign"))
            children.Add(Placed("Sign" + sign++, "Templates/Level/Sign", new[] { h.Args[0], 0f, h.Args[1] }, new[] { 0f, 180f, 0f }));
        // The parser admits just "ring" and "pod", so the second branch means a ring.
        string finish = _level.FinishKind == "pod" ? "FinishPod" : "FinishRing";
        // Named "Finish" whichever template is used, because RouteComponent refers to
        // "Level/Finish/Shuttle" or "Level/Finish/Ring".
        children.Add(Placed("Finish", "Templates/Level/" + finish, new[] { 0f, 0f, _level.FinishZ }));
        children.Add(Placed("KillZone", "Templates/Level/KillZone"));
        return Group("Level", children);
    }

    private JsonObject Hazards()
    {
        var children = new List<JsonNode>();
        int i = 0;
        // One counter runs across all these kinds, so a wall followed by a mine gives Wall0 and
        // Mine1. That keeps names distinct where two kinds share a prefix, as wall and stonewall
        // do.
        foreach (var h in _level.Hazards.Where(h => h.Kind is not ("hoop" or "sign")))
            children.Add(Hazard(h, i++));
        return Group("Hazards", children);
    }

    /// <summary>
    /// Reads the arguments by position, relying on the parser's HazardArity for their number. Of
    /// the kinds that reach this method, "spikes" alone has no case of its own; a new kind needs
    /// one, or it would be built as spikes.
    /// </summary>
    private static JsonObject Hazard(Hazard h, int i)
    {
        var a = h.Args;
        switch (h.Kind)
        {
            case "wall": return Placed("Wall" + i, "Templates/Hazards/Wall", new[] { 0f, 0f, a[0] });
            case "stonewall": return Placed("Wall" + i, "Templates/Hazards/WallStone", new[] { 0f, 0f, a[0] });
            case "rocks": return Placed("Rocks" + i, "Templates/Level/RockWall", new[] { 0f, 0f, a[0] });
            case "darkrocks": return Placed("Rocks" + i, "Templates/Level/RockWallDark", new[] { 0f, 0f, a[0] });
            case "mine": return Placed("Mine" + i, "Templates/Hazards/Mine", new[] { a[0], 0f, a[1] });
            case "bomb": return Placed("Bomb" + i, "Templates/Hazards/Bomb", new[] { a[0], 0.75f, a[1] });
            case "ball": return Placed("Ball" + i, "Templates/Hazards/BouncyBall", new[] { a[0], 0f, a[1] });
            // The three numbers are already x, y and z, so the array serves as the position.
            case "skybomb": return Placed("SkyBomb" + i, "Templates/Hazards/SkyBomb", a);
            case "flame" or "longflame":
                string t = h.Kind == "flame" ? "FlameJet" : "FlameJetLong";
                // The parser stores the side as -1 or 1: "left" gives x -7.7 and yaw 90, "right"
                // gives 7.7 and -90, both 0.9 short of the barrier line at 8.6.
                return Placed("Flame" + i, "Templates/Hazards/" + t, new[] { a[0] * 7.7f, 0f, a[1] }, new[] { 0f, a[0] < 0 ? 90f : -90f, 0f });
            default:
                // spikes: x, from z, to z, speed
                var spikes = Placed("Spikes" + i, "Templates/Hazards/SpikeRoller");
                // For "spikes 2 40 60 3", Spike and P0 are put at (2, 0, 40), P1 at (2, 0, 60),
                // and the speed is 3. The roller starts on its first end point.
                spikes["overrides"] = new JsonObject
                {
                    ["objects"] = new JsonObject
                    {
                        ["Spike"] = new JsonObject
                        {
                            ["position"] = Vec(a[0], 0, a[1]),
                            ["components"] = new JsonObject { ["MovingSpike"] = new JsonObject { ["speed"] = Num(a[3]) } },
                        },
                        ["P0"] = new JsonObject { ["position"] = Vec(a[0], 0, a[1]) },
                        ["P1"] = new JsonObject { ["position"] = Vec(a[0], 0, a[2]) },
                    },
                };
                return spikes;
        }
    }

    private JsonObject Crowds()
    {
        var children = new List<JsonNode>();
        for (int w = 0; w < _level.Waves.Count; w++)
        {
            var wave = _level.Waves[w];
            var members = new List<JsonNode>();
            int n = 0;
            foreach (var g in wave.Groups)
            {
                // Throws on a kind missing from the table, so its keys must match
                // LevelParser.EnemyKinds.
                var (template, brain) = Enemies[g.Kind];
                // Seeding from the group's own numbers keeps its scatter unchanged when other
                // groups are edited. Invariant formatting stops the machine's culture from
                // altering the seed.
                var dice = DiceFor(FormattableString.Invariant($"wave {wave.TriggerZ} {g.Kind} {g.Count} {g.X} {g.Z} {g.Spread}"));
                for (int k = 0; k < g.Count; k++)
                {
                    float x = g.X, z = g.Z;
                    if (g.Count > 1)
                    {
                        // Only x is clamped: a group at x 5 with spread 3 draws from 2 to 8, and
                        // anything above 6 becomes 6. A lone enemy skips both the draws and the
                        // clamp.
                        x = Math.Clamp(g.X + dice.Range(-g.Spread, g.Spread), -CrowdHalfWidth, CrowdHalfWidth);
                        z = g.Z + dice.Range(-g.Spread, g.Spread);
                    }
                    var e = Placed(template + n++, "Templates/Enemies/" + template, new[] { x, 0f, z }, new[] { 0f, 180f, 0f });
                    e["overrides"] = new JsonObject { ["components"] = new JsonObject { [brain] = new JsonObject { ["autoActivate"] = false } } };
                    members.Add(e);
                }
            }
            var controller = Group("Wave" + w, members);
            // JSON properties keep their order and the writer follows it, so index 1 puts
            // "components" second in the text.
            controller.Insert(1, "components", new JsonArray(new JsonObject { ["type"] = "WaveController" }));
            children.Add(controller);
            var trigger = Placed($"Wave{w}Trigger", "Templates/Enemies/WaveTrigger", new[] { 0f, 0f, wave.TriggerZ });
            // The path joins the outer group's name and the controller's: wave 0 is "AI/Wave0".
            trigger["overrides"] = new JsonObject { ["components"] = new JsonObject { ["WaveActivator"] = new JsonObject { ["wave"] = new JsonObject { ["ref"] = "AI/Wave" + w, ["component"] = "WaveController" } } } };
            children.Add(trigger);
        }
        return Group("AI", children);
    }
}

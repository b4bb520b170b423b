using System.Text.Json.Nodes;
using Ninefold.Tools.LevelForge.Description;
using Ninefold.Tools.LevelForge.Scenery;
using static Ninefold.Tools.LevelForge.Build.Json;

namespace Ninefold.Tools.LevelForge.Build;

/// <summary>
/// Expands a level description into the level template the game loads: the Map and its bot route on the root,
/// then the start, the ground, the barriers, the fields, the scenery, the finish, the hazards and the crowds.
/// </summary>
public sealed partial class LevelBuilder
{
    /// <summary>Where the road and its barriers begin, behind the start.</summary>
    public const float RoadStart = -14f;

    public const float BarrierX = 8.6f;

    private readonly LevelDescription _level;
    private readonly Setting _setting;

    private LevelBuilder(LevelDescription level)
    {
        _level = level;
        _setting = Settings.Get(level.Setting);
    }

    /// <summary>
    /// The scatter of one part of the level, seeded by the level's name and what the part is, so that editing a
    /// line of the description moves only what that line places.
    /// </summary>
    private Dice DiceFor(string part) => new(_level.Name + "/" + part);

    public static JsonObject Build(LevelDescription level)
    {
        var builder = new LevelBuilder(level);
        return level.Arena is { } arena ? builder.ArenaRoot(arena) : builder.Root();
    }

    /// <summary>The template text for the description file at <paramref name="path"/>.</summary>
    public static string Expand(string path) => TemplateWriter.Write(Build(LevelParser.ParseFile(path)));

    private JsonObject Root() => new()
    {
        ["name"] = _level.Name,
        ["components"] = new JsonArray(MapComponent(), RouteComponent()),
        ["children"] = new JsonArray(
            Obj("Start", position: new[] { 0f, 0.1f, 0f }),
            Ground(), Barriers(), Fields(), Decor(), LevelObjects(), Hazards(), Crowds()),
    };

    private JsonObject MapComponent() => new()
    {
        ["type"] = "Map",
        ["bonusStates"] = new JsonArray(_level.Forms.Select(f => (JsonNode)f).ToArray()),
        ["excludeBonus"] = new JsonArray(),
        ["isLavaMap"] = _level.Arena is null && _setting.LavaBelow,
        ["playerStartPos"] = new JsonObject { ["ref"] = "Start" },
        ["allAI"] = new JsonObject { ["ref"] = "AI" },
        ["jumpForceAI"] = 1.2,
        ["ease"] = "OutQuad",
    };

    private JsonObject RouteComponent()
    {
        var points = new JsonArray();
        foreach (var w in _level.Route)
        {
            if (w.ToBoss)
            {
                points.Add(new JsonObject { ["point"] = new JsonObject { ["ref"] = "Level/Boss" } });
                continue;
            }
            if (w.ToFinish)
            {
                string target = _level.FinishKind == "pod" ? "Level/Finish/Shuttle" : "Level/Finish/Ring";
                points.Add(new JsonObject { ["point"] = new JsonObject { ["ref"] = target } });
                continue;
            }
            var p = new JsonObject { ["position"] = Vec(w.X, w.Y, w.Z) };
            if (w.Form is not null)
                p["mode"] = w.Form;
            if (w.Radius > 0)
                p["radius"] = Num(w.Radius);
            if (w.Wait > 0)
                p["wait"] = Num(w.Wait);
            points.Add(p);
        }
        // An arena's lead-in crosses open floor and needs no precision.
        return new JsonObject { ["type"] = "BotRoute", ["radius"] = Num(_level.Arena is null ? 2.5f : 3f), ["waypoints"] = points };
    }
}

using System.Text.Json.Nodes;
using Ninefold.Tools.LevelForge.Description;
using Ninefold.Tools.LevelForge.Scenery;
using static Ninefold.Tools.LevelForge.Build.Json;

namespace Ninefold.Tools.LevelForge.Build;

/// <summary>
/// A boss level: a walled floor with the painted arena, its rings and the dais round the boss, torch posts on a
/// ring inside the walls, props outside them, and the boss facing the start.
/// </summary>
public sealed partial class LevelBuilder
{
    /// <summary>Road metres between props along a side wall, and across the far wall.</summary>
    private const float ArenaPropsAlong = 10f, ArenaPropsAcross = 8f;

    /// <summary>The props stand this many metres outside the side walls, and beyond the far wall.</summary>
    private const float ArenaPropsSideMin = 3f, ArenaPropsSideMax = 9f, ArenaPropsFarMin = 3f, ArenaPropsFarMax = 8f;

    /// <summary>
    /// The ground reaches this far beyond the walls: under the farthest prop with room for its crown and its
    /// shadow, so nothing outside the walls stands on the sky; its edge reads as the arena's plateau.
    /// </summary>
    private const float ArenaApron = ArenaPropsSideMax + 5f;

    /// <summary>
    /// Goes with the 45 degree step in ArenaDecor: 8 × 45 makes the full circle, so change both
    /// together.
    /// </summary>
    private const int TorchPosts = 8;

    /// <summary>How opaque a wall or a prop is drawn while it hides the player: still there, but seen through.</summary>
    private const float ArenaFadedAlpha = 0.3f;

    private JsonObject ArenaRoot(ArenaLayout arena)
    {
        var theme = ArenaThemes.Get(arena.Theme);
        return new JsonObject
        {
            ["name"] = _level.Name,
            ["components"] = new JsonArray(MapComponent(), RouteComponent()),
            ["children"] = new JsonArray(
                Obj("Start", position: new[] { arena.StartX, 0.1f, arena.StartZ }),
                ArenaGround(arena, theme), ArenaWalls(arena, theme), ArenaDecor(arena, theme),
                Group("Level", new[] { BossObject(arena.Boss!) }), Group("AI", Array.Empty<JsonNode>())),
        };
    }

    private static JsonObject ArenaGround(ArenaLayout arena, ArenaTheme theme)
    {
        float width = 2f * (arena.HalfWidth + ArenaApron), depth = arena.FarZ - arena.BackZ + 2f * ArenaApron;
        float mid = (arena.BackZ + arena.FarZ) / 2f;
        var boss = arena.Boss!;
        float bz = boss.Z - mid, r = arena.FloorRadius;
        var parts = new List<JsonNode>
        {
            Obj("Slab", new[] { 0f, -2f, 0f }, scale: new[] { width, 4f, depth }).WithMesh("cube", theme.Slab),
            Obj("Arena", new[] { boss.X, 0.01f, bz }, scale: new[] { 2f * r, 0.02f, 2f * r }).WithMesh("plinth:40", theme.Floor),
            Obj("RingOuter", new[] { boss.X, 0.025f, bz }, scale: new[] { 2f * r - 2f, 0.4f, 2f * r - 2f }).WithMesh("torus:48:4:0.02:top", theme.Lines),
            Obj("RingInner", new[] { boss.X, 0.03f, bz }, scale: new[] { 18f, 0.4f, 18f }).WithMesh("torus:40:4:0.035:top", theme.Lines),
            Obj("Dais", new[] { boss.X, 0.04f, bz }, scale: new[] { 7f, 0.08f, 7f }).WithMesh("plinth:24", theme.Accent),
            Obj("Path", new[] { arena.StartX, 0.015f, arena.StartZ - mid }, scale: new[] { 5f, 0.02f, 12f }).WithMesh("cube", theme.Accent),
        };
        var floor = new JsonObject
        {
            ["name"] = "Floor",
            ["tag"] = "Ground",
            ["layer"] = "Ground",
            ["position"] = Vec(0, 0, mid),
            ["components"] = new JsonArray(new JsonObject { ["type"] = "BoxCollider", ["size"] = Vec(width, 4, depth), ["center"] = Vec(0, -2, 0) }),
            ["children"] = new JsonArray(parts.ToArray()),
        };
        return Group("Ground", new[] { floor });
    }

    private static JsonObject ArenaWalls(ArenaLayout arena, ArenaTheme theme)
    {
        string t = "Templates/Level/" + theme.Wall;
        float mid = (arena.BackZ + arena.FarZ) / 2f, depth = arena.FarZ - arena.BackZ, across = 2f * arena.HalfWidth;
        return Group("Barriers", new JsonNode[]
        {
            FadesOverPlayer(Placed("WallL", t, new[] { -arena.HalfWidth, 0f, mid }, scale: new[] { 1f, 1f, depth })),
            FadesOverPlayer(Placed("WallR", t, new[] { arena.HalfWidth, 0f, mid }, scale: new[] { 1f, 1f, depth })),
            FadesOverPlayer(Placed("WallBack", t, new[] { 0f, 0f, arena.BackZ }, new[] { 0f, 90f, 0f }, new[] { 1f, 1f, across })),
            FadesOverPlayer(Placed("WallFar", t, new[] { 0f, 0f, arena.FarZ }, new[] { 0f, 90f, 0f }, new[] { 1f, 1f, across })),
        });
    }

    /// <summary>See-through while it stands between the camera and the player: the boss camera trails a player
    /// circling wide from outside the walls, over the props.</summary>
    private static JsonObject FadesOverPlayer(JsonObject placed)
    {
        placed["components"] = new JsonArray(new JsonObject
        {
            ["type"] = "NearCameraFade",
            ["whileHidingPlayer"] = true,
            ["minAlpha"] = ArenaFadedAlpha,
        });
        return placed;
    }

    private JsonObject ArenaDecor(ArenaLayout arena, ArenaTheme theme)
    {
        var children = new List<JsonNode>();
        // Outside the walls: along the left wall, along the right one, then across the far one.
        var spots = new List<(float X, float Z)>();
        var dice = DiceFor("props");
        foreach (float side in new[] { -1f, 1f })
            for (float z = arena.BackZ + 2f; z <= arena.FarZ - 2f + 0.01f; z += ArenaPropsAlong)
                spots.Add((side * (arena.HalfWidth + dice.Range(ArenaPropsSideMin, ArenaPropsSideMax)), z + dice.Range(-3f, 3f)));
        float edge = arena.HalfWidth - 5f;
        for (float x = -edge; x <= edge + 0.01f; x += ArenaPropsAcross)
            spots.Add((x + dice.Range(-2f, 2f), arena.FarZ + dice.Range(ArenaPropsFarMin, ArenaPropsFarMax)));
        if (arena.Props.Count > 0)
            for (int i = 0; i < spots.Count; i++)
            {
                string prop = arena.Props[i % arena.Props.Count];
                children.Add(FadesOverPlayer(Placed(prop + i, "Templates/Level/" + prop, new[] { spots[i].X, 0f, spots[i].Z }, new[] { 0f, dice.Range(0f, 360f), 0f })));
            }
        // Torch posts on a ring just inside the painted floor, between the boss's quarters.
        var boss = arena.Boss!;
        float r = arena.FloorRadius - 1.5f;
        for (int k = 0; k < TorchPosts; k++)
        {
            float a = (22.5f + 45f * k) * MathF.PI / 180f;
            var post = Obj("Post" + k, new[] { boss.X + r * MathF.Sin(a), 0.6f, boss.Z + r * MathF.Cos(a) }, scale: new[] { 0.5f, 1.2f, 0.5f })
                .WithMesh("cylinder:10", theme.Accent);
            post["children"] = new JsonArray(Obj("Flame", new[] { 0f, 0.62f, 0f }, scale: new[] { 1.2f, 0.3f, 1.2f }).WithMesh("sphere:1", theme.Flame, theme.Flame));
            children.Add(post);
        }
        return Group("Decor", children);
    }

    /// <summary>
    /// The half turn about y points the boss's forward axis to -z.
    /// </summary>
    private static JsonObject BossObject(BossPlacement boss) =>
        Placed("Boss", "Templates/Bosses/" + boss.Template, new[] { boss.X, 0f, boss.Z }, new[] { 0f, 180f, 0f }, new[] { boss.Scale, boss.Scale, boss.Scale });
}

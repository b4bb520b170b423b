/*
 * Builds the "Barriers", "Fields" and "Decor" groups that Root adds to a road level. Sizes and
 * counts come from the level's length, while templates, meshes and colours come from its setting.
 * Scatter is drawn from dice seeded per part ("fields", "props", "hills"), so the order and number
 * of draws decide where things land, and an added draw shifts everything after it in that part.
 * Decor works out the landmark positions first, so that props can keep clear of them, and places
 * the landmarks last.
 */
using System.Text.Json.Nodes;
using static Ninefold.Tools.LevelForge.Build.Json;

namespace Ninefold.Tools.LevelForge.Build;

/// <summary>The barriers and their posts, the fields with their patches, and the props, hills and landmarks beside the road.</summary>
public sealed partial class LevelBuilder
{
    /// <summary>Road metres per roadside prop, alternating sides; dense enough to read as a place, light enough for the renderer.</summary>
    private const float PropEvery = 5.5f;

    private JsonObject Barriers()
    {
        // The barrier is stretched along z about its middle: a length of 200 gives 214 m centred
        // on z 93.
        float len = _level.Length - RoadStart, mid = (_level.Length + RoadStart) / 2f;
        string t = "Templates/Level/" + _setting.Barrier;
        var children = new List<JsonNode>
        {
            Placed("BarrierL", t, new[] { -BarrierX, 0f, mid }, scale: new[] { 1f, 1f, len }),
            Placed("BarrierR", t, new[] { BarrierX, 0f, mid }, scale: new[] { 1f, 1f, len }),
        };
        var knob = _setting.Knob;
        int k = 0;
        // Posts stand every 8 m: for a length of 200 they run from z -12 to 196, 27 a side, with
        // the right row 1.5 m further on.
        for (float z = RoadStart + 2f; z <= _level.Length - 2f; z += 8f, k++)
        {
            // Turned posts step by 37 degrees within a quarter turn: 0, 37, 74, 21 and so on, the
            // same for both sides.
            float[]? turn = knob.Turned && k > 0 ? new[] { 0f, (37 * k) % 90, 0f } : null;
            children.Add(Obj("KnobL" + k, new[] { -BarrierX, knob.Y, z }, turn, knob.Scale).WithMesh(knob.Mesh, knob.Colour));
            children.Add(Obj("KnobR" + k, new[] { BarrierX, knob.Y, z + 1.5f }, turn, knob.Scale).WithMesh(knob.Mesh, knob.Colour));
        }
        // Turned a quarter, the 18 m piece spans the 17.2 m between the side barriers with 0.4 m
        // over at each end.
        children.Add(Placed("BarrierEnd", t, new[] { 0f, 0f, _level.Length }, new[] { 0f, 90f, 0f }, new[] { 1f, 1f, 18f }));
        children.Add(Placed("BarrierStart", t, new[] { 0f, 0f, RoadStart }, new[] { 0f, 90f, 0f }, new[] { 1f, 1f, 18f }));
        return Group("Barriers", children);
    }

    private JsonObject Fields()
    {
        float end = _level.Length;
        // Scales taken as metres, the side fields begin at x 9.2, just outside the barriers, and
        // run from z -60 to 64 m past the end. The far and near fields overlap them, so they lie
        // 0.01 lower to avoid two surfaces at one height.
        var children = new List<JsonNode>
        {
            Obj("FieldL", new[] { -54.2f, -0.1f, (end + 4f) / 2f }, scale: new[] { 90f, 1f, end + 124f }).WithMesh("plane:24", _setting.FieldLeft),
            Obj("FieldR", new[] { 54.2f, -0.1f, (end + 4f) / 2f }, scale: new[] { 90f, 1f, end + 124f }).WithMesh("plane:24", _setting.FieldRight),
            Obj("FieldFar", new[] { 0f, -0.11f, end + 40f }, scale: new[] { 200f, 1f, 80f }).WithMesh("plane:12", _setting.FieldLeft),
            Obj("FieldNear", new[] { 0f, -0.11f, -34f }, scale: new[] { 200f, 1f, 40f }).WithMesh("plane:12", _setting.FieldLeft),
        };
        var dice = DiceFor("fields");
        // Rounded down: 200 m gives 7 patches, and under 27 m gives none.
        int patches = (int)(end / 27f);
        for (int i = 0; i < patches; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            children.Add(Obj("Patch" + i, new[] { side * dice.Range(13f, 30f), -0.07f, dice.Range(-5f, end) }, new[] { 0f, dice.Range(0f, 180f), 0f },
                new[] { dice.Range(8f, 16f), 0.04f, dice.Range(5f, 10f) }).WithMesh("cylinder:10:flat", _setting.Patch, _setting.PatchGlow));
        }
        return Group("Fields", children);
    }

    private JsonObject Decor()
    {
        float end = _level.Length;
        var children = new List<JsonNode> { Placed("StartArch", "Templates/Level/StartArch", new[] { 0f, 0f, 4f }) };
        var marks = _setting.Landmarks.Select(l => (l, z: MathF.Round(l.Share * end, 1))).ToList();
        var dice = DiceFor("props");
        int n = 1;
        float zAt = -12f;
        for (int i = 0; zAt <= end + 6f; i++, zAt += PropEvery)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // A slot makes all its draws before the landmark test below, so moving a landmark
            // drops or restores props without shifting the others.
            float z = zAt + dice.Range(-1.5f, 1.5f), x = side * dice.Range(11.5f, 24f), s = dice.Range(0.8f, 1.3f);
            string prop = _setting.Props[dice.Pick(_setting.Props.Length)];
            float turn = dice.Range(0f, 360f);
            // A landmark at z 70 on the left clears left-hand props between 61 and 79. One at x 0
            // has sign 0 and clears neither side.
            if (marks.Any(m => MathF.Sign(m.l.X) == side && MathF.Abs(m.z - z) < 9f))
                continue;
            children.Add(Placed(prop + n++, "Templates/Level/" + prop, new[] { x, 0f, z }, new[] { 0f, turn, 0f }, new[] { s, s, s }));
        }
        dice = DiceFor("hills");
        // One hill per 45 m, but at least four: 200 m gives 4 and 270 m gives 6.
        int hills = Math.Max(4, (int)(end / 45f));
        for (int i = 0; i < hills; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f, s = dice.Range(16f, 28f);
            var hill = Placed("Hill" + i, "Templates/Level/Hill", new[] { side * dice.Range(33f, 54f), -2f, dice.Range(0f, end + 20f) },
                scale: new[] { s, s * 0.45f, s * 0.8f });
            hill["overrides"] = new JsonObject { ["objects"] = new JsonObject { ["Mound"] = new JsonObject { ["components"] = new JsonObject { ["MeshRenderer"] = new JsonObject { ["sharedMaterials"] = new JsonArray(new JsonObject { ["color"] = _setting.HillColour }) } } } } };
            children.Add(hill);
        }
        for (int i = 0; i < marks.Count; i++)
        {
            var (l, z) = marks[i];
            children.Add(Placed(l.Template + i, "Templates/Level/" + l.Template, new[] { l.X, l.Y, z }, new[] { 0f, l.X > 0 ? -90f : 90f, 0f }));
        }
        return Group("Decor", children);
    }
}

/*
 * Lays out the road from RoadStart to the level's length and fills each break in it. Ground sorts
 * the gaps, makes one road segment before each and one after the last, then adds the objects for
 * every gap. Segment places its parts relative to its own middle, while GapObjects, Rims and
 * Bubbles place theirs in level coordinates. The gaps must not overlap, because a segment simply
 * spans from one gap's end to the next one's start.
 */
using System.Text.Json.Nodes;
using static Ninefold.Tools.LevelForge.Build.Json;

namespace Ninefold.Tools.LevelForge.Build;

/// <summary>The road in segments between its gaps, and the water, lava and chasms that fill the gaps.</summary>
public sealed partial class LevelBuilder
{
    private const float BandEvery = 12f;

    private JsonObject Ground()
    {
        var children = new List<JsonNode>();
        // The walk below needs the gaps in road order; the numbers in gap object names follow this
        // order too, not that of the description.
        var gaps = _level.Gaps.OrderBy(g => g.CentreZ).ToList();
        float from = RoadStart;
        int segment = 0;
        foreach (var g in gaps)
        {
            children.Add(Segment(segment++, from, g.Start));
            from = g.End;
        }
        children.Add(Segment(segment, from, _level.Length));
        for (int i = 0; i < gaps.Count; i++)
            children.AddRange(GapObjects(i, gaps[i]));
        return Group("Ground", children);
    }

    private JsonObject Segment(int index, float start, float end)
    {
        float len = end - start, mid = (start + end) / 2f;
        // The kerbs cover 6.8 to 8 on each side, flush with the edge of the 16 wide road, and the
        // 13.4 wide bands end at 6.7, just short of them.
        var parts = new List<JsonNode>
        {
            Obj("Road", new[] { 0f, -2f, 0f }, scale: new[] { 16f, 4f, len }).WithMesh("cube", _setting.Road),
            Obj("KerbL", new[] { -7.4f, 0.02f, 0f }, scale: new[] { 1.2f, 0.06f, len }).WithMesh("cube", _setting.Kerb),
            Obj("KerbR", new[] { 7.4f, 0.02f, 0f }, scale: new[] { 1.2f, 0.06f, len }).WithMesh("cube", _setting.Kerb),
        };
        int band = 0;
        // Bands lie on multiples of 12 along the whole level, so their rhythm carries on across
        // gaps, and stay 6 clear of both ends. A segment from 40 to 100 starts at ceil(46 / 12) ×
        // 12 = 48 and gets bands at 48, 60, 72 and 84.
        for (float z = MathF.Ceiling((start + 6f) / BandEvery) * BandEvery; z <= end - 6f; z += BandEvery)
            parts.Add(Obj("Band" + band++, new[] { 0f, 0.012f, z - mid }, scale: new[] { 13.4f, 0.02f, 1.4f }).WithMesh("cube", _setting.Band));
        var o = new JsonObject
        {
            ["name"] = "Segment" + index,
            ["tag"] = "Ground",
            ["layer"] = "Ground",
            ["position"] = Vec(0, 0, mid),
            ["components"] = new JsonArray(new JsonObject { ["type"] = "BoxCollider", ["size"] = Vec(16, 4, len), ["center"] = Vec(0, -2, 0) }),
            ["children"] = new JsonArray(parts.ToArray()),
        };
        return o;
    }

    private IEnumerable<JsonNode> GapObjects(int i, Description.Gap g)
    {
        var scale = new[] { 16f, 1f, g.Length };
        var at = new[] { 0f, 0f, g.CentreZ };
        switch (g.Kind)
        {
            case "water":
                // Three metres of shallows at each shore, where every form still stands.
                float shallow = 3f / g.Length;
                var water = Placed("Water" + i, "Templates/Level/Water", at, scale: scale);
                // The template is stretched by the gap's length, so its inner objects are set in
                // fractions of it. For a length of 20, shallow is 0.15: ShallowA is centred at
                // -0.425, or 8.5 before the middle, and Death covers 0.7, or 14. The length must
                // exceed 6 to leave any deep part.
                water["overrides"] = new JsonObject
                {
                    ["objects"] = new JsonObject
                    {
                        ["ShallowA"] = new JsonObject { ["position"] = Vec(0, -0.04f, -0.5f + shallow / 2f), ["scale"] = Vec(1, 0.1f, shallow) },
                        ["ShallowB"] = new JsonObject { ["position"] = Vec(0, -0.04f, 0.5f - shallow / 2f), ["scale"] = Vec(1, 0.1f, shallow) },
                        ["Death"] = new JsonObject { ["scale"] = Vec(1, 1, 1f - 2f * shallow) },
                    },
                };
                yield return water;
                // The seed text uses the gap's place and length, not its index, so adding another
                // gap doesn't reshuffle these waves. Invariant formatting keeps the text the same
                // under every culture.
                var dice = DiceFor(FormattableString.Invariant($"water {g.CentreZ} {g.Length}"));
                float[] shares = { 0.22f, 0.5f, 0.8f };
                for (int k = 0; k < shares.Length; k++)
                    yield return Obj($"Wave{i}_{k}", new[] { dice.Range(-1.8f, 1.4f), 0.004f, g.Start + g.Length * shares[k] }, scale: new[] { dice.Range(5.5f, 8.8f), 0.02f, 0.35f })
                        .WithMesh("cube", "#A8E6FF");
                // The buoys stand diagonally, at opposite road edges and 15% of the length either
                // side of the middle.
                yield return Placed($"Buoy{i}_0", "Templates/Level/Buoy", new[] { -6.3f, 0f, g.CentreZ - 0.15f * g.Length });
                yield return Placed($"Buoy{i}_1", "Templates/Level/Buoy", new[] { 6.3f, 0f, g.CentreZ + 0.15f * g.Length });
                break;
            case "lava":
                yield return Placed("Lava" + i, "Templates/Level/Lava", at, scale: scale);
                foreach (var rim in Rims(i, g, "#3B2A2A"))
                    yield return rim;
                yield return Bubbles(i, g);
                break;
            // Any kind other than the exact words "water" and "lava" becomes a chasm.
            default:
                yield return Placed("Chasm" + i, "Templates/Level/Chasm", at, scale: scale);
                foreach (var rim in Rims(i, g, "#5A6B7A"))
                    yield return rim;
                break;
        }
    }

    /// <summary>
    /// Thin faces just inside the gap, against the two road ends; 2.2 high and centred at -1.1,
    /// they reach up to road level.
    /// </summary>
    private static IEnumerable<JsonNode> Rims(int i, Description.Gap g, string colour)
    {
        yield return Obj("RimNear" + i, new[] { 0f, -1.1f, g.Start + 0.06f }, scale: new[] { 16f, 2.2f, 0.12f }).WithMesh("cube", colour);
        yield return Obj("RimFar" + i, new[] { 0f, -1.1f, g.End - 0.06f }, scale: new[] { 16f, 2.2f, 0.12f }).WithMesh("cube", colour);
    }

    /// <summary>
    /// The rate of 27 and the box length of 28 fit a gap of 30; Bubbles overwrites both for each
    /// gap.
    /// </summary>
    private const string BubblesJson = """
        {"type": "ParticleSystem",
         "main": {"duration": 1.0, "loop": true, "startLifetime": {"min": 1, "max": 1.8}, "startSpeed": {"min": 0.8, "max": 2.2},
                  "startSize": {"min": 0.35, "max": 0.8}, "startColor": {"color": "#FFB703", "otherColor": "#FF5400", "randomBetween": true},
                  "maxParticles": 80, "simulationSpace": "World"},
         "emission": {"rateOverTime": 27, "bursts": []},
         "shape": {"kind": "Box", "boxSize": [14, 28, 0.1]},
         "sizeOverLifetime": {"enabled": true, "start": 0.6, "end": 1.4},
         "colorOverLifetime": {"enabled": true, "gradient": {"colorKeys": [{"color": "#FFFFFF", "time": 0}, {"color": "#FF3D00", "time": 1}],
                               "alphaKeys": [{"alpha": 1, "time": 0}, {"alpha": 0, "time": 1}]}},
         "blend": "Additive"}
        """;

    private static JsonObject Bubbles(int i, Description.Gap g)
    {
        // The quarter turn about x lays the emitter box's y side along the road, which is why the
        // gap's length goes into the second box size.
        var o = Obj("Bubbles" + i, new[] { 0f, -1.6f, g.CentreZ }, new[] { -90f, 0f, 0f });
        // Parsed anew for every gap, so each has its own tree to change and attach.
        var particles = JsonNode.Parse(BubblesJson)!.AsObject();
        particles["emission"]!["rateOverTime"] = Math.Round(0.9 * g.Length, 1);
        // Two less than the gap, which leaves a metre free of bubbles at each end.
        particles["shape"]!["boxSize"] = Vec(14, g.Length - 2f, 0.1f);
        o["components"] = new JsonArray(particles);
        return o;
    }
}

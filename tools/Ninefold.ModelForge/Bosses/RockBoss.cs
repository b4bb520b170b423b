/*
 * Assembles the rock boss and the ring wave it sends over the ground. Build makes the boulder
 * body, then a separate Wave node holding two visible rings and a circle of trigger boxes, each
 * with its own FireWave component. BossRig.Root builds the common boss tree around the body, and
 * the wave and the effect point are attached to the result. The boss component finds both by name.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Ninefold.Tools.ModelForge.Authoring;
using static Ninefold.Tools.ModelForge.Authoring.Shapes;
using static Ninefold.Tools.ModelForge.Bosses.BossRig;

namespace Ninefold.Tools.ModelForge.Bosses;

/// <summary>
/// The rock giant (about 3.6 tall): faceted boulders for body, head and two huge fists, moss on the shoulders
/// and lava cracks glowing through. It punches the ground and a glowing ring wave spreads across the arena:
/// "Wave" is a ring of sixteen deadly segments on an 18-unit radius, shown scaled from 0.1 to 0.8.
/// </summary>
internal sealed class RockBoss : IModel
{
    /// <summary>
    /// Sets the visible rings and the trigger boxes alike, so they stay in line. At the shown
    /// scales of 0.1 to 0.8 the ring's radius runs from 1.8 to 14.4 units.
    /// </summary>
    public const float WaveRadius = 18f;
    /// <summary>
    /// Tied to the 7.6 box width below: 16 segments give each an arc of 2π * 18 / 16 = 7.07 units,
    /// so neighbours overlap. With 12 the arc is 9.4 and the player could pass between boxes.
    /// </summary>
    public const int WaveSegments = 16;

    public string Name => "BossRock";

    public string Folder => BossRig.Folder;

    public Node Build()
    {
        var stone = Mat.Solid("#7D6B5D", 0f, 0.2f);
        var darkStone = Mat.Solid("#5B4B40", 0f, 0.15f);
        var moss = Mat.Solid("#6A994E", 0f, 0.3f);
        var lava = Mat.Glow("#FF8C42", "#FF4D00");
        var model = Model(
            ShadowPart("Body", "sphere:1:flat", V(0, 1.7f, 0), V(2.6f, 2.4f, 2.1f), stone),
            Part("Belly", "sphere:1:flat", V(0, 1.35f, 0.55f), V(1.6f, 1.3f, 1.2f), darkStone),
            Part("Crack1", "cube", V(0.2f, 1.8f, 1.0f), V(0.1f, 0.9f, 0.08f), lava, Rot.Euler(0, 0, 20)),
            Part("Crack2", "cube", V(-0.3f, 1.3f, 1.08f), V(0.08f, 0.6f, 0.08f), lava, Rot.Euler(0, 0, -30)),
            Part("Head", "sphere:1:flat", V(0, 3.15f, 0.35f), V(1.3f, 1.0f, 1.1f), stone),
            Part("Brow", "cube", V(0, 3.35f, 0.85f), V(1.1f, 0.22f, 0.3f), darkStone),
            Part("EyeL", "sphere:1", V(-0.28f, 3.15f, 0.9f), V(0.22f, 0.16f, 0.1f), lava),
            Part("EyeR", "sphere:1", V(0.28f, 3.15f, 0.9f), V(0.22f, 0.16f, 0.1f), lava),
            Part("Mouth", "cube", V(0, 2.85f, 0.88f), V(0.5f, 0.1f, 0.1f), lava));
        foreach (var side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "L" : "R";
            // The moss is centred 0.4 above the shoulder and its top is about 0.1 higher, so it
            // shows as a cap.
            model.Add(
                Part("Shoulder" + s, "sphere:1:flat", V(1.3f * side, 2.5f, 0), V(1.1f, 0.9f, 1.0f), stone),
                Part("Moss" + s, "sphere:1", V(1.3f * side, 2.9f, 0), V(0.9f, 0.3f, 0.8f), moss),
                Part("Arm" + s, "capsule:8:2", V(1.55f * side, 1.7f, 0.3f), V(0.55f, 0.6f, 0.55f), darkStone, Rot.Euler(20, 0, 10f * side)),
                Part("Fist" + s, "sphere:1:flat", V(1.65f * side, 0.7f, 0.7f), V(1.1f, 1.0f, 1.1f), stone),
                Part("Foot" + s, "sphere:1:flat", V(0.6f * side, 0.3f, 0.1f), V(0.9f, 0.6f, 1.1f), darkStone));
        }
        var wave = new Node("Wave").Add(
            Part("Ring", "torus:48:6:0.05", V(0, 4f, 0), V(WaveRadius * 2f, 8f, WaveRadius * 2f), Mat.Glow("#FFB347", "#FF6A00")),
            Part("Dust", "torus:48:6:0.08", V(0, 1f, 0), V(WaveRadius * 2f + 2f, 4f, WaveRadius * 2f + 2f), Mat.Clear("#A1887F99")));
        for (int i = 0; i < WaveSegments; i++)
        {
            // Yaw is measured from +Z, hence sine for x and cosine for z: segment 0 lies at z = 18
            // and segment 4, at 90 degrees, at x = 18. The same yaw turns the box so that its wide
            // side follows the ring and its 3-unit depth points outwards.
            float yaw = i * 360f / WaveSegments;
            float a = yaw * MathF.PI / 180f;
            wave.Add(new Node($"Seg{i:00}") { Position = V(MathF.Sin(a) * WaveRadius, 5f, MathF.Cos(a) * WaveRadius), Rotation = Rot.Yaw(yaw) }
                .With(new JsonObject { ["type"] = "BoxCollider", ["isTrigger"] = true, ["size"] = Vec(7.6f, 10f, 3f) })
                .With(new JsonObject { ["type"] = "FireWave" }));
        }
        // "Wave" and "FxPos" are only paths here; the nodes are added after Root returns, and
        // their names must match.
        var fields = new JsonObject
        {
            ["wave"] = Ref("Wave"),
            ["rockFx"] = Template(AttackFolder + "/GroundSlam"),
            ["fxPos"] = Ref("FxPos"),
            ["cdPunch"] = 3f,
        };
        var root = Root(Name, "BossRock", fields, V(3.2f, 3.6f, 2.4f), V(0, 1.8f, 0), model,
            aim: V(0, 1.2f, 0), firePoint: V(0, 0, 1.5f), look: new BossLook(3f, 0.35f, 0.05f, 20f));
        // Attached to the root beside Skin, not inside Model, so the idle sway and wind-up do not
        // tilt the wave or move the effect point.
        root.Add(wave, Empty("FxPos", 0, 0.1f, 1.6f));
        return root;
    }
}

using System.Numerics;
using System.Text.Json.Nodes;
using Ninefold.Tools.ModelForge.Authoring;
using static Ninefold.Tools.ModelForge.Authoring.Shapes;
using static Ninefold.Tools.ModelForge.Bosses.BossRig;

namespace Ninefold.Tools.ModelForge.Bosses;

/// <summary>
/// The fire demon (about 4 tall): a dark red horned body with a glowing belly and bat wings, and four fire
/// breaths leaving its sides at front, right, back and left. Each "Breath" holds three flame layers of unit
/// length along +Z that the demon stretches; each "Volume" is the breath's deadly box, tiny at rest and
/// stretched by the demon to about 1.5 × 1.8 × 12.7.
/// </summary>
internal sealed class DemonBoss : IModel
{
    public string Name => "BossDemon";

    public string Folder => BossRig.Folder;

    public Node Build()
    {
        var skin = Mat.Solid("#9D0208", 0f, 0.45f);
        var dark = Mat.Solid("#370617", 0f, 0.35f);
        var glow = Mat.Glow("#FFBA08", "#F48C06");
        var model = Model(
            ShadowPart("Body", "sphere:2", V(0, 1.8f, 0), V(2.2f, 2.4f, 1.9f), skin),
            Part("Belly", "sphere:2", V(0, 1.6f, 0.45f), V(1.4f, 1.5f, 1.1f), glow),
            Part("Head", "sphere:2", V(0, 3.25f, 0.2f), V(1.4f, 1.2f, 1.2f), skin),
            Part("Jaw", "sphere:1", V(0, 2.9f, 0.65f), V(0.9f, 0.35f, 0.4f), dark),
            Part("FangL", "cone:6", V(-0.22f, 2.78f, 0.85f), V(0.12f, 0.22f, 0.12f), Palette.Ivory, Rot.Down),
            Part("FangR", "cone:6", V(0.22f, 2.78f, 0.85f), V(0.12f, 0.22f, 0.12f), Palette.Ivory, Rot.Down),
            Part("EyeL", "sphere:1", V(-0.3f, 3.4f, 0.75f), V(0.3f, 0.2f, 0.1f), glow, Rot.Euler(0, 0, -15)),
            Part("EyeR", "sphere:1", V(0.3f, 3.4f, 0.75f), V(0.3f, 0.2f, 0.1f), glow, Rot.Euler(0, 0, 15)));
        foreach (var side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "L" : "R";
            model.Add(
                Part("Horn" + s, "cone:8", V(0.5f * side, 3.95f, 0.1f), V(0.28f, 0.8f, 0.28f), dark, Rot.YOnto(new Vector3(0.5f * side, 1f, -0.2f))),
                Part("Wing" + s, "sphere:1:flat", V(1.4f * side, 2.6f, -0.6f), V(1.9f, 1.3f, 0.1f), dark, Rot.Euler(0, 35f * side, -20f * side)),
                Part("Leg" + s, "capsule:8:2", V(0.55f * side, 0.45f, 0), V(0.55f, 0.45f, 0.55f), dark),
                Part("Hand" + s, "sphere:1", V(1.15f * side, 1.6f, 0.5f), S(0.55f), skin));
        }
        var breaths = new JsonArray();
        var volumes = new JsonArray();
        var root = Root(Name, "BossDemon", new JsonObject(), V(2.4f, 3.8f, 2.2f), V(0, 1.9f, 0), model,
            aim: V(0, 1.2f, 0), firePoint: V(0, 1f, 1.2f), look: new BossLook(4f, 0.5f, 0.12f, 14f));
        for (int i = 0; i < 4; i++)
        {
            float yaw = i * 90f;
            breaths.Add(Ref($"Breath{i}"));
            volumes.Add(Ref($"Volume{i}"));
            var turn = Rot.Yaw(yaw);
            var start = Vector3.Transform(V(0, 0.9f, 1.1f), turn);
            var breath = new Node($"Breath{i}") { Position = start, Rotation = turn };
            breath.Add(
                Flame("Outer", "#E85D04", 1.5f, 1.5f),
                Flame("Mid", "#FAA307", 1.05f, 1.1f),
                Flame("Core", "#FFEA8A", 0.55f, 0.6f));
            root.Add(breath);
            root.Add(new Node($"Volume{i}") { Position = start, Rotation = turn }
                .With(new JsonObject
                {
                    ["type"] = "BoxCollider", ["isTrigger"] = true,
                    ["size"] = Vec(0.0024f, 0.01f, 0.02f), ["center"] = Vec(0, 0, 0.01f),
                })
                .With(new JsonObject { ["type"] = "KillPlayerOnCollision" }));
        }
        var demon = root.Components.Find(c => (string?)c["type"] == "BossDemon")!;
        demon["fireBreaths"] = breaths;
        demon["fireColliders"] = volumes;
        return root;
    }

    /// <summary>One flame layer: a cone of unit length lying along +Z from its pivot, stretched by the demon.</summary>
    private static Node Flame(string name, string color, float width, float height)
    {
        string hot = color;
        return new Node(name).Add(Part("Jet", "cone:12", V(0, 0, 0.5f), V(width, 1f, height), Mat.Clear(color + "CC", hot), Rot.BackZ));
    }
}

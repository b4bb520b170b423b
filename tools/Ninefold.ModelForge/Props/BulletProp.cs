using System.Text.Json.Nodes;
using Ninefold.Tools.ModelForge.Authoring;
using static Ninefold.Tools.ModelForge.Authoring.Shapes;

namespace Ninefold.Tools.ModelForge.Props;

/// <summary>
/// The player's bullet as it looks: a fat glowing bolt 0.6 long along +Z in a wide halo, and a bright tracer
/// wide enough to read at play distance ("Trail"). Only visuals: the game adds its own components to the root.
/// </summary>
internal sealed class BulletProp : IModel
{
    public string Name => "Bullet";

    public string Folder => "Templates/Props";

    public Node Build() => new Node(Name).Add(
        Part("Core", "capsule:8:3", V(0, 0, 0), V(0.26f, 0.3f, 0.26f), Mat.Glow("#FFF8D6", "#FFD04A"), Rot.AlongZ),
        Part("Halo", "sphere:2", V(0, 0, 0), V(0.5f, 0.5f, 0.78f), Mat.Clear("#FFC23D66", "#FF9F1C")),
        new Node("Trail").With(new JsonObject
        {
            ["type"] = "TrailRenderer",
            ["time"] = 0.13f,
            ["minVertexDistance"] = 0.25f,
            ["startWidth"] = 0.42f,
            ["endWidth"] = 0f,
            ["startColor"] = "#FFE27A",
            ["endColor"] = "#FF8A1C00",
            ["blend"] = "Additive",
        }));
}

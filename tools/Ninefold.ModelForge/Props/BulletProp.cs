using System.Text.Json.Nodes;
using Ninefold.Tools.ModelForge.Authoring;
using static Ninefold.Tools.ModelForge.Authoring.Shapes;

namespace Ninefold.Tools.ModelForge.Props;

/// <summary>
/// The player's bullet as it looks: a glowing capsule 0.4 long along +Z in a soft halo, and a short bright
/// tracer ("Trail"). Only visuals: the game adds its own components to the root.
/// </summary>
internal sealed class BulletProp : IModel
{
    public string Name => "Bullet";

    public string Folder => "Templates/Props";

    public Node Build() => new Node(Name).Add(
        Part("Core", "capsule:8:3", V(0, 0, 0), V(0.16f, 0.2f, 0.16f), Mat.Glow("#FFF4C4", "#FFC933"), Rot.AlongZ),
        Part("Halo", "sphere:2", V(0, 0, 0), V(0.3f, 0.3f, 0.5f), Mat.Clear("#FFD34D55", "#FF9F1C")),
        new Node("Trail").With(new JsonObject
        {
            ["type"] = "TrailRenderer",
            ["time"] = 0.1f,
            ["minVertexDistance"] = 0.25f,
            ["startWidth"] = 0.2f,
            ["endWidth"] = 0f,
            ["startColor"] = "#FFE27A",
            ["endColor"] = "#FF8A1C00",
            ["blend"] = "Additive",
        }));
}

using Ninefold.Tools.ModelForge.Authoring;
using static Ninefold.Tools.ModelForge.Authoring.Shapes;

namespace Ninefold.Tools.ModelForge.Props;

/// <summary>The invincibility bubble: a light cyan see-through sphere 2.4 across, centred on the root, with a faint glowing band.</summary>
internal sealed class ShieldProp : IModel
{
    public string Name => "Shield";

    public string Folder => "Templates/Props";

    public Node Build() => new Node(Name).Add(
        Part("Bubble", "sphere:3", V(0, 0, 0), S(2.4f), Mat.Clear("#8FF3FF4D", "#1A5E6E")),
        Part("Band", "torus:32:6:0.03", V(0, 0, 0), V(2.4f, 2.4f, 2.4f), Mat.Clear("#C8FCFF80", "#3FC8E0"), Rot.Euler(12, 0, 8)));
}

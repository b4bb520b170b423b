using Ninefold.Tools.ModelForge.Authoring;
using static Ninefold.Tools.ModelForge.Authoring.Shapes;

namespace Ninefold.Tools.ModelForge.Props;

/// <summary>
/// The goo puddle a dead enemy leaves: overlapping flat dark-green discs (about 1.5 × 1.2) lying on the ground,
/// slightly see-through, with a lighter sheen. The discs sit at slightly different heights so none flickers.
/// </summary>
internal sealed class PuddleProp : IModel
{
    public string Name => "Puddle";

    public string Folder => "Templates/Props";

    public Node Build()
    {
        var goo = Mat.Clear("#1F6B2AD9");
        return new Node(Name).Add(
            Part("Pool", "cylinder:20", V(0, 0.008f, 0), V(1.3f, 0.016f, 1.1f), goo),
            Part("BlobA", "cylinder:14", V(0.52f, 0.01f, 0.25f), V(0.5f, 0.016f, 0.42f), goo),
            Part("BlobB", "cylinder:14", V(-0.48f, 0.009f, -0.3f), V(0.52f, 0.016f, 0.44f), goo),
            Part("Sheen", "cylinder:12", V(-0.15f, 0.013f, 0.14f), V(0.34f, 0.016f, 0.2f), Mat.Clear("#6FD46A80")));
    }
}

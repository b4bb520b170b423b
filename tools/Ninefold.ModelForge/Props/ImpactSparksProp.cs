using Ninefold.Tools.ModelForge.Authoring;
using static Ninefold.Tools.ModelForge.Props.EffectParts;

namespace Ninefold.Tools.ModelForge.Props;

/// <summary>
/// Bullet impact of the first look: chunky yellow-to-orange sparks that burst out and fall, over a quick white
/// flash. The sparks are blended, not added, so they keep their colour over bright ground.
/// </summary>
internal sealed class ImpactSparksProp : IModel
{
    public string Name => "ImpactVFX_0";

    public string Folder => "Templates/Props";

    public Node Build() => new Node(Name).Add(
        Emitter("Flash", OneShot(1, 0.2f) with
        {
            Lifetime = (0.12f, 0.12f), Speed = (0f, 0f), Size = (1.6f, 1.6f), Color = "#FFF4C8",
            Shape = "Point", Grow = (0.5f, 1.3f), Ramp = Fade, Additive = true,
        }),
        Emitter("Sparks", OneShot(14, 0.5f) with
        {
            Lifetime = (0.25f, 0.45f), Speed = (4f, 8f), Size = (0.22f, 0.36f), Color = "#FFE04A", OtherColor = "#FFB02E",
            Gravity = 1.5f, Damping = 2.5f, Shape = "Sphere", Radius = 0.08f, Grow = (1f, 0.3f),
            Ramp = [(0f, "#FFFFFF", 1f), (0.5f, "#FF9A2A", 1f), (1f, "#E8401A", 0f)],
        }));
}

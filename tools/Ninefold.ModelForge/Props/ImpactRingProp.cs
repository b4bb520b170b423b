using Ninefold.Tools.ModelForge.Authoring;
using static Ninefold.Tools.ModelForge.Props.EffectParts;

namespace Ninefold.Tools.ModelForge.Props;

/// <summary>
/// Bullet impact of the second look: a cyan ring popping outward across the view (its emitter faces +Z, the
/// way the camera looks), a pale flash and a few spinning yellow stars.
/// </summary>
internal sealed class ImpactRingProp : IModel
{
    public string Name => "ImpactVFX_1";

    public string Folder => "Templates/Props";

    public Node Build() => new Node(Name).Add(
        Emitter("Flash", OneShot(1, 0.2f) with
        {
            Lifetime = (0.1f, 0.1f), Speed = (0f, 0f), Size = (1.4f, 1.4f), Color = "#C8FBFF",
            Shape = "Point", Grow = (0.6f, 1.2f), Ramp = Fade, Additive = true,
        }),
        Emitter("Ring", OneShot(20, 0.4f) with
        {
            Lifetime = (0.28f, 0.28f), Speed = (7f, 7f), Size = (0.26f, 0.26f), Color = "#2EDBFF",
            Damping = 7f, Shape = "Cone", Radius = 0.08f, Angle = 89f, FromShell = true, Grow = (1f, 0.5f), Ramp = Fade,
        }),
        Emitter("Stars", OneShot(6, 0.6f) with
        {
            Lifetime = (0.3f, 0.5f), Speed = (2f, 3.5f), Size = (0.3f, 0.42f), Color = "#FFF06A",
            StartRotation = (0f, 360f), Spin = (-360f, 360f), Damping = 2f, Shape = "Sphere", Radius = 0.08f, Grow = (1f, 0f),
        }));
}

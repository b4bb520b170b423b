using Ninefold.Tools.ModelForge.Authoring;
using static Ninefold.Tools.ModelForge.Props.EffectParts;

namespace Ninefold.Tools.ModelForge.Props;

/// <summary>
/// An enemy's death splash: goo blobs thrown up and falling, fine droplets and a soft pop. The colour-over-life
/// ramps are white (alpha only), so tinting the start colours recolours the whole splash.
/// </summary>
internal sealed class DeathSplashProp : IModel
{
    public string Name => "DeathFX";

    public string Folder => "Templates/Props";

    public Node Build() => new Node(Name).Add(
        Emitter("Pop", OneShot(1, 0.3f) with
        {
            Lifetime = (0.14f, 0.14f), Speed = (0f, 0f), Size = (1.4f, 1.4f), Color = "#3FD65E",
            Shape = "Point", Grow = (0.5f, 1.2f), Ramp = [(0f, "#FFFFFF", 0.8f), (1f, "#FFFFFF", 0f)],
        }),
        Emitter("Splash", OneShot(22, 1f) with
        {
            Lifetime = (0.5f, 0.85f), Speed = (3f, 7f), Size = (0.25f, 0.45f), Color = "#2BB84A", OtherColor = "#157A32",
            Gravity = 2.2f, World = true, Shape = "Cone", Radius = 0.2f, Angle = 55f, Grow = (1f, 0.5f),
            Ramp = [(0f, "#FFFFFF", 1f), (0.8f, "#FFFFFF", 1f), (1f, "#FFFFFF", 0f)],
        }).Turned(Up),
        Emitter("Drops", OneShot(14, 1f) with
        {
            Lifetime = (0.4f, 0.7f), Speed = (5f, 9f), Size = (0.12f, 0.2f), Color = "#1E9A3E",
            Gravity = 2.5f, World = true, Shape = "Cone", Radius = 0.15f, Angle = 70f, Ramp = Fade,
        }).Turned(Up));
}

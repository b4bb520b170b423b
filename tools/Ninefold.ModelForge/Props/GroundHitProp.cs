/*
 * Describes the landing impact as a node tree with three one-shot emitters, dust, ring and
 * pebbles, each opening upwards through Up; OneShot gives the defaults and each layer overrides
 * what it needs.
 */
using Ninefold.Tools.ModelForge.Authoring;
using static Ninefold.Tools.ModelForge.Props.EffectParts;

namespace Ninefold.Tools.ModelForge.Props;

/// <summary>The landing impact: a puff of dust rolling out over the ground, a fast white shock ring and a few pebbles.</summary>
internal sealed class GroundHitProp : IModel
{
    public string Name => "GroundHitFx";

    public string Folder => "Templates/Props";

    /// <summary>
    /// Dust and ring start above the ground so that their discs do not sink into it: the largest
    /// puff begins 0.7 * 0.7 = 0.49 wide, a radius of 0.245 below the lift of 0.3. The pebbles are
    /// small enough to start at the origin.
    /// </summary>
    public Node Build() => new Node(Name).Add(
        Emitter("Dust", OneShot(26, 0.5f) with
        {
            Lifetime = (0.5f, 0.9f), Speed = (3f, 6f), Size = (0.4f, 0.7f), Color = "#E8DCC2", OtherColor = "#C9B99A",
            StartRotation = (0f, 360f), Damping = 4f, Gravity = -0.05f, World = true,
            Shape = "Cone", Radius = 0.4f, Angle = 80f, Grow = (0.7f, 1.7f),
            Ramp = [(0f, "#FFFFFF", 0.85f), (0.5f, "#FFFFFF", 0.6f), (1f, "#FFFFFF", 0f)],
        }).Turned(Up).At(0, 0.3f, 0),
        Emitter("Ring", OneShot(40, 0.4f) with
        {
            Lifetime = (0.3f, 0.3f), Speed = (9f, 9f), Size = (0.35f, 0.35f), Color = "#FFFFFF",
            Damping = 5f, World = true, Shape = "Cone", Radius = 0.3f, Angle = 89f, FromShell = true,
            Grow = (1f, 0.4f), Ramp = Fade,
        }).Turned(Up).At(0, 0.15f, 0),
        Emitter("Pebbles", OneShot(10, 0.7f) with
        {
            Lifetime = (0.45f, 0.7f), Speed = (3f, 6f), Size = (0.1f, 0.16f), Color = "#7A6A55",
            Gravity = 2f, World = true, Shape = "Cone", Radius = 0.3f, Angle = 45f,
        }).Turned(Up));
}

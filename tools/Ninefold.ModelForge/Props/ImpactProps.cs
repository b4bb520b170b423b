/*
 * Builds two bullet-impact effects as node trees, one root per effect with its particle emitters
 * as children. Each emitter starts from a OneShot preset and overrides selected settings through a
 * with expression, so anything not listed keeps the preset's value. The two classes share no state
 * and differ only in their name and emitter settings.
 */
using Ninefold.Tools.ModelForge.Authoring;
using static Ninefold.Tools.ModelForge.Props.EffectParts;

namespace Ninefold.Tools.ModelForge.Props;

/// <summary>Bullet impact of the first look: hot yellow-orange sparks that fall, over a quick flash.</summary>
internal sealed class ImpactSparksProp : IModel
{
    public string Name => "ImpactVFX_0";

    public string Folder => "Templates/Props";

    /// <summary>
    /// The flash is a single still particle, with speed zero and a Point shape. In both emitters
    /// the longest lifetime stays below OneShot's second argument: 0.08 against 0.2, and 0.35
    /// against 0.4.
    /// </summary>
    public Node Build() => new Node(Name).Add(
        Emitter("Flash", OneShot(1, 0.2f) with
        {
            Lifetime = (0.08f, 0.08f), Speed = (0f, 0f), Size = (0.9f, 0.9f), Color = "#FFF4C8",
            Shape = "Point", Grow = (0.5f, 1.3f), Ramp = Fade, Additive = true,
        }),
        Emitter("Sparks", OneShot(14, 0.4f) with
        {
            Lifetime = (0.15f, 0.35f), Speed = (4f, 9f), Size = (0.12f, 0.2f), Color = "#FFE27A", OtherColor = "#FF9B2E",
            Gravity = 1.2f, Damping = 2f, Shape = "Sphere", Radius = 0.05f, Grow = (1f, 0.2f), Ramp = Fade, Additive = true,
        }));
}

/// <summary>Bullet impact of the second look: a cyan ring popping outward across the view, with white stars.</summary>
internal sealed class ImpactRingProp : IModel
{
    public string Name => "ImpactVFX_1";

    public string Folder => "Templates/Props";

    /// <summary>
    /// Equal minimum and maximum speed, size and lifetime keep the ring's particles level with each
    /// other, so they read as one circle; a spread would blur it. The 89 degree angle opens the
    /// cone almost flat. The stars set no Ramp and vanish by shrinking to zero.
    /// </summary>
    public Node Build() => new Node(Name).Add(
        Emitter("Flash", OneShot(1, 0.2f) with
        {
            Lifetime = (0.07f, 0.07f), Speed = (0f, 0f), Size = (0.7f, 0.7f), Color = "#C8FBFF",
            Shape = "Point", Grow = (0.6f, 1.2f), Ramp = Fade, Additive = true,
        }),
        Emitter("Ring", OneShot(18, 0.3f) with
        {
            Lifetime = (0.18f, 0.18f), Speed = (5f, 5f), Size = (0.14f, 0.14f), Color = "#9FF6FF",
            Damping = 8f, Shape = "Cone", Radius = 0.05f, Angle = 89f, FromShell = true, Ramp = Fade, Additive = true,
        }),
        Emitter("Stars", OneShot(6, 0.5f) with
        {
            Lifetime = (0.25f, 0.4f), Speed = (1.5f, 3f), Size = (0.2f, 0.3f), Color = "#FFFFFF",
            StartRotation = (0f, 360f), Spin = (-360f, 360f), Shape = "Sphere", Radius = 0.05f, Grow = (1f, 0f), Additive = true,
        }));
}

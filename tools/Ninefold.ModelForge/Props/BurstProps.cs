/*
 * Describes three one-shot particle effects as node trees: a landing impact, a fiery explosion and
 * a goo splash. Each Build makes a root called Name with one child per emitter. OneShot supplies
 * the burst defaults, the with block overrides them for that layer, and Emitter wraps the result
 * in a node. Cone emitters are turned by Up so they open away from the ground, while the point and
 * sphere ones need no direction. Folder and Name together form the path under which a template is
 * written and loaded again.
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
    /// The ring holds together because its particles share one lifetime, speed and size and start
    /// from the shell of a nearly flat cone; a range in any of these would blur it. The dust leaves
    /// a little steeper and is slowed by damping while it grows. Its slightly negative gravity lets
    /// it drift upwards, where the pebbles' positive value pulls them down.
    /// </summary>
    public Node Build() => new Node(Name).Add(
        Emitter("Dust", OneShot(26, 0.5f) with
        {
            Lifetime = (0.5f, 0.9f), Speed = (3f, 6f), Size = (0.5f, 0.9f), Color = "#E8DCC2", OtherColor = "#C9B99A",
            StartRotation = (0f, 360f), Damping = 4f, Gravity = -0.05f, World = true,
            Shape = "Cone", Radius = 0.4f, Angle = 80f, Grow = (0.6f, 2f),
            Ramp = [(0f, "#FFFFFF", 0.85f), (0.5f, "#FFFFFF", 0.6f), (1f, "#FFFFFF", 0f)],
        }).Turned(Up),
        Emitter("Ring", OneShot(40, 0.4f) with
        {
            Lifetime = (0.3f, 0.3f), Speed = (9f, 9f), Size = (0.35f, 0.35f), Color = "#FFFFFF",
            Damping = 5f, World = true, Shape = "Cone", Radius = 0.3f, Angle = 89f, FromShell = true,
            Grow = (1f, 0.4f), Ramp = Fade,
        }).Turned(Up),
        Emitter("Pebbles", OneShot(10, 0.7f) with
        {
            Lifetime = (0.45f, 0.7f), Speed = (3f, 6f), Size = (0.1f, 0.16f), Color = "#7A6A55",
            Gravity = 2f, World = true, Shape = "Cone", Radius = 0.3f, Angle = 45f,
        }).Turned(Up));
}

/// <summary>The player's fiery death: a white flash, a ball of fire, flying sparks and dark smoke rising after.</summary>
internal sealed class DeathExplosionProp : IModel
{
    public string Name => "DeathExplosion";

    public string Folder => "Templates/Props";

    /// <summary>
    /// The fire starts white so that its ramp alone sets the hue from yellow to dark red; the other
    /// layers carry their hue in the start colour. Smoke begins at alpha 0 and peaks at 15% of its
    /// life, 0.15 to 0.24 seconds in, so it does not cover the flash at once, and it outlives the
    /// fire, which lasts 0.7 seconds at most.
    /// </summary>
    public Node Build() => new Node(Name).Add(
        Emitter("Flash", OneShot(1, 0.3f) with
        {
            Lifetime = (0.15f, 0.15f), Speed = (0f, 0f), Size = (3.5f, 3.5f), Color = "#FFF6D0",
            Shape = "Point", Grow = (0.6f, 1.4f), Ramp = Fade, Additive = true,
        }),
        Emitter("Fire", OneShot(36, 0.8f) with
        {
            Lifetime = (0.35f, 0.7f), Speed = (3f, 8f), Size = (0.7f, 1.3f), Color = "#FFFFFF",
            StartRotation = (0f, 360f), Spin = (-90f, 90f), Damping = 3f, World = true,
            Shape = "Sphere", Radius = 0.3f, Grow = (1f, 1.8f), Additive = true,
            Ramp = [(0f, "#FFF3B0", 1f), (0.25f, "#FFB23E", 1f), (0.6f, "#FF4B1F", 0.8f), (1f, "#5A1A10", 0f)],
        }),
        Emitter("Sparks", OneShot(24, 0.8f) with
        {
            Lifetime = (0.3f, 0.6f), Speed = (8f, 14f), Size = (0.12f, 0.2f), Color = "#FFD36B",
            Gravity = 1.5f, Damping = 1f, World = true, Shape = "Sphere", Radius = 0.2f, Grow = (1f, 0.2f), Additive = true,
        }),
        Emitter("Smoke", OneShot(18, 1.8f) with
        {
            Lifetime = (1f, 1.6f), Speed = (1.5f, 3.5f), Size = (0.9f, 1.5f), Color = "#4A4A52", OtherColor = "#6B6B73",
            StartRotation = (0f, 360f), Spin = (-40f, 40f), Gravity = -0.25f, Damping = 2f, World = true,
            Shape = "Sphere", Radius = 0.4f, Grow = (0.8f, 2.4f),
            Ramp = [(0f, "#FFFFFF", 0f), (0.15f, "#FFFFFF", 0.75f), (1f, "#FFFFFF", 0f)],
        }));
}

/// <summary>
/// An enemy's death splash: goo blobs thrown up and falling, fine droplets and a soft pop. The colour-over-life
/// ramps are white (alpha only), so tinting the start colours recolours the whole splash.
/// </summary>
internal sealed class DeathSplashProp : IModel
{
    public string Name => "DeathFX";

    public string Folder => "Templates/Props";

    /// <summary>
    /// Blobs keep full alpha for 80% of their life, so one that lives 0.5 seconds fades in its last
    /// 0.1. Drops are smaller, leave faster and wider, and fall harder than the blobs. A hue put
    /// into a ramp would mix with the tint, so colour changes belong in Color and OtherColor.
    /// </summary>
    public Node Build() => new Node(Name).Add(
        Emitter("Pop", OneShot(1, 0.3f) with
        {
            Lifetime = (0.12f, 0.12f), Speed = (0f, 0f), Size = (1.4f, 1.4f), Color = "#C8FF9E",
            Shape = "Point", Grow = (0.5f, 1.2f), Ramp = [(0f, "#FFFFFF", 0.8f), (1f, "#FFFFFF", 0f)],
        }),
        Emitter("Splash", OneShot(22, 1f) with
        {
            Lifetime = (0.5f, 0.85f), Speed = (3f, 7f), Size = (0.25f, 0.45f), Color = "#8CF05A", OtherColor = "#42C83A",
            Gravity = 2.2f, World = true, Shape = "Cone", Radius = 0.2f, Angle = 55f, Grow = (1f, 0.5f),
            Ramp = [(0f, "#FFFFFF", 1f), (0.8f, "#FFFFFF", 1f), (1f, "#FFFFFF", 0f)],
        }).Turned(Up),
        Emitter("Drops", OneShot(14, 1f) with
        {
            Lifetime = (0.4f, 0.7f), Speed = (5f, 9f), Size = (0.1f, 0.18f), Color = "#A5F07A",
            Gravity = 2.5f, World = true, Shape = "Cone", Radius = 0.15f, Angle = 70f, Ramp = Fade,
        }).Turned(Up));
}

using Ninefold.Tools.ModelForge.Authoring;
using static Ninefold.Tools.ModelForge.Props.EffectParts;

namespace Ninefold.Tools.ModelForge.Props;

/// <summary>
/// The player's fiery death: a white flash, a ball of blended orange-to-red fire thrown upward over a bright
/// additive glow, flying sparks and dark smoke that rises after the fire. Bursts open upward so the big
/// puffs do not sink into the ground.
/// </summary>
internal sealed class DeathExplosionProp : IModel
{
    public string Name => "DeathExplosion";

    public string Folder => "Templates/Props";

    public Node Build() => new Node(Name).Add(
        Emitter("Flash", OneShot(1, 0.3f) with
        {
            Lifetime = (0.15f, 0.15f), Speed = (0f, 0f), Size = (2.6f, 2.6f), Color = "#FFF6D0",
            Shape = "Point", Grow = (0.7f, 1.2f), Ramp = Fade, Additive = true,
        }).At(0, 0.7f, 0),
        Emitter("Fire", OneShot(30, 0.8f) with
        {
            Lifetime = (0.4f, 0.75f), Speed = (2.5f, 6f), Size = (0.6f, 1f), Color = "#FFFFFF",
            StartRotation = (0f, 360f), Spin = (-90f, 90f), Damping = 3f, Gravity = -0.3f, World = true,
            Shape = "Hemisphere", Radius = 0.3f, Grow = (1f, 1.7f),
            Ramp = [(0f, "#FFE07A", 1f), (0.3f, "#FF9A2A", 1f), (0.65f, "#E8401A", 0.85f), (1f, "#5A1A10", 0f)],
        }).Turned(Up),
        Emitter("Glow", OneShot(12, 0.5f) with
        {
            Lifetime = (0.2f, 0.35f), Speed = (1f, 3f), Size = (0.6f, 0.9f), Color = "#FFE9A8",
            World = true, Shape = "Hemisphere", Radius = 0.2f, Grow = (1f, 0.3f), Ramp = Fade, Additive = true,
        }).Turned(Up),
        Emitter("Sparks", OneShot(24, 0.8f) with
        {
            Lifetime = (0.3f, 0.6f), Speed = (7f, 12f), Size = (0.12f, 0.2f), Color = "#FFD36B",
            Gravity = 1.5f, Damping = 1f, World = true, Shape = "Hemisphere", Radius = 0.2f, Grow = (1f, 0.2f), Additive = true,
        }).Turned(Up),
        Emitter("Smoke", OneShot(14, 1.8f) with
        {
            Lifetime = (1f, 1.5f), Speed = (1.2f, 2.8f), Size = (0.7f, 1.1f), Color = "#4A4A52", OtherColor = "#6B6B73",
            StartRotation = (0f, 360f), Spin = (-40f, 40f), Gravity = -0.35f, Damping = 2f, World = true,
            Shape = "Hemisphere", Radius = 0.4f, Grow = (0.8f, 2f),
            Ramp = [(0f, "#FFFFFF", 0f), (0.25f, "#FFFFFF", 0.7f), (1f, "#FFFFFF", 0f)],
        }).Turned(Up));
}

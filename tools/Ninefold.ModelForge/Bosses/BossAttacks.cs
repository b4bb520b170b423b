/*
 * Builds the node trees for the objects that bosses throw or summon, and for the bursts shown on
 * impact. Each class gives a name, a folder and a Build method that returns a new tree: colliders
 * and behaviours go on as JSON components, and visible parts and particle emitters as child nodes.
 * Trees point at their own nodes with Ref paths counted from the root, and at other templates with
 * Template paths made of folder plus name. Those links are plain strings, so renaming a node or a
 * model means changing the strings that name it too.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Ninefold.Tools.ModelForge.Authoring;
using Ninefold.Tools.ModelForge.Props;
using static Ninefold.Tools.ModelForge.Authoring.Shapes;
using static Ninefold.Tools.ModelForge.Bosses.BossRig;
using static Ninefold.Tools.ModelForge.Props.EffectParts;

namespace Ninefold.Tools.ModelForge.Bosses;

/// <summary>The bee's spike ball (shown at twice this size): a dark core with yellow spikes; solid, rolls on, deadly except to the ball.</summary>
internal sealed class SpikeBallAttack : IModel
{
    public string Name => "SpikeBall";

    public string Folder => AttackFolder;

    public Node Build()
    {
        var ball = new Node("Ball").Add(ShadowPart("Core", "sphere:2", Vector3.Zero, S(0.8f), Mat.Solid("#3D2C52", 0.2f, 0.6f)));
        // Numbers the spikes across both groups of directions, six along the axes and four towards
        // alternate cube corners, giving the distinct names Spike0 to Spike9.
        int i = 0;
        // The corner directions are normalized so that d * 0.45 puts every spike at the same
        // distance; a raw (1, 1, 1) has length 1.73 and would land at 0.78. A cone 0.3 tall
        // centred at 0.45 runs from 0.3, inside the core, out to 0.6.
        foreach (var d in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
                     Vector3.Normalize(new(1, 1, 1)), Vector3.Normalize(new(-1, 1, -1)), Vector3.Normalize(new(1, -1, -1)), Vector3.Normalize(new(-1, -1, 1)) })
            ball.Add(Part($"Spike{i++}", "cone:8", d * 0.45f, V(0.2f, 0.3f, 0.2f), Mat.Solid("#FFC93C", 0.3f, 0.6f), Rot.YOnto(d)));
        // Two spheres do different work: the solid one of radius 0.45 lets the ball rest and roll,
        // while the trigger on Touch reaches 0.1 further and so overlaps a neighbour before the
        // solid surfaces meet. Keep Touch the larger when resizing.
        return new Node(Name)
            .With(new JsonObject { ["type"] = "Rigidbody", ["mass"] = 1, ["angularDrag"] = 0.2f })
            .With(new JsonObject { ["type"] = "SphereCollider", ["radius"] = 0.45f })
            .With(new JsonObject { ["type"] = "KillPlayerOnCollision" })
            .Add(ball, new Node("Touch").With(new JsonObject { ["type"] = "SphereCollider", ["isTrigger"] = true, ["radius"] = 0.55f }));
    }
}

/// <summary>The elephant's glowing ball: flies straight, bursts on the first thing it meets and kills every form.</summary>
internal sealed class FireBallAttack : IModel
{
    /// <summary>
    /// The elephant's ballPrefab path ends in this name, so the two must change together.
    /// </summary>
    public string Name => "FireBall";

    public string Folder => AttackFolder;

    /// <summary>
    /// The only collider is a trigger, so the ball reports what it meets without pushing it, and
    /// with gravity off it keeps its height. The trail holds at most about 55 * 0.45 = 25 particles
    /// at once, well under its cap of 60; raising Rate or Lifetime past that cap would leave gaps
    /// in the trail.
    /// </summary>
    public Node Build() => new Node(Name)
        .With(new JsonObject { ["type"] = "Rigidbody", ["mass"] = 1, ["useGravity"] = false })
        .With(new JsonObject { ["type"] = "SphereCollider", ["isTrigger"] = true, ["radius"] = 0.5f })
        .With(new JsonObject { ["type"] = "BossFireBall", ["impactFx"] = Template(AttackFolder + "/FireBurst") })
        .Add(
            ShadowPart("Core", "sphere:2", Vector3.Zero, S(0.7f), Mat.Glow("#FFE066", "#FF9500")),
            Part("Shell", "sphere:2", Vector3.Zero, S(1.0f), Mat.Clear("#FF6B3588", "#FF4500")),
            new Node("Trail").With(new Burst
            {
                Loop = true, Lifetime = (0.3f, 0.45f), Speed = (0.2f, 0.6f), Size = (0.45f, 0.7f), Color = "#FFFFFF",
                World = true, MaxParticles = 60, Rate = 55f, Shape = "Sphere", Radius = 0.3f, Grow = (1f, 0.1f),
                Ramp = [(0f, "#FFD166", 0.9f), (0.5f, "#FF7B00", 0.6f), (1f, "#6A040F", 0f)], Additive = true,
            }.ToJson()));
}

/// <summary>The burst of a fire ball: a flash, flames and sparks.</summary>
internal sealed class FireBurstEffect : IModel
{
    /// <summary>
    /// FireBallAttack reaches this effect through AttackFolder + "/FireBurst", so the name is part
    /// of that link.
    /// </summary>
    public string Name => "FireBurst";

    public string Folder => AttackFolder;

    /// <summary>
    /// Each emitter takes the OneShot settings and overrides only the fields listed. The flash has
    /// equal lower and upper bounds, zero speed and a point shape, so it stays at the centre with a
    /// fixed size for 0.12 s, while the sparks at 5 to 9 outrun the damped flames at 2 to 4.5.
    /// </summary>
    public Node Build() => new Node(Name).Add(
        Emitter("Flash", OneShot(1, 0.25f) with { Lifetime = (0.12f, 0.12f), Speed = (0f, 0f), Size = (1.4f, 1.4f), Color = "#FFF6D0", Shape = "Point", Ramp = Fade, Additive = true }),
        Emitter("Fire", OneShot(16, 0.6f) with
        {
            Lifetime = (0.3f, 0.5f), Speed = (2f, 4.5f), Size = (0.35f, 0.6f), Color = "#FFFFFF", World = true, Damping = 2f,
            Shape = "Sphere", Radius = 0.2f, Grow = (1f, 1.6f), Ramp = [(0f, "#FFE07A", 1f), (0.4f, "#FF8A1E", 0.9f), (1f, "#5A1A10", 0f)],
        }),
        Emitter("Sparks", OneShot(14, 0.6f) with { Lifetime = (0.25f, 0.5f), Speed = (5f, 9f), Size = (0.08f, 0.14f), Color = "#FFD36B", Gravity = 1.2f, World = true, Shape = "Sphere", Radius = 0.1f, Additive = true }));
}

/// <summary>
/// The flower's tornado: a funnel of clear spinning rings (grown by the flower to 3.2 times this size) over a
/// dust swirl; the deadly sphere floats above the ground so it does not burst on it.
/// </summary>
internal sealed class TornadoAttack : IModel
{
    public string Name => "Tornado";

    public string Folder => AttackFolder;

    public Node Build()
    {
        // Starts at a tenth of its size and is the node handed to the Tornado component as
        // tornadoBody. Scaling this node leaves the collider on the root and the sibling Dust at
        // their own size.
        var funnel = new Node("Funnel") { Scale = S(0.1f) };
        // Turning happens on a child of the funnel, so the spin and the growth act on separate
        // nodes and neither overwrites the other.
        var spin = new Node("Spin").With(new JsonObject { ["type"] = "SpinForever", ["secondsPerTurn"] = 0.45f, ["bob"] = 0f });
        for (int i = 0; i < 6; i++)
        {
            // Rings widen with height: ring 0 has r = 0.22 at height 0.12, ring 5 has r = 0.82 at
            // height 0.92.
            float r = 0.22f + i * 0.12f;
            // The sideways shift of 0.03, alternating in sign, and the tilt make the turning
            // visible; level rings centred on the axis would look almost still while they spin.
            spin.Add(Part($"Ring{i}", "torus:20:5:0.12", V(0.03f * (i % 2 == 0 ? 1 : -1), 0.12f + i * 0.16f, 0), V(r * 2f, 0.5f, r * 2f),
                Mat.Clear(i % 2 == 0 ? "#E0FBFCAA" : "#98C1D9AA"), Rot.Euler(i * 4f, 0, 6f)));
        }
        // One unit tall and centred at 0.5, the core runs from the ground to height 1 and so
        // passes through all six rings.
        spin.Add(Part("Core", "cone:12", V(0, 0.5f, 0), V(0.35f, 1f, 0.35f), Mat.Clear("#FFFFFF66"), Rot.Down));
        funnel.Add(spin);
        // With its centre at 1.3 and a radius of 0.7, the trigger's lowest point is 0.6 above the
        // root's pivot. Enlarging the radius without raising the centre eats into that gap, and at
        // 1.3 the sphere would touch the ground.
        return new Node(Name)
            .With(new JsonObject { ["type"] = "Rigidbody", ["mass"] = 1, ["useGravity"] = false })
            .With(new JsonObject { ["type"] = "SphereCollider", ["isTrigger"] = true, ["radius"] = 0.7f, ["center"] = Vec(0, 1.3f, 0) })
            .With(new JsonObject { ["type"] = "Tornado", ["impactFx"] = Template(AttackFolder + "/WindBurst"), ["tornadoBody"] = Ref("Funnel") })
            .Add(funnel, new Node("Dust").With(new Burst
            {
                Loop = true, Lifetime = (0.5f, 0.8f), Speed = (1f, 2f), Size = (0.4f, 0.7f), Color = "#C9B79C", OtherColor = "#E8DCC8",
                StartRotation = (0f, 360f), Spin = (-200f, 200f), World = true, MaxParticles = 50, Rate = 40f,
                Shape = "Hemisphere", Radius = 0.6f, Grow = (0.6f, 1.6f), Ramp = [(0f, "#FFFFFF", 0.7f), (1f, "#FFFFFF", 0f)],
            }.ToJson()));
    }
}

/// <summary>A tornado's end: a puff of wind and leaves.</summary>
internal sealed class WindBurstEffect : IModel
{
    public string Name => "WindBurst";

    public string Folder => AttackFolder;

    /// <summary>
    /// The puff's ramp stays white and changes only in opacity, from 0.8 to 0, so the tint comes
    /// from Color; the leaves pick between two colours and fall under gravity.
    /// </summary>
    public Node Build() => new Node(Name).Add(
        Emitter("Puff", OneShot(14, 0.7f) with
        {
            Lifetime = (0.4f, 0.7f), Speed = (2f, 4f), Size = (0.5f, 0.8f), Color = "#E0FBFC", World = true, Damping = 2f,
            Shape = "Sphere", Radius = 0.3f, Grow = (1f, 2f), Ramp = [(0f, "#FFFFFF", 0.8f), (1f, "#FFFFFF", 0f)],
        }),
        Emitter("Leaves", OneShot(10, 0.8f) with
        {
            Lifetime = (0.6f, 1f), Speed = (3f, 6f), Size = (0.12f, 0.2f), Color = "#80B918", OtherColor = "#F15BB5",
            StartRotation = (0f, 360f), Spin = (-360f, 360f), Gravity = 0.6f, World = true, Shape = "Sphere", Radius = 0.2f,
        }));
}

/// <summary>
/// The spring's cleave: a wall of violet crystals that slides 26 units forward from where it was summoned in
/// 2.4 s, deadly except to the ball, shedding crystal dust.
/// </summary>
internal sealed class CleaveAttack : IModel
{
    public string Name => "Cleave";

    public string Folder => AttackFolder;

    public Node Build()
    {
        var crystal = Mat.Glow("#C77DFF", "#9D4EDD");
        var pale = Mat.Glow("#E0AAFF", "#C77DFF");
        // The trigger box is 1.8 tall and centred at 0.9, so it stands on the ground. Collider,
        // kill behaviour, crystals and dust all sit under this one node, so moving it carries the
        // whole wall. The crack reaches back to about z = -1.3, behind the wall as it moves
        // towards +Z.
        var block = new Node("Block")
            .With(new JsonObject { ["type"] = "BoxCollider", ["isTrigger"] = true, ["size"] = Vec(2.4f, 1.8f, 1.1f), ["center"] = Vec(0, 0.9f, 0) })
            .With(new JsonObject { ["type"] = "KillPlayerOnCollision" })
            .Add(
                ShadowPart("Crystal0", "sphere:0:flat", V(0, 0.9f, 0), V(0.9f, 1.9f, 0.9f), crystal),
                Part("Crystal1", "sphere:0:flat", V(-0.7f, 0.6f, 0.05f), V(0.7f, 1.3f, 0.7f), pale, Rot.Euler(0, 20, 18)),
                Part("Crystal2", "sphere:0:flat", V(0.7f, 0.55f, -0.05f), V(0.7f, 1.2f, 0.7f), crystal, Rot.Euler(0, -25, -16)),
                Part("Crack", "cube", V(0, 0.02f, -0.6f), V(0.5f, 0.04f, 1.4f), Mat.Solid("#3C096C")),
                new Node("Dust").With(new Burst
                {
                    Loop = true, Lifetime = (0.4f, 0.7f), Speed = (0.5f, 1.5f), Size = (0.12f, 0.22f), Color = "#E0AAFF",
                    World = true, MaxParticles = 40, Rate = 30f, Shape = "Sphere", Radius = 0.8f, Grow = (1f, 0.1f), Additive = true,
                }.ToJson()));
        // Takes the last child, so Dust must stay last in the Add call above; a part placed after
        // it would make the particle reference point at a node with no ParticleSystem.
        var crystalFx = block.Children[^1];
        // The "speed" value is the 2.4 seconds of the slide rather than a velocity, so a larger
        // number makes the wall slower: 26 units in 2.4 s is about 10.8 units per second.
        return new Node(Name)
            .With(new JsonObject
            {
                ["type"] = "Cleave", ["cubeTrigger"] = Ref("Block"), ["endPos"] = Vec(0, 0, 26f), ["speed"] = 2.4f,
                ["crystal"] = Ref("Block/" + crystalFx.Name, "ParticleSystem"),
            })
            .Add(block);
    }
}

/// <summary>The rock's ground slam (shown at 13 times this size): dust and stones thrown from the punch.</summary>
internal sealed class GroundSlamEffect : IModel
{
    public string Name => "GroundSlam";

    public string Folder => AttackFolder;

    /// <summary>
    /// Lengths are authored for the enlarged display: a dust grain of 0.14 shows as 0.14 * 13 =
    /// 1.82 units before Grow doubles it. Both hemispheres are turned to Up so that they throw away
    /// from the ground.
    /// </summary>
    public Node Build() => new Node(Name).Add(
        Emitter("Dust", OneShot(18, 1f) with
        {
            Lifetime = (0.6f, 1f), Speed = (0.15f, 0.35f), Size = (0.08f, 0.14f), Color = "#A1887F", OtherColor = "#8D6E63",
            StartRotation = (0f, 360f), World = false, Damping = 2f, Shape = "Hemisphere", Radius = 0.03f, Grow = (1f, 2f),
            Ramp = [(0f, "#FFFFFF", 0.8f), (1f, "#FFFFFF", 0f)],
        }).Turned(Up),
        Emitter("Stones", OneShot(12, 1f) with
        {
            Lifetime = (0.5f, 0.8f), Speed = (0.25f, 0.5f), Size = (0.02f, 0.04f), Color = "#6D4C41", Gravity = 0.1f, World = false,
            Shape = "Hemisphere", Radius = 0.02f,
        }).Turned(Up));
}

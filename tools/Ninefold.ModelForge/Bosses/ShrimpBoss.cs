/*
 * Builds the mantis shrimp boss as a tree of nodes, which Forge turns into JSON and writes or
 * checks as a template. Build fills one model node in stages: body segments, head and tail,
 * mirrored side parts, then the turret with its particle effects and deadly trigger box. Root
 * wraps that model last, together with the boss component's fields. The turret component and those
 * fields point at nodes by path, so renaming or moving a turret node means changing the matching
 * Ref strings too.
 */
using System.Text.Json.Nodes;
using Ninefold.Tools.ModelForge.Authoring;
using static Ninefold.Tools.ModelForge.Authoring.Shapes;
using static Ninefold.Tools.ModelForge.Bosses.BossRig;

namespace Ninefold.Tools.ModelForge.Bosses;

/// <summary>
/// The mantis shrimp (about 3.6 long): a curved body of coral segments with a fan tail, stalk eyes and two
/// clubs, and on its back a flame turret whose nozzle faces forward. A warning lamp on the turret blinks red,
/// with sparks, in the last seconds before the flame lights.
/// </summary>
internal sealed class ShrimpBoss : IModel
{
    /// <summary>
    /// Forge joins this to Folder for the template's path, while the component type passed to Root
    /// is a separate literal.
    /// </summary>
    public string Name => "BossShrimp";

    public string Folder => BossRig.Folder;

    public Node Build()
    {
        var shell = Mat.Solid("#FF7F51", 0f, 0.6f);
        var belly = Mat.Solid("#FFD6BA", 0f, 0.5f);
        var club = Mat.Solid("#3A86FF", 0.2f, 0.7f);
        var model = Model();
        for (int i = 0; i < 5; i++)
        {
            // Segments run front to back at z = 1.0, 0.45, -0.1, -0.65 and -1.2. The 0.55 step is
            // shorter than their 0.9 depth, so neighbours overlap and leave no gaps.
            float z = 1.0f - i * 0.55f;
            // The sine arches the back: heights are about 1.25, 1.48, 1.59, 1.55 and 1.37, highest
            // at the middle segment.
            float h = 1.25f + MathF.Sin(i * 0.7f) * 0.35f;
            var part = i == 0 ? ShadowPart($"Seg{i}", "sphere:2", V(0, h, z), V(1.7f - i * 0.18f, 1.3f - i * 0.1f, 0.9f), shell)
                : Part($"Seg{i}", "sphere:2", V(0, h, z), V(1.7f - i * 0.18f, 1.3f - i * 0.1f, 0.9f), shell);
            model.Add(part, Part($"Belly{i}", "sphere:1", V(0, h - 0.35f, z + 0.05f), V(1.2f - i * 0.14f, 0.6f, 0.7f), belly));
        }
        model.Add(
            Part("Fan", "sphere:1:flat", V(0, 1.0f, -1.75f), V(1.7f, 0.25f, 0.9f), club, Rot.Euler(-25, 0, 0)),
            Part("Head", "sphere:2", V(0, 1.35f, 1.6f), V(1.25f, 1.0f, 0.9f), shell),
            Part("Whisker L", "capsule:6:2", V(-0.35f, 1.7f, 2.3f), V(0.05f, 0.7f, 0.05f), belly, Rot.Euler(60, -20, 0)),
            Part("Whisker R", "capsule:6:2", V(0.35f, 1.7f, 2.3f), V(0.05f, 0.7f, 0.05f), belly, Rot.Euler(60, 20, 0)));
        // Multiplying x and the sideways angles by side mirrors each part. Forward tilts such as
        // the stalk's -10 stay unsigned, so both sides lean the same way.
        foreach (var side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "L" : "R";
            model.Add(
                Part("Stalk" + s, "capsule:6:2", V(0.3f * side, 1.95f, 1.7f), V(0.12f, 0.25f, 0.12f), shell, Rot.Euler(-10, 0, -20f * side)),
                Part("Eye" + s, "sphere:2", V(0.42f * side, 2.25f, 1.72f), S(0.36f), Mat.Solid("#06D6A0", 0.1f, 0.9f)),
                Part("Pupil" + s, "sphere:1", V(0.44f * side, 2.27f, 1.88f), V(0.16f, 0.2f, 0.1f), Palette.Pupil),
                Part("Club" + s, "sphere:2", V(0.85f * side, 0.55f, 1.9f), V(0.55f, 0.55f, 0.7f), club),
                Part("Arm" + s, "capsule:6:2", V(0.75f * side, 0.85f, 1.55f), V(0.2f, 0.35f, 0.2f), shell, Rot.Euler(40, 0, 25f * side)));
            // Three legs a side at z = 0.6, 0 and -0.6; side letter and index together keep the
            // names distinct.
            for (int l = 0; l < 3; l++)
                model.Add(Part($"Leg{s}{l}", "capsule:6:2", V(0.6f * side, 0.45f, 0.6f - l * 0.6f), V(0.1f, 0.3f, 0.1f), belly, Rot.Euler(0, 0, 25f * side)));
        }
        // Child positions are relative to the turret's pivot. The volume, centred at z 4.6 and 6.6
        // long, spans 1.3 to 7.9, so it begins just ahead of the flame's origin at 1.2. Both
        // effects have PlayOnAwake off and wait to be started.
        var turret = new Node("Turret") { Position = V(0, 2.2f, 0.3f) }.Add(
            Part("Mount", "cylinder:12", V(0, 0, 0), V(0.9f, 0.3f, 0.9f), Palette.DarkSteel),
            Part("Barrel", "cylinder:12", V(0, 0.25f, 0.55f), V(0.42f, 1.0f, 0.42f), Palette.Steel, Rot.AlongZ),
            Part("Nozzle", "cylinder:12", V(0, 0.25f, 1.1f), V(0.55f, 0.16f, 0.55f), Palette.HotRim, Rot.AlongZ),
            Part("Tank", "capsule:8:2", V(0, 0.3f, -0.45f), V(0.55f, 0.35f, 0.55f), Mat.Solid("#E63946", 0.3f, 0.6f), Rot.AlongX),
            Part("Lamp", "sphere:2", V(0, 0.7f, -0.1f), S(0.32f), Mat.Glow("#FFF3B0", "#FFB703")),
            new Node("Sparks").At(0, 0.75f, -0.1f).With(new Burst
            {
                Loop = true, PlayOnAwake = false, Lifetime = (0.25f, 0.45f), Speed = (1.5f, 3f), Size = (0.08f, 0.14f),
                Color = "#FFD166", Gravity = 1f, World = true, MaxParticles = 40, Rate = 40f, Shape = "Sphere", Radius = 0.15f,
                Grow = (1f, 0.2f), Additive = true,
            }.ToJson()),
            new Node("FlameFx").At(0, 0.25f, 1.2f).Add(new Node("Jet").With(new Burst
            {
                Loop = true, PlayOnAwake = false, Lifetime = (0.6f, 0.7f), Speed = (17f, 19f), Size = (0.8f, 1.1f),
                StartRotation = (0f, 360f), Spin = (-180f, 180f), Color = "#FFFFFF", Damping = 0.5f, World = true,
                MaxParticles = 200, Rate = 150f, Shape = "Cone", Radius = 0.2f, Angle = 7f,
                Ramp = [(0f, "#FFE27A", 0.95f), (0.3f, "#FF8A1E", 0.9f), (0.7f, "#E8401A", 0.6f), (1f, "#5A1A10", 0f)],
                Grow = (0.6f, 2.6f),
            }.ToJson())),
            new Node("Volume") { Position = V(0, -0.6f, 4.6f) }
                .With(new JsonObject { ["type"] = "BoxCollider", ["isTrigger"] = true, ["size"] = Vec(1.8f, 2.2f, 6.6f) })
                .With(new JsonObject { ["type"] = "KillPlayerOnCollision" }));
        // Paths start at Skin/Model, above the turret, although the component sits on the turret
        // itself. The aim reference names no component type, unlike the other two.
        turret.Components.Add(new JsonObject
        {
            ["type"] = "TurretFlame",
            ["FxFlame"] = Ref("Skin/Model/Turret/FlameFx/Jet", "ParticleSystem"),
            ["ColFlame"] = Ref("Skin/Model/Turret/Volume", "BoxCollider"),
            ["aim"] = Ref("Skin/Model/Turret/FlameFx"),
            ["TimedTurret"] = true,
            ["cdFire"] = 6f,
            ["fireRate"] = 4f,
        });
        model.Add(turret);
        var fields = new JsonObject
        {
            ["indicator"] = Ref("Skin/Model/Turret/Lamp", "MeshRenderer"),
            ["fireFXIndicator"] = new JsonArray(Ref("Skin/Model/Turret/Sparks", "ParticleSystem")),
        };
        // The height 2.6 is centred at 1.3, which puts the bottom at y = 0; change the two
        // together.
        return Root(Name, "BossShrimp", fields, V(2.2f, 2.6f, 4f), V(0, 1.3f, 0), model,
            aim: V(0, 1.2f, 0), firePoint: V(0, 1f, 2.2f), look: new BossLook(4f, 0.6f, 0.1f, 10f));
    }
}

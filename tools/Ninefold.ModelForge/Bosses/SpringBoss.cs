/*
 * Builds the spring boss as one node tree. Build fills a model node from the ground up, base
 * first, then the coil rings in a loop, then the head group, and hands it to Root together with
 * the boss's field values and placement numbers. All positions are absolute heights in the model's
 * space, so changing the coil's height means moving the head parts too.
 */
using System.Text.Json.Nodes;
using Ninefold.Tools.ModelForge.Authoring;
using static Ninefold.Tools.ModelForge.Authoring.Shapes;
using static Ninefold.Tools.ModelForge.Bosses.BossRig;

namespace Ninefold.Tools.ModelForge.Bosses;

/// <summary>
/// The spring golem (about 3.8 tall): a steel base plate, a coiled spring of stacked rings and a box head with
/// a visor and glowing eyes, crowned by a crystal; it summons crystal cleaves that sweep across the arena.
/// </summary>
internal sealed class SpringBoss : IModel
{
    public string Name => "BossSpring";

    public string Folder => BossRig.Folder;

    public Node Build()
    {
        var coil = Mat.Solid("#4CC9F0", 0.5f, 0.7f);
        var crystal = Mat.Glow("#9B5DE5", "#7B2FF7");
        var model = Model(
            ShadowPart("Base", "cylinder:16", V(0, 0.2f, 0), V(2.6f, 0.4f, 2.6f), Palette.DarkSteel),
            Part("BaseRim", "torus:24:6:0.15", V(0, 0.4f, 0), V(2.6f, 1.4f, 2.6f), Palette.Steel));
        // Rings climb 0.3 apart and narrow by 0.06 each: ring 0 sits at 0.65 and is 1.9 wide, ring
        // 5 at 2.15 and 1.6 wide. The alternating 6 degree tilt makes separate rings read as one
        // winding.
        for (int i = 0; i < 6; i++)
            model.Add(Part($"Coil{i}", "torus:24:6:0.2", V(0, 0.65f + i * 0.3f, 0), V(1.9f - i * 0.06f, 1.6f, 1.9f - i * 0.06f), coil,
                Rot.Euler(i % 2 == 0 ? 6 : -6, 0, 0)));
        // Face parts are layered to avoid sharing a plane: the head's front is at z 0.8, the visor
        // reaches 0.82 and the eyes 0.87.
        model.Add(
            Part("Head", "cube", V(0, 2.95f, 0), V(1.9f, 1.25f, 1.6f), Palette.Steel),
            Part("Visor", "cube", V(0, 3.05f, 0.79f), V(1.6f, 0.5f, 0.06f), Palette.Visor),
            Part("EyeL", "sphere:1", V(-0.38f, 3.05f, 0.83f), V(0.3f, 0.22f, 0.08f), Palette.EyeGlow),
            Part("EyeR", "sphere:1", V(0.38f, 3.05f, 0.83f), V(0.3f, 0.22f, 0.08f), Palette.EyeGlow),
            Part("Jaw", "cube", V(0, 2.45f, 0.5f), V(1.3f, 0.2f, 0.6f), Palette.DarkSteel),
            Part("Crystal", "sphere:0:flat", V(0, 3.95f, 0), V(0.55f, 0.9f, 0.55f), crystal),
            Part("BoltL", "cylinder:8", V(-1.0f, 2.95f, 0), V(0.3f, 0.12f, 0.3f), Palette.Brass, Rot.AlongX),
            Part("BoltR", "cylinder:8", V(1.0f, 2.95f, 0), V(0.3f, 0.12f, 0.3f), Palette.Brass, Rot.AlongX));
        var fields = new JsonObject
        {
            ["cdShoot"] = 2.5f,
            ["fireRate"] = 3.2f,
            ["firePoint"] = Ref("FirePoint"),
            ["cleavePrefab"] = Template(AttackFolder + "/Cleave"),
        };
        return Root(Name, "BossSpring", fields, V(2.6f, 3.6f, 2.6f), V(0, 1.8f, 0), model,
            aim: V(0, 1.2f, 0), firePoint: V(0, 0, 1.6f), look: new BossLook(4f, 0.8f, 0.18f, 10f));
    }
}

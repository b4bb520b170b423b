/*
 * Assembles the flower boss as a node tree with its face towards +Z. Build stacks pot, stem and
 * face, places the petals around the face by angle, and passes the model to BossRig.Root with the
 * firing values and the path of the tornado template.
 */
using System.Text.Json.Nodes;
using Ninefold.Tools.ModelForge.Authoring;
using static Ninefold.Tools.ModelForge.Authoring.Shapes;
using static Ninefold.Tools.ModelForge.Bosses.BossRig;

namespace Ninefold.Tools.ModelForge.Bosses;

/// <summary>
/// The storm flower (about 4 tall): a clay pot, a thick stem with two leaves and a big face ringed by ten
/// magenta petals; it blows tornadoes along the ground.
/// </summary>
internal sealed class FlowerBoss : IModel
{
    public string Name => "BossFlower";

    public string Folder => BossRig.Folder;

    public Node Build()
    {
        var pot = Mat.Solid("#C96A3A", 0f, 0.3f);
        var stem = Mat.Solid("#3FAE49", 0f, 0.45f);
        var petal = Mat.Solid("#F15BB5", 0f, 0.55f);
        var face = Mat.Solid("#FFD23F", 0f, 0.5f);
        // Height of the face centre, shared by face, mouth, eyes and petals so that they move
        // together; the stem and the body box have fixed heights and do not follow it.
        float fy = 3.0f;
        var model = Model(
            ShadowPart("Pot", "cylinder:14", V(0, 0.55f, 0), V(2.2f, 1.1f, 2.2f), pot),
            Part("PotRim", "torus:24:6:0.2", V(0, 1.1f, 0), V(2.4f, 1.6f, 2.4f), pot),
            Part("Soil", "cylinder:14", V(0, 1.08f, 0), V(1.9f, 0.06f, 1.9f), Mat.Solid("#5A3A22")),
            Part("Stem", "capsule:8:2", V(0, 1.9f, 0), V(0.42f, 0.9f, 0.42f), stem),
            Part("LeafL", "sphere:2", V(-0.75f, 1.9f, 0.1f), V(1.2f, 0.12f, 0.55f), stem, Rot.Euler(0, 15, 30)),
            Part("LeafR", "sphere:2", V(0.75f, 2.2f, 0.1f), V(1.2f, 0.12f, 0.55f), stem, Rot.Euler(0, -15, -30)),
            Part("Face", "sphere:2", V(0, fy, 0.25f), V(1.7f, 1.7f, 0.7f), face),
            Part("Mouth", "sphere:1", V(0, fy - 0.4f, 0.6f), V(0.6f, 0.3f, 0.2f), Palette.Pupil));
        model.Add(Eyes(V(0, fy + 0.15f, 0.55f), 0.34f, 0.32f));
        for (int i = 0; i < 10; i++)
        {
            float a = i * 36f * MathF.PI / 180f;
            var dir = new System.Numerics.Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            // The petal's long side is its local Y, so turning it by its angle minus 90 degrees
            // points it outwards: petal 0 sits at x = 1.25 and turns by -90, which lays Y along
            // +X.
            model.Add(Part($"Petal{i}", "sphere:2", V(dir.X * 1.25f, fy + dir.Y * 1.25f, 0.1f), V(0.8f, 1.3f, 0.2f), petal,
                Rot.About(System.Numerics.Vector3.UnitZ, i * 36f - 90f)));
        }
        var fields = new JsonObject
        {
            ["fireRate"] = 3f,
            ["firePoint"] = Ref("FirePoint"),
            ["tornadoPrefab"] = Template(AttackFolder + "/Tornado"),
        };
        // The fire point is near the ground because the tornado's pivot is at its foot. At z = 2.2
        // the tornado's 0.7 sphere reaches back to 1.5, just level with the front of the touch
        // volume.
        return Root(Name, "BossFlower", fields, V(2.4f, 4f, 2.4f), V(0, 2f, 0), model,
            aim: V(0, 1.2f, 0), firePoint: V(0, 0.05f, 2.2f), look: new BossLook(7f, 0.4f, 0.05f, 16f));
    }
}

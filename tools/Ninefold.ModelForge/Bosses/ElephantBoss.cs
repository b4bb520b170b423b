/*
 * Assembles the elephant boss as a node tree that faces +Z with the ground at y = 0. Build first
 * collects the visible parts under one Model node, adding single parts directly and paired ones in
 * a loop over both sides. It then hands that model and the shooting values to BossRig.Root, which
 * adds the body, colliders, boss component, aim point and fire point.
 */
using System.Text.Json.Nodes;
using Ninefold.Tools.ModelForge.Authoring;
using static Ninefold.Tools.ModelForge.Authoring.Shapes;
using static Ninefold.Tools.ModelForge.Bosses.BossRig;

namespace Ninefold.Tools.ModelForge.Bosses;

/// <summary>
/// The war elephant (about 3.6 long, 3.3 tall): a grey barrel body on four thick legs, big pink-lined ears,
/// ivory tusks, a war saddle and a long curled trunk that fires glowing balls from its tip.
/// </summary>
internal sealed class ElephantBoss : IModel
{
    public string Name => "BossElephant";

    public string Folder => BossRig.Folder;

    public Node Build()
    {
        var hide = Mat.Solid("#8E9AAF", 0f, 0.35f);
        var dark = Mat.Solid("#6B768A", 0f, 0.3f);
        var pink = Mat.Solid("#F4A6B8", 0f, 0.4f);
        var cloth = Mat.Solid("#C8102E", 0f, 0.5f);
        // The trunk curls by steps: its pieces move forward and down while their pitch goes from
        // 20 to 50 degrees, and the tip lies along Z.
        var model = Model(
            ShadowPart("Body", "sphere:2", V(0, 1.75f, -0.3f), V(2.6f, 2.1f, 3.1f), hide),
            Part("Saddle", "cube", V(0, 2.75f, -0.4f), V(1.7f, 0.25f, 1.4f), cloth),
            Part("SaddleTrim", "cube", V(0, 2.62f, -0.4f), V(1.8f, 0.08f, 1.5f), Palette.Brass),
            Part("Howdah", "cylinder:8", V(0, 3.05f, -0.45f), V(0.9f, 0.35f, 0.9f), Palette.Brass),
            Part("Head", "sphere:2", V(0, 2.25f, 1.35f), V(1.7f, 1.6f, 1.5f), hide),
            Part("Trunk1", "capsule:8:2", V(0, 1.65f, 2.05f), V(0.42f, 0.42f, 0.42f), hide, Rot.Euler(20, 0, 0)),
            Part("Trunk2", "capsule:8:2", V(0, 1.15f, 2.3f), V(0.34f, 0.36f, 0.34f), dark, Rot.Euler(50, 0, 0)),
            Part("TrunkTip", "cylinder:10", V(0, 0.98f, 2.62f), V(0.36f, 0.16f, 0.36f), dark, Rot.AlongZ),
            Part("Tail", "capsule:6:2", V(0, 1.7f, -1.85f), V(0.1f, 0.35f, 0.1f), dark, Rot.Euler(-40, 0, 0)));
        model.Add(Eyes(V(0, 2.55f, 1.98f), 0.42f, 0.3f));
        // Multiplying x and the yaw and roll angles by side mirrors a part; pitch, such as the
        // tusk's 70 degrees, keeps its sign.
        foreach (var side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "L" : "R";
            // The pink lining sits 0.07 further forward than the ear, enough for its thinner shape
            // to show in front. Legs are 1.0 tall and centred at 0.5, so they meet the ground.
            model.Add(
                Part("Ear" + s, "sphere:2", V(1.0f * side, 2.35f, 1.05f), V(1.3f, 1.5f, 0.16f), hide, Rot.Euler(0, 30f * side, 0)),
                Part("EarIn" + s, "sphere:2", V(1.02f * side, 2.35f, 1.12f), V(1.0f, 1.2f, 0.1f), pink, Rot.Euler(0, 30f * side, 0)),
                Part("Tusk" + s, "cone:8", V(0.38f * side, 1.65f, 2.15f), V(0.16f, 0.7f, 0.16f), Palette.Ivory, Rot.Euler(70, 0, -10f * side)),
                Part("LegF" + s, "cylinder:10", V(0.75f * side, 0.5f, 0.7f), V(0.7f, 1.0f, 0.7f), hide),
                Part("LegB" + s, "cylinder:10", V(0.75f * side, 0.5f, -1.2f), V(0.7f, 1.0f, 0.7f), hide),
                Part("ToeF" + s, "cylinder:10", V(0.75f * side, 0.08f, 0.78f), V(0.74f, 0.16f, 0.74f), Palette.Ivory),
                Part("ToeB" + s, "cylinder:10", V(0.75f * side, 0.08f, -1.12f), V(0.74f, 0.16f, 0.74f), Palette.Ivory));
        }
        // Root clones these values into the boss component, where a key equal to one of its own
        // would replace it. "FirePoint" names a node that Root itself creates.
        var fields = new JsonObject
        {
            ["cdShoot"] = 3f,
            ["fireRate"] = 2.4f,
            ["firePoint"] = Ref("FirePoint"),
            ["ballPrefab"] = Template(AttackFolder + "/FireBall"),
            ["ballSpeed"] = 10.5f,
        };
        // A ball of radius 0.5 fired from z = 2.9 has its back at 2.4, level with the front of the
        // touch volume ((4.2 + 0.6) / 2). Moving the point back or lengthening the body would
        // start the ball inside it.
        return Root(Name, "BossElephant", fields, V(2.6f, 3.2f, 4.2f), V(0, 1.6f, 0), model,
            aim: V(0, 1.2f, 0), firePoint: V(0, 0.95f, 2.9f), look: new BossLook(3f, 0.45f, 0.06f, 12f));
    }
}

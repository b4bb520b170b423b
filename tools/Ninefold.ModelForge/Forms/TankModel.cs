using Ninefold.Tools.ModelForge.Authoring;
using static Ninefold.Tools.ModelForge.Authoring.Shapes;

namespace Ninefold.Tools.ModelForge.Forms;

/// <summary>
/// The tank form (game scale 4, about 0.55 long without the guns): rounded tracks with road wheels, a fender
/// deck and a domed hull under "TankBase" (the part that turns toward the stick), and a domed turret
/// "Hedgehog_Shot_1" with two barrels, each with a "FirePoint" at its muzzle facing +Z.
/// </summary>
internal sealed class TankModel : IModel
{
    public string Name => "Tank";

    public string Folder => "Templates/Forms";

    public Node Build()
    {
        var hull = Mat.Skin1("#52B947");
        var trim = Mat.Skin2("#FFD23F");
        var tankBase = new Node("TankBase");
        foreach (var side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "L" : "R";
            tankBase.Add(Part("Track" + s, "capsule:12:3", V(0.17f * side, 0.085f, 0), V(0.12f, 0.27f, 0.17f), Palette.Rubber, Rot.AlongZ));
            for (int w = 0; w < 3; w++)
                tankBase.Add(Part($"Wheel{s}{w}", "cylinder:10", V(0.232f * side, 0.085f, -0.15f + 0.15f * w), V(0.11f, 0.022f, 0.11f), Palette.Steel, Rot.AlongX));
            tankBase.Add(Part("Lamp" + s, "sphere:1", V(0.1f * side, 0.215f, 0.235f), S(0.05f), Palette.Lamp));
        }
        // One rounded deck over both tracks: the game's skin list names this part "Fender".
        tankBase.Add(
            Part("Fender", "capsule:16:2", V(0, 0.182f, 0), V(0.5f, 0.262f, 0.035f), trim, Rot.AlongZ),
            ShadowPart("Hull", "sphere:2", V(0, 0.2f, 0), V(0.36f, 0.19f, 0.5f), hull));

        var turret = Empty("Hedgehog_Shot_1", 0, 0.28f, -0.02f).Add(
            Part("Dome", "sphere:2", V(0, 0.02f, 0), V(0.27f, 0.17f, 0.29f), hull),
            Part("Hatch", "cylinder:12", V(0, 0.1f, -0.045f), V(0.1f, 0.03f, 0.1f), trim),
            Part("Antenna", "cylinder:6", V(0.08f, 0.15f, -0.08f), V(0.01f, 0.15f, 0.01f), Palette.DarkSteel),
            Barrel("Barrel1", -0.048f, trim),
            Barrel("Barrel2", 0.048f, trim));
        return new Node(Name).Add(tankBase, turret);
    }

    private static Node Barrel(string name, float x, Mat trim) =>
        Empty(name, x, 0.02f, 0.1f).Add(
            Part("Tube", "cylinder:10", V(0, 0, 0.1f), V(0.045f, 0.2f, 0.045f), Palette.DarkSteel, Rot.AlongZ),
            Part("Brake", "cylinder:10", V(0, 0, 0.2f), V(0.066f, 0.045f, 0.066f), trim, Rot.AlongZ),
            Empty("FirePoint", 0, 0, 0.23f));
}

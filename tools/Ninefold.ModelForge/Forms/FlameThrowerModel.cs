using Ninefold.Tools.ModelForge.Authoring;
using static Ninefold.Tools.ModelForge.Authoring.Shapes;

namespace Ninefold.Tools.ModelForge.Forms;

/// <summary>
/// The flame-thrower form (game scale 4, about 0.58 long): a four-wheeled buggy with a glass cab, a fuel tank
/// across its back and a flared nozzle in front. "GB_flame_FX_1" sits at the nozzle's mouth facing +Z and
/// holds the flame jet (its own particle effect and a hotter core in its child "Core"), started by the game.
/// </summary>
internal sealed class FlameThrowerModel : IModel
{
    private const float NozzleY = 0.225f;
    private const float MouthZ = 0.345f;

    public string Name => "FlameThrower";

    public string Folder => "Templates/Forms";

    public Node Build()
    {
        var body = Mat.Skin1("#FF6B35");
        var trim = Mat.Skin2("#FFD23F");
        var root = new Node(Name).Add(
            ShadowPart("Hull", "capsule:12:3", V(0, 0.17f, -0.02f), V(0.3f, 0.22f, 0.17f), body, Rot.AlongZ),
            Part("Cab", "sphere:2", V(0, 0.275f, 0.0f), V(0.18f, 0.15f, 0.19f), Palette.Glass),
            Part("FuelTank", "capsule:12:3", V(0, 0.295f, -0.14f), V(0.12f, 0.14f, 0.12f), trim, Rot.AlongX),
            Part("TankCap", "cylinder:8", V(0.06f, 0.36f, -0.14f), V(0.04f, 0.03f, 0.04f), Palette.DarkSteel),
            Part("Exhaust", "cylinder:8", V(0.09f, 0.31f, -0.22f), V(0.03f, 0.1f, 0.03f), Palette.DarkSteel),
            Part("Barrel", "cylinder:10", V(0, NozzleY, 0.2f), V(0.07f, 0.16f, 0.07f), Palette.DarkSteel, Rot.AlongZ),
            Part("Bell", "cone:12", V(0, NozzleY, 0.3f), V(0.13f, 0.09f, 0.13f), Palette.Steel, Rot.BackZ),
            Part("HotRim", "torus:12:4:0.12", V(0, NozzleY, MouthZ - 0.014f), V(0.13f, 0.2f, 0.13f), Palette.HotRim, Rot.AlongZ),
            FlameEffects.Jet("GB_flame_FX_1").At(0, NozzleY, MouthZ));
        foreach (var sx in new[] { -1f, 1f })
            foreach (var sz in new[] { -1f, 1f })
            {
                string s = (sx < 0 ? "L" : "R") + (sz < 0 ? "B" : "F");
                var at = V(0.17f * sx, 0.075f, 0.13f * sz);
                root.Add(
                    Part("Tyre" + s, "cylinder:14", at, V(0.15f, 0.07f, 0.15f), Palette.Rubber, Rot.AlongX),
                    Part("Hub" + s, "cylinder:10", at, V(0.08f, 0.085f, 0.08f), trim, Rot.AlongX));
            }
        return root;
    }
}

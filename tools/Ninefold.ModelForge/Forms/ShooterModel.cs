/*
 * Assembles the shooter robot as a flat tree under one root: mirrored wheels first, then the body,
 * head and details, then two guns. Each gun is its own subtree made by Gun, so turning the gun
 * node carries its barrel and muzzle marker along. Build creates a new tree on each call and keeps
 * no state.
 */
using Ninefold.Tools.ModelForge.Authoring;
using static Ninefold.Tools.ModelForge.Authoring.Shapes;

namespace Ninefold.Tools.ModelForge.Forms;

/// <summary>
/// The shoot form (game scale 1, about 1.7 tall): a round little robot on two fat wheels, a dark visor with
/// glowing eyes, an antenna, and a gun on each shoulder whose "FirePoint" sits at the muzzle facing +Z.
/// </summary>
internal sealed class ShooterModel : IModel
{
    public string Name => "Shooter";

    public string Folder => "Templates/Forms";

    public Node Build()
    {
        var body = Mat.Skin1("#3A86FF");
        var trim = Mat.Skin2("#FFBE0B");
        var root = new Node(Name);
        // The side is the sign of x, so one set of numbers gives both wheels; -1 becomes the "L"
        // suffix and 1 becomes "R".
        foreach (var side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "L" : "R";
            // Tyre and hub share a centre, so they must be moved together, along with the axle,
            // which uses the same height and z.
            root.Add(
                Part("Tyre" + s, "torus:16:8:0.32", V(0.44f * side, 0.28f, -0.02f), V(0.34f, 0.31f, 0.34f), Palette.Rubber, Rot.AlongX),
                Part("Hub" + s, "cylinder:12", V(0.44f * side, 0.28f, -0.02f), V(0.24f, 0.24f, 0.24f), trim, Rot.AlongX));
        }
        // The axle's 0.84 length ends at x 0.42 on either side, inside the hubs centred at 0.44,
        // so no gap shows. Both guns hold a child called "FirePoint", so a lookup has to go
        // through "GunL" or "GunR" to tell them apart. In the root's space the markers lie at y
        // 0.8 + 0.02 = 0.82 and z 0.06 + 0.57 = 0.63, just ahead of the muzzles.
        root.Add(
            Part("Axle", "cylinder:8", V(0, 0.28f, -0.02f), V(0.08f, 0.84f, 0.08f), Palette.DarkSteel, Rot.AlongX),
            ShadowPart("Body", "sphere:2", V(0, 0.72f, 0), V(0.78f, 0.74f, 0.72f), body),
            Part("Belt", "torus:20:6:0.16", V(0, 0.6f, 0), V(0.74f, 0.36f, 0.68f), trim),
            Part("Head", "sphere:2", V(0, 1.24f, 0), S(0.58f), body),
            Part("Visor", "sphere:2", V(0, 1.25f, 0.17f), V(0.46f, 0.3f, 0.3f), Palette.Visor),
            Part("EyeL", "sphere:1", V(-0.1f, 1.27f, 0.31f), V(0.1f, 0.13f, 0.05f), Palette.EyeGlow),
            Part("EyeR", "sphere:1", V(0.1f, 1.27f, 0.31f), V(0.1f, 0.13f, 0.05f), Palette.EyeGlow),
            Part("EarL", "cylinder:12", V(-0.29f, 1.24f, 0), V(0.2f, 0.08f, 0.2f), trim, Rot.AlongX),
            Part("EarR", "cylinder:12", V(0.29f, 1.24f, 0), V(0.2f, 0.08f, 0.2f), trim, Rot.AlongX),
            Part("Antenna", "cylinder:6", V(0, 1.58f, -0.05f), V(0.025f, 0.12f, 0.025f), Palette.Steel),
            Part("AntennaTip", "sphere:1", V(0, 1.66f, -0.05f), S(0.09f), trim),
            Gun("GunL", -0.42f, trim),
            Gun("GunR", 0.42f, trim));
        return root;
    }

    /// <summary>A shoulder gun pivoting at the shoulder, barrel along +Z, muzzle marker "FirePoint".</summary>
    private static Node Gun(string name, float x, Mat trim) =>
        Empty(name, x, 0.8f, 0.06f).Add(
            Part("Shoulder", "sphere:1", V(0, 0, 0), S(0.24f), trim),
            Part("Housing", "capsule:10:2", V(0, 0, 0.13f), V(0.21f, 0.18f, 0.23f), Palette.DarkSteel, Rot.AlongZ),
            Part("Barrel", "cylinder:10", V(0, 0.02f, 0.38f), V(0.11f, 0.26f, 0.11f), Palette.Steel, Rot.AlongZ),
            Part("Muzzle", "cylinder:10", V(0, 0.02f, 0.52f), V(0.16f, 0.07f, 0.16f), trim, Rot.AlongZ),
            Empty("FirePoint", 0, 0.02f, 0.57f));
}

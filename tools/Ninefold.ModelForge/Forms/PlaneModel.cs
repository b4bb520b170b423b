using Ninefold.Tools.ModelForge.Authoring;
using static Ninefold.Tools.ModelForge.Authoring.Shapes;

namespace Ninefold.Tools.ModelForge.Forms;

/// <summary>
/// The fly form (game scale 3.2, about 0.7 long, 0.84 wide): a fat little propeller plane with a glass canopy,
/// low wings and a striped tail. "Propeller" turns about its own X axis, which points forward (+Z);
/// "TrailL" and "TrailR" mark the wing tips for the contrails.
/// </summary>
internal sealed class PlaneModel : IModel
{
    private const float Axis = 0.2f;

    public string Name => "Plane";

    public string Folder => "Templates/Forms";

    public Node Build()
    {
        var body = Mat.Skin1("#FF595E");
        var trim = Mat.Skin2("#FFF3E0");
        var blade = Mat.Solid("#3A3F4E", 0.2f, 0.5f);
        // The propeller's X axis is the spin axis: turned a quarter about Y, X faces forward.
        var propeller = Empty("Propeller", 0, Axis, 0.325f).Turned(Rot.Yaw(-90f)).Add(
            Part("Spinner", "cone:10", V(0.035f, 0, 0), V(0.09f, 0.08f, 0.09f), Palette.Steel, Rot.Euler(0, 0, -90)),
            Part("BladeA", "capsule:6:2", V(0, 0, 0), V(0.016f, 0.17f, 0.055f), blade),
            Part("BladeB", "capsule:6:2", V(0, 0, 0), V(0.016f, 0.17f, 0.055f), blade, Rot.Euler(90, 0, 0)));
        var root = new Node(Name).Add(
            ShadowPart("Fuselage", "capsule:14:3", V(0, Axis, 0), V(0.2f, 0.3f, 0.22f), body, Rot.AlongZ),
            Part("Cowl", "cylinder:16", V(0, Axis, 0.26f), V(0.215f, 0.08f, 0.215f), trim, Rot.AlongZ),
            Part("Stripe", "torus:16:6:0.1", V(0, Axis, -0.12f), V(0.205f, 0.3f, 0.225f), trim, Rot.AlongZ),
            Part("Canopy", "sphere:2", V(0, 0.3f, 0.03f), V(0.13f, 0.12f, 0.17f), Palette.Glass),
            Part("Wing", "capsule:12:3", V(0, 0.15f, 0.04f), V(0.035f, 0.42f, 0.17f), trim, Rot.AlongX),
            Part("Fin", "capsule:8:2", V(0, 0.33f, -0.25f), V(0.025f, 0.07f, 0.1f), body, Rot.Euler(-25, 0, 0)),
            Part("Stabilizer", "capsule:8:2", V(0, 0.24f, -0.26f), V(0.025f, 0.16f, 0.08f), trim, Rot.AlongX),
            propeller,
            Empty("TrailL", -0.42f, 0.15f, 0.03f),
            Empty("TrailR", 0.42f, 0.15f, 0.03f));
        foreach (var side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "L" : "R";
            root.Add(
                Part("Strut" + s, "cube", V(0.1f * side, 0.1f, 0.08f), V(0.02f, 0.1f, 0.025f), Palette.Steel),
                Part("Wheel" + s, "cylinder:10", V(0.1f * side, 0.045f, 0.08f), V(0.09f, 0.04f, 0.09f), Palette.Rubber, Rot.AlongX));
        }
        return root;
    }
}

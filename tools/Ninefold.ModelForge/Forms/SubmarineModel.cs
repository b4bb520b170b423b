/*
 * Builds the submarine around a single centre line. The propeller is made first as a separate
 * subtree with its own turned axes, gets its blades in a loop, and then joins the hull parts under
 * the root; the mirrored portholes come last.
 */
using Ninefold.Tools.ModelForge.Authoring;
using static Ninefold.Tools.ModelForge.Authoring.Shapes;

namespace Ninefold.Tools.ModelForge.Forms;

/// <summary>
/// The submarine form (game scale 5, about 0.45 long): a round yellow hull with portholes, a conning tower
/// with a periscope, cross fins at the stern and a brass three-bladed screw "Propeller", which turns about
/// its own X axis (pointing along the hull).
/// </summary>
internal sealed class SubmarineModel : IModel
{
    /// <summary>
    /// Height of the hull's centre line. Every part's height is given relative to it, directly or
    /// through the propeller's pivot, so changing it shifts the whole boat.
    /// </summary>
    private const float Axis = 0.12f;

    public string Name => "Submarine";

    public string Folder => "Templates/Forms";

    public Node Build()
    {
        var hull = Mat.Skin1("#FFD23F");
        var trim = Mat.Skin2("#1FB5C9");
        // The quarter turn points the pivot's local X along the hull, so children are placed in
        // turned axes: the hub's x of -0.012 moves it astern, not sideways.
        var propeller = Empty("Propeller", 0, Axis, -0.232f).Turned(Rot.Yaw(-90f)).Add(
            Part("Hub", "cone:10", V(-0.012f, 0, 0), V(0.05f, 0.04f, 0.05f), Palette.Brass, Rot.Euler(0, 0, 90)));
        for (int i = 0; i < 3; i++)
        {
            // Blades stand at 0, 120 and 240 degrees round X. For the second, the offset (0,
            // 0.035, 0) becomes about (0, -0.0175, 0.030), keeping the same distance from the
            // axis.
            float deg = 120f * i;
            var turn = Rot.Euler(25f, 0, 0).Then(Rot.About(System.Numerics.Vector3.UnitX, deg));
            var at = System.Numerics.Vector3.Transform(V(0, 0.035f, 0), Rot.About(System.Numerics.Vector3.UnitX, deg));
            propeller.Add(Part($"Blade{i}", "capsule:6:2", at, V(0.01f, 0.028f, 0.026f), Palette.Brass, turn));
        }
        // The lens is centred on the scope's front face: 0.055 plus half of 0.04 gives z 0.075.
        // Moving the scope means moving the lens too.
        var root = new Node(Name).Add(
            ShadowPart("Hull", "capsule:16:4", V(0, Axis, 0), V(0.19f, 0.2f, 0.2f), hull, Rot.AlongZ),
            Part("Stripe", "torus:16:6:0.08", V(0, Axis, 0.06f), V(0.19f, 0.35f, 0.2f), trim, Rot.AlongZ),
            Part("Tower", "capsule:12:3", V(0, Axis + 0.12f, 0.02f), V(0.08f, 0.05f, 0.13f), trim),
            Part("Pole", "cylinder:8", V(0, Axis + 0.2f, 0.04f), V(0.018f, 0.1f, 0.018f), Palette.DarkSteel),
            Part("Scope", "cylinder:8", V(0, Axis + 0.25f, 0.055f), V(0.03f, 0.04f, 0.03f), Palette.DarkSteel, Rot.AlongZ),
            Part("Lens", "sphere:1", V(0, Axis + 0.25f, 0.075f), S(0.022f), Palette.EyeGlow),
            Part("Lamp", "sphere:1", V(0, Axis, 0.198f), V(0.06f, 0.06f, 0.03f), Palette.Lamp),
            Part("FinH", "capsule:8:2", V(0, Axis, -0.175f), V(0.016f, 0.15f, 0.06f), trim, Rot.AlongX),
            Part("FinV", "capsule:8:2", V(0, Axis, -0.175f), V(0.016f, 0.1f, 0.06f), trim),
            propeller);
        foreach (var side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "L" : "R";
            // The hull's half width is 0.095, and a disc 0.014 thick centred near 0.092 spans
            // about 0.085 to 0.099, so it is sunk in the side yet still shows.
            root.Add(
                Part("PortF" + s, "cylinder:12", V(0.092f * side, Axis + 0.01f, 0.05f), V(0.05f, 0.014f, 0.05f), Palette.Glass, Rot.AlongX),
                Part("PortB" + s, "cylinder:12", V(0.093f * side, Axis + 0.01f, -0.05f), V(0.05f, 0.014f, 0.05f), Palette.Glass, Rot.AlongX));
        }
        return root;
    }
}

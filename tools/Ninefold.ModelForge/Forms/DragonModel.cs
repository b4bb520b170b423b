using System.Numerics;
using Ninefold.Tools.ModelForge.Authoring;
using static Ninefold.Tools.ModelForge.Authoring.Shapes;

namespace Ninefold.Tools.ModelForge.Forms;

/// <summary>
/// The dragon form (game scale 1.5, about 1.45 long): a chubby flying dragon with a big head and eyes, a light
/// belly and muzzle, two horns, back spikes and a tail ending in a spade. "WingL" and "WingR" pivot at the
/// shoulders; turning them about their own Z axis flaps them.
/// </summary>
internal sealed class DragonModel : IModel
{
    private const float Lift = 0.42f;

    public string Name => "Dragon";

    public string Folder => "Templates/Forms";

    public Node Build()
    {
        var scales = Mat.Skin1("#3FCF73");
        var belly = Mat.Skin2("#FFE9A0");
        float y = Lift;
        var root = new Node(Name).Add(
            ShadowPart("Body", "sphere:2", V(0, y, -0.02f), V(0.5f, 0.46f, 0.62f), scales),
            Part("Belly", "sphere:2", V(0, y - 0.06f, 0.06f), V(0.4f, 0.36f, 0.5f), belly),
            Part("Head", "sphere:2", V(0, y + 0.36f, 0.34f), V(0.44f, 0.4f, 0.42f), scales),
            Part("Muzzle", "sphere:2", V(0, y + 0.29f, 0.52f), V(0.25f, 0.21f, 0.22f), belly),
            Part("TailA", "sphere:1", V(0, y - 0.06f, -0.38f), V(0.26f, 0.24f, 0.3f), scales),
            Part("TailB", "sphere:1", V(0, y - 0.1f, -0.55f), V(0.17f, 0.16f, 0.24f), scales),
            Part("TailTip", "cone:8", V(0, y - 0.12f, -0.69f), V(0.22f, 0.17f, 0.06f), belly, Rot.BackZ),
            Part("SpikeA", "cone:6", V(0, y + 0.26f, 0.08f), V(0.08f, 0.11f, 0.1f), belly, Rot.Euler(-20, 0, 0)),
            Part("SpikeB", "cone:6", V(0, y + 0.25f, -0.12f), V(0.08f, 0.11f, 0.1f), belly, Rot.Euler(-30, 0, 0)),
            Part("SpikeC", "cone:6", V(0, y + 0.13f, -0.31f), V(0.07f, 0.1f, 0.09f), belly, Rot.Euler(-50, 0, 0)));
        foreach (var side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "L" : "R";
            root.Add(
                Part("Eye" + s, "sphere:1", V(0.095f * side, y + 0.43f, 0.525f), V(0.14f, 0.17f, 0.09f), Palette.White),
                Part("Pupil" + s, "sphere:1", V(0.09f * side, y + 0.435f, 0.565f), V(0.075f, 0.1f, 0.04f), Palette.Pupil),
                Part("Horn" + s, "cone:8", V(0.12f * side, y + 0.6f, 0.25f), V(0.09f, 0.24f, 0.09f), Palette.Ivory,
                    Rot.YOnto(new Vector3(0.28f * side, 1f, -0.5f))),
                Part("Leg" + s, "sphere:1", V(0.15f * side, y - 0.3f, 0.0f), V(0.16f, 0.2f, 0.22f), scales),
                Wing("Wing" + s, side, scales, belly));
        }
        return root;
    }

    /// <summary>A wing pivoting at the shoulder, reaching out to the side, tilted up and swept back a little.</summary>
    private static Node Wing(string name, float side, Mat bone, Mat membrane)
    {
        var turn = Rot.About(Vector3.UnitY, 12f * side).Then(Rot.About(Vector3.UnitZ, 22f * side));
        return Empty(name, 0.2f * side, Lift + 0.18f, 0f).Turned(turn).Add(
            Part("Arm", "capsule:8:2", V(0.31f * side, 0.02f, 0.1f), V(0.055f, 0.32f, 0.055f), bone, Rot.AlongX),
            Part("Membrane", "sphere:2", V(0.33f * side, 0, -0.04f), V(0.64f, 0.035f, 0.34f), membrane),
            Part("Lobe", "sphere:1", V(0.52f * side, 0, -0.19f), V(0.26f, 0.03f, 0.22f), membrane));
    }
}

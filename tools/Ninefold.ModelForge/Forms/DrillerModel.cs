using System.Numerics;
using Ninefold.Tools.ModelForge.Authoring;
using static Ninefold.Tools.ModelForge.Authoring.Shapes;

namespace Ninefold.Tools.ModelForge.Forms;

/// <summary>
/// The driller form (game scale 5, about 0.49 long): a small tracked digger with a glass cab and a big faceted
/// steel drill in front. "Drill" points along +Z and turns about its own Z axis; its tilted thread rings wobble
/// as it turns, which reads as a screw.
/// </summary>
internal sealed class DrillerModel : IModel
{
    private const float DrillY = 0.125f;

    public string Name => "Driller";

    public string Folder => "Templates/Forms";

    public Node Build()
    {
        var body = Mat.Skin1("#FFC300");
        var trim = Mat.Skin2("#FF7B00");
        var drill = Empty("Drill", 0, DrillY, 0.075f).Add(
            Part("Collar", "cylinder:16", V(0, 0, 0.01f), V(0.17f, 0.045f, 0.17f), trim, Rot.AlongZ),
            Part("Bit", "cone:8:flat", V(0, 0, 0.12f), V(0.15f, 0.2f, 0.15f), Palette.Steel, Rot.AlongZ));
        for (int i = 0; i < 3; i++)
        {
            float z = 0.055f + 0.05f * i;
            float radius = 0.075f * (0.22f - z) / 0.2f;
            var tilt = Rot.AlongZ.Then(Rot.About(new Vector3(MathF.Cos(2.1f * i), MathF.Sin(2.1f * i), 0), 16f));
            float s = radius * 2.1f;
            drill.Add(Part($"Thread{i}", "torus:14:4:0.2", V(0, 0, z), V(s, s * 0.8f, s), trim, tilt));
        }
        var root = new Node(Name).Add(
            ShadowPart("Hull", "sphere:2", V(0, 0.14f, -0.06f), V(0.23f, 0.17f, 0.28f), body),
            Part("Cab", "sphere:2", V(0, 0.225f, -0.1f), V(0.13f, 0.11f, 0.13f), Palette.Glass),
            Part("Stack", "cylinder:8", V(0.075f, 0.26f, -0.17f), V(0.028f, 0.09f, 0.028f), Palette.DarkSteel),
            drill);
        foreach (var side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "L" : "R";
            root.Add(
                Part("Fender" + s, "capsule:10:2", V(0.125f * side, 0.105f, -0.05f), V(0.09f, 0.15f, 0.022f), trim, Rot.AlongZ),
                Part("Track" + s, "capsule:10:3", V(0.125f * side, 0.05f, -0.05f), V(0.075f, 0.14f, 0.1f), Palette.Rubber, Rot.AlongZ),
                Part("WheelF" + s, "cylinder:10", V(0.165f * side, 0.05f, 0.02f), V(0.065f, 0.015f, 0.065f), Palette.Steel, Rot.AlongX),
                Part("WheelB" + s, "cylinder:10", V(0.165f * side, 0.05f, -0.12f), V(0.065f, 0.015f, 0.065f), Palette.Steel, Rot.AlongX),
                Part("Lamp" + s, "sphere:1", V(0.07f * side, 0.2f, 0.03f), S(0.035f), Palette.Lamp));
        }
        return root;
    }
}

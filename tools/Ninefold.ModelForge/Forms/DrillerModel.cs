using System.Numerics;
using Ninefold.Tools.ModelForge.Authoring;
using static Ninefold.Tools.ModelForge.Authoring.Shapes;

namespace Ninefold.Tools.ModelForge.Forms;

/// <summary>
/// The driller form (game scale 5, about 0.5 long): a small tracked digger with a glass cab, a big faceted
/// steel drill in front, wide enough to show past the hull from behind, and an engine plate with tail lamps
/// at the back. "Drill" points along +Z and turns about its own Z axis; its tilted thread rings wobble as it
/// turns, which reads as a screw.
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
            Part("Collar", "cylinder:16", V(0, 0, 0.01f), V(0.22f, 0.05f, 0.22f), trim, Rot.AlongZ),
            Part("Bit", "cone:8:flat", V(0, 0, 0.12f), V(0.21f, 0.21f, 0.21f), Palette.Steel, Rot.AlongZ));
        for (int i = 0; i < 3; i++)
        {
            float z = 0.055f + 0.05f * i;
            float radius = 0.105f * (0.225f - z) / 0.21f;
            var tilt = Rot.AlongZ.Then(Rot.About(new Vector3(MathF.Cos(2.1f * i), MathF.Sin(2.1f * i), 0), 16f));
            float s = radius * 2.1f;
            drill.Add(Part($"Thread{i}", "torus:14:4:0.2", V(0, 0, z), V(s, s * 0.8f, s), trim, tilt));
        }
        var root = new Node(Name).Add(
            ShadowPart("Hull", "sphere:2", V(0, 0.14f, -0.06f), V(0.23f, 0.17f, 0.28f), body),
            Part("Cab", "sphere:2", V(0, 0.225f, -0.1f), V(0.13f, 0.11f, 0.13f), Palette.Glass),
            Part("Stack", "cylinder:8", V(0.075f, 0.28f, -0.17f), V(0.03f, 0.12f, 0.03f), Palette.DarkSteel),
            // The back, which the camera sees most: a dark engine plate under a trim bar and two tail lamps, so
            // the digger reads as a vehicle going away rather than a round blob.
            Part("RearPlate", "cube", V(0, 0.13f, -0.195f), V(0.15f, 0.07f, 0.03f), Palette.DarkSteel),
            Part("RearBar", "cube", V(0, 0.178f, -0.19f), V(0.19f, 0.022f, 0.03f), trim),
            drill);
        foreach (var side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "L" : "R";
            root.Add(
                Part("Fender" + s, "capsule:10:2", V(0.125f * side, 0.105f, -0.05f), V(0.09f, 0.15f, 0.022f), trim, Rot.AlongZ),
                Part("Track" + s, "capsule:10:3", V(0.125f * side, 0.05f, -0.05f), V(0.075f, 0.14f, 0.1f), Palette.Rubber, Rot.AlongZ),
                Part("WheelF" + s, "cylinder:10", V(0.165f * side, 0.05f, 0.02f), V(0.065f, 0.015f, 0.065f), Palette.Steel, Rot.AlongX),
                Part("WheelB" + s, "cylinder:10", V(0.165f * side, 0.05f, -0.12f), V(0.065f, 0.015f, 0.065f), Palette.Steel, Rot.AlongX),
                Part("Lamp" + s, "sphere:1", V(0.07f * side, 0.2f, 0.03f), S(0.035f), Palette.Lamp),
                Part("Tail" + s, "sphere:1", V(0.062f * side, 0.145f, -0.2f), S(0.032f), Mat.Glow("#FF3B30", "#C81E1E")));
        }
        return root;
    }
}

using System.Numerics;
using Ninefold.Tools.ModelForge.Authoring;
using static Ninefold.Tools.ModelForge.Authoring.Shapes;

namespace Ninefold.Tools.ModelForge.Forms;

/// <summary>
/// The spin form (game scale 5, about 0.46 across): a battle top standing on a steel tip, with a toothed saw
/// disc, a domed attack ring with three fins and a glowing gem on top. "Saw" holds every part that turns
/// (about its own Y axis); only the tip stays outside it.
/// </summary>
internal sealed class SpinnerModel : IModel
{
    private const int Teeth = 12;
    private const float DiscRadius = 0.18f;

    public string Name => "Spinner";

    public string Folder => "Templates/Forms";

    public Node Build()
    {
        var disc = Mat.Skin1("#8338EC");
        var dome = Mat.Skin2("#3DDCFF");
        var teeth = Mat.Solid("#E3E8EF", 0.7f, 0.8f);
        var saw = Empty("Saw", 0, 0.13f, 0).Add(
            ShadowPart("Disc", "cylinder:24", Vector3.Zero, V(DiscRadius * 2f, 0.05f, DiscRadius * 2f), disc),
            Part("Dome", "sphere:2", V(0, 0.03f, 0), V(0.22f, 0.14f, 0.22f), dome),
            Part("Ring", "torus:24:6:0.1", V(0, 0.03f, 0), V(0.23f, 0.45f, 0.23f), Palette.Steel),
            Part("Cap", "cylinder:12", V(0, 0.105f, 0), V(0.08f, 0.05f, 0.08f), disc),
            Part("Gem", "sphere:1", V(0, 0.135f, 0), S(0.055f), Palette.EyeGlow));
        for (int i = 0; i < Teeth; i++)
        {
            float a = 2f * MathF.PI * i / Teeth;
            var radial = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var tangent = new Vector3(-MathF.Sin(a), 0, MathF.Cos(a));
            // A ramp laid on its side: its height points outward, its slope runs along the rim.
            var turn = Rot.FromAxes(-Vector3.UnitY, radial, tangent);
            saw.Add(Part($"Tooth{i:00}", "wedge", radial * (DiscRadius + 0.022f), V(0.045f, 0.06f, 0.075f), teeth, turn));
        }
        for (int i = 0; i < 3; i++)
        {
            float deg = 120f * i + 30f;
            var turn = Rot.Euler(0, 0, 12f).Then(Rot.Yaw(deg));
            var at = Vector3.Transform(new Vector3(0.14f, 0.03f, 0), Rot.Yaw(deg));
            saw.Add(Part($"Fin{i}", "wedge", at, V(0.075f, 0.03f, 0.05f), dome, turn));
        }
        return new Node(Name).Add(
            Part("Tip", "cone:10", V(0, 0.055f, 0), V(0.12f, 0.11f, 0.12f), Palette.Steel, Rot.Down),
            saw);
    }
}

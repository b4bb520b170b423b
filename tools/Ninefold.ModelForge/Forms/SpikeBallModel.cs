using System.Numerics;
using Ninefold.Tools.ModelForge.Authoring;
using static Ninefold.Tools.ModelForge.Authoring.Shapes;

namespace Ninefold.Tools.ModelForge.Forms;

/// <summary>
/// The roll form (game scale 3, about 0.72 across): a round core with twenty cone spikes pointing to the
/// corners of a dodecahedron and a dark band round its middle. Everything sits under "Ball", whose pivot is
/// the ball's centre, so the ball can turn on itself.
/// </summary>
internal sealed class SpikeBallModel : IModel
{
    public const float Centre = 0.36f;
    private const float CoreRadius = 0.23f;
    private const float SpikeLength = 0.15f;

    public string Name => "SpikeBall";

    public string Folder => "Templates/Forms";

    public Node Build()
    {
        var core = Mat.Skin1("#FF4D5A");
        var spikes = Mat.Skin2("#FFD166");
        var ball = Empty("Ball", 0, Centre, 0).Add(
            ShadowPart("Core", "sphere:2", Vector3.Zero, S(CoreRadius * 2f), core),
            Part("Band", "torus:24:6:0.06", Vector3.Zero, V(0.465f, 0.6f, 0.465f), Palette.Rubber));
        int i = 0;
        foreach (var dir in Directions())
        {
            float along = CoreRadius + SpikeLength * 0.5f - 0.025f;
            ball.Add(Part($"Spike{i++:00}", "cone:8", dir * along, V(0.12f, SpikeLength, 0.12f), spikes, Rot.YOnto(dir)));
        }
        return new Node(Name).Add(ball);
    }

    /// <summary>The twenty corners of a dodecahedron, turned a little so no spike points straight up.</summary>
    private static IEnumerable<Vector3> Directions()
    {
        float phi = (1f + MathF.Sqrt(5f)) / 2f, inv = 1f / phi;
        var corners = new List<Vector3>();
        foreach (var a in new[] { -1f, 1f })
            foreach (var b in new[] { -1f, 1f })
            {
                foreach (var c in new[] { -1f, 1f })
                    corners.Add(new Vector3(a, b, c));
                corners.Add(new Vector3(0, a * inv, b * phi));
                corners.Add(new Vector3(a * inv, b * phi, 0));
                corners.Add(new Vector3(a * phi, 0, b * inv));
            }
        var tilt = Rot.Euler(18f, 12f, 0f);
        foreach (var c in corners)
            yield return Vector3.Normalize(Vector3.Transform(c, tilt));
    }
}

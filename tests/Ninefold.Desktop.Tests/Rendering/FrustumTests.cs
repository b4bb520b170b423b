using System.Numerics;
using Ninefold.Desktop.Rendering;
using Ninefold.Desktop.Rendering.Collect;

namespace Ninefold.Desktop.Tests.Rendering;

/// <summary>
/// The view volume the collector culls with: it drops what lies wholly outside and never a box any part of
/// which the camera draws, for the game's own (mirrored) view and projection.
/// </summary>
public class FrustumTests
{
    private static readonly Vector3 Eye = new(0, 8, -12);
    private static readonly Quaternion Look = Quaternion.CreateFromYawPitchRoll(0.3f, 0.5f, 0);
    private const float Fov = 50f, Aspect = 16f / 9f, Near = 0.3f, Far = 120f;

    private static Matrix4x4 ViewProjection => ViewMath.View(Eye, Look) * ViewMath.Perspective(Fov, Aspect, Near, Far);

    private static Vector3 Ahead(float distance, float right = 0, float up = 0) =>
        Eye + Vector3.Transform(new Vector3(right, up, distance), Look);

    [Theory]
    [InlineData(10f, 0f, 0f, 0.5f, true)]     // straight ahead
    [InlineData(-3f, 0f, 0f, 0.5f, false)]    // behind the eye
    [InlineData(130f, 0f, 0f, 0.5f, false)]   // past the far plane
    [InlineData(118f, 0f, 0f, 5f, true)]      // reaching over the far plane
    [InlineData(10f, 30f, 0f, 0.5f, false)]   // far to the right
    [InlineData(10f, -30f, 0f, 0.5f, false)]  // far to the left
    [InlineData(10f, 0f, 20f, 0.5f, false)]   // far above
    [InlineData(10f, 9.5f, 0f, 1.5f, true)]   // straddling the right edge
    [InlineData(0f, 0f, 0f, 1f, true)]        // around the eye
    public void Boxes_are_kept_or_dropped_by_where_they_lie(float distance, float right, float up, float half, bool kept)
    {
        var f = Frustum.From(ViewProjection);
        Assert.Equal(kept, f.MayShow(Ahead(distance, right, up), new Vector3(half)));
    }

    [Fact]
    public void No_box_with_a_corner_on_screen_is_ever_dropped()
    {
        var f = Frustum.From(ViewProjection);
        var vp = ViewProjection;
        var rng = new Random(7);
        int seen = 0;
        for (int i = 0; i < 20000; i++)
        {
            var c = Eye + new Vector3(rng.NextSingle() * 160 - 80, rng.NextSingle() * 40 - 20, rng.NextSingle() * 160 - 60);
            var e = new Vector3(rng.NextSingle() * 3, rng.NextSingle() * 3, rng.NextSingle() * 3);
            bool onScreen = false;
            for (int k = 0; k < 8 && !onScreen; k++)
            {
                var p = c + new Vector3((k & 1) == 0 ? -e.X : e.X, (k & 2) == 0 ? -e.Y : e.Y, (k & 4) == 0 ? -e.Z : e.Z);
                var clip = Vector4.Transform(new Vector4(p, 1), vp);
                onScreen = clip.W > 0 && MathF.Abs(clip.X) <= clip.W && MathF.Abs(clip.Y) <= clip.W && MathF.Abs(clip.Z) <= clip.W;
            }
            if (!onScreen)
                continue;
            seen++;
            Assert.True(f.MayShow(c, e), $"dropped a box around {c} ± {e} with a corner on screen");
        }
        Assert.True(seen > 500);
    }
}

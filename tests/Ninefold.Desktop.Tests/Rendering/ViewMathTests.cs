/*
 * Pins the handedness of ViewMath: +X is right, +Y is up and +Z is ahead, with pixel Y growing
 * downwards. Most checks go through Project, which builds a view and projection for a 1280 by 720
 * screen and returns a pixel; the last calls WorldToScreen directly because it expects a refusal.
 */
using System.Numerics;
using Ninefold.Desktop.Rendering;

namespace Ninefold.Desktop.Tests.Rendering;

public class ViewMathTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    /// <summary>
    /// Fails the calling test if the point does not project, so a returned pixel is always a valid
    /// one.
    /// </summary>
    private static Vector2 Project(Vector3 world, Vector3 eye, Quaternion rotation)
    {
        var vp = ViewMath.View(eye, rotation) * ViewMath.Perspective(60f, Screen.X / Screen.Y, 0.1f, 100f);
        Assert.True(ViewMath.WorldToScreen(world, vp, Screen, out var pixel));
        return pixel;
    }

    [Theory]
    [InlineData(3f, 0f, true, false)]
    [InlineData(-3f, 0f, false, false)]
    [InlineData(0f, 3f, false, true)]
    public void Looking_along_plus_z_plus_x_is_right_and_plus_y_is_up(float x, float y, bool right, bool up)
    {
        var p = Project(new Vector3(x, y, 10f), Vector3.Zero, Quaternion.Identity);
        // A coordinate of 0 lands on the screen's centre line, where neither side is right, so
        // only the axis that was moved is checked.
        if (x != 0)
            Assert.Equal(right, p.X > Screen.X / 2);
        if (y != 0)
            Assert.Equal(up, p.Y < Screen.Y / 2);
    }

    [Fact]
    public void A_camera_turned_right_sees_plus_x_ahead_and_plus_z_on_its_left()
    {
        // A yaw of +90° turns the game's forward (+Z) towards +X.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var ahead = Project(new Vector3(10f, 0, 0), Vector3.Zero, rotation);
        Assert.Equal(Screen / 2, ahead, new Vector2Tolerance(0.5f));
        // With forward at +X the camera's right is -Z, so a point shifted to +Z must land left of
        // pixel 640.
        var formerForward = Project(new Vector3(10f, 0, 2f), Vector3.Zero, rotation);
        Assert.True(formerForward.X < Screen.X / 2);
    }

    [Fact]
    public void The_view_is_a_mirror_image_so_front_faces_wind_the_other_way_on_screen()
    {
        // (b − a) × (c − a) points at the camera: the engine's front face.
        var eye = Vector3.Zero;
        var a = Project(new Vector3(0, 0, 5), eye, Quaternion.Identity);
        var b = Project(new Vector3(0, 1, 5), eye, Quaternion.Identity);
        var c = Project(new Vector3(1, 0, 5), eye, Quaternion.Identity);
        Assert.True(Vector3.Dot(Vector3.Cross(new Vector3(0, 1, 0), new Vector3(1, 0, 0)), -Vector3.UnitZ) > 0);
        // On screen (y down) the signed area is positive for clockwise-looking turns in GL's y-up terms.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        // Here a is the centre (640, 360), b lies about 125 pixels above it and c about 125 to its
        // right, so cross is 0 - (-125 × 125), which is positive.
        Assert.True(cross > 0, "front faces should turn clockwise on screen, which is why the painter culls GL's front faces");
    }

    [Fact]
    public void Points_behind_the_eye_do_not_project()
    {
        var vp = ViewMath.View(Vector3.Zero, Quaternion.Identity) * ViewMath.Perspective(60f, 16f / 9f, 0.1f, 100f);
        Assert.False(ViewMath.WorldToScreen(new Vector3(0, 0, -5), vp, Screen, out _));
    }

    private sealed class Vector2Tolerance(float eps) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= eps;

        /// <summary>
        /// Values within eps of each other count as equal, so they must share a hash; a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}

/*
 * Checks the camera's projection in both directions: world point to screen pixel with depth, then
 * back from the pixel to a ray and to the world point. No virtual camera is made, so the pose
 * stays as the test sets it.
 */
using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.UI;

namespace Ninefold.Platform.Tests.Cameras;

public class CameraProjectionTests
{
    /// <summary>
    /// With a vertical field of view of 60 degrees the focal length is 360 / tan(30°) = 623.538
    /// pixels, so x = 10 at depth 10 lands at 640 + 623.538, and y = -5 at 360 - 311.769.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 640f, 360f, 10f)]      // straight ahead: the centre
    [InlineData(10f, 0f, 10f, 1263.5383f, 360f, 10f)] // +X is to the right of the screen
    [InlineData(0f, -5f, 10f, 640f, 48.23085f, 10f)]  // below: lower on the screen (y up)
    [InlineData(0f, 0f, -10f, 640f, 360f, -10f)]    // behind: negative depth
    public void World_points_project_to_screen_pixels_with_depth(float x, float y, float z, float sx, float sy, float depth)
    {
        using var host = new HeadlessHost(); // 1280 x 720
        var (cam, _) = CameraFixture.RealCamera();
        cam.fieldOfView = 60f;
        var p = cam.WorldToScreenPoint(new Vector3(x, y, z));
        Assert.Equal(sx, p.X, 2);
        Assert.Equal(sy, p.Y, 2);
        Assert.Equal(depth, p.Z, 4);
    }

    [Fact]
    public void A_ray_through_a_projected_point_passes_through_the_world_point()
    {
        using var host = new HeadlessHost();
        // A size other than 1280 x 720 shows that the projection follows the current screen and
        // its aspect ratio.
        host.Input().SetScreenSize(1000, 600);
        var (cam, _) = CameraFixture.RealCamera();
        cam.Transform.Position = new Vector3(3, 12, -20);
        cam.Transform.Rotation = MathX.Euler(35, 20, 0);
        var world = new Vector3(5, 1, 4);
        var screen = cam.WorldToScreenPoint(world);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Projects the world point onto the ray; the formula holds for a direction of unit length.
        var closest = ray.Origin + ray.Direction * Vector3.Dot(world - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(closest, world) < 1e-3f);
        Assert.True(Vector3.Distance(cam.ScreenToWorldPoint(screen), world) < 1e-3f);
    }
}

/*
 * Checks the camera shake from the trigger to the end: a component starts it, the camera system
 * keeps it running, and stepping the host adds its offset to the framed pose until it runs out.
 * The second test covers how position and intensity scale its strength.
 */
using System.Numerics;
using Ninefold.Platform.Cameras;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;

namespace Ninefold.Platform.Tests.Cameras;

public class CameraShakeTests
{
    [Fact]
    public void A_shake_moves_the_camera_and_decays_back_to_the_framed_pose()
    {
        using var host = new HeadlessHost();
        var (cam, _) = CameraFixture.RealCamera();
        // The camera looks along +Z without pitch, so world X and Y lie across the view and a Z
        // offset would be movement along it.
        CameraFixture.Virtual("Fixed", 10).Transform.Position = new Vector3(0, 5, 0);
        var shake = new GameObject("Feedback").AddComponent<CameraShake>();
        shake.amplitude = 0.5f;
        shake.duration = 0.5f;
        host.Step();
        shake.Shake();
        float largest = 0f;
        // 30 steps of 1/60 second span the whole duration of 0.5 seconds.
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            var offset = cam.Transform.Position - new Vector3(0, 5, 0);
            largest = MathF.Max(largest, offset.Length());
            // Two axes of at most 0.5 each give a length of at most 0.5 * sqrt(2) = 0.707.
            Assert.True(offset.Length() <= 0.5f * MathF.Sqrt(2f) + 1e-4f);
            Assert.Equal(0f, offset.Z, 5); // only across the view, never along it
        }
        Assert.True(largest > 0.05f);
        // Past the duration the pose must match exactly, so no remainder of the offset may stay in
        // the transform.
        host.Step(10);
        Assert.Equal(new Vector3(0, 5, 0), cam.Transform.Position);
        Assert.False(CameraSystem.Of(host.Engine).IsShaking);
    }

    [Theory]
    [InlineData(0f, 10f, 1f)]      // at the camera, the reference intensity: the plain amplitude
    [InlineData(30f, 10f, 0.5f)]   // half the range away: half
    [InlineData(30f, 20f, 1f)]     // twice the intensity makes up for it
    [InlineData(90f, 20f, 0f)]     // beyond the range: nothing
    [InlineData(0f, 100f, 2.5f)]   // capped
    public void A_positioned_shake_grows_with_intensity_and_fades_with_distance(float distance, float intensity, float gain)
    {
        using var host = new HeadlessHost();
        CameraFixture.RealCamera();
        var shake = new GameObject("Feedback").AddComponent<CameraShake>();
        host.Step();
        Assert.Equal(gain, shake.GainAt(new Vector3(distance, 0, 0), intensity), 4);
        shake.ShakeAt(new Vector3(distance, 0, 0), intensity);
        // Read without a further step: a gain of zero must not start a shake.
        Assert.Equal(gain > 0f, CameraSystem.Of(host.Engine).IsShaking);
    }
}

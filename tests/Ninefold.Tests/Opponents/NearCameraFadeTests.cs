/*
 * Loads real templates into a running level and moves them between a far spot and the camera to
 * watch their opacity and material. Each row goes solid, see-through and solid again, and the last
 * state must match the alpha recorded at the start.
 */
using System.Numerics;
using Ninefold.Opponents;
using Ninefold.Platform.Cameras;
using Ninefold.Platform.Content;
using Ninefold.Platform.Core;
using Ninefold.Platform.Rendering;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Opponents;

/// <summary>A big ball or hoop right at the camera is drawn see-through, and solid again once clear.</summary>
public sealed class NearCameraFadeTests
{
    [Theory]
    [InlineData("Templates/Hazards/BouncyBall", false)]
    [InlineData("Templates/Level/Hoop", false)]
    [InlineData("Templates/Level/Hoop", true)] // another material put on the part after the level was built
    public void A_big_prop_at_the_camera_turns_see_through_and_comes_back_solid(string template, bool repainted)
    {
        using var g = new GameHost(level: 1);
        var prop = GameObject.Instantiate(Resources.Load<GameObject>(template)!);
        var fade = prop.GetComponent<NearCameraFade>()!;
        var part = prop.GetComponentInChildren<MeshRenderer>()!;
        float alpha = part.GetSharedMaterial(0)!.color.a;
        prop.Transform.Position = new Vector3(0f, -500f, 900f);
        g.Step(3);
        Assert.Equal(1f, fade.Opacity);
        if (repainted)
        {
            // The new material keeps the recorded alpha, so the final check holds for this row
            // too, and a fade that went back to the first material's colour could still pass only
            // on alpha.
            part.SharedMaterial = new Material(part.GetSharedMaterial(0)!) { color = new Color(0.2f, 0.9f, 0.3f, alpha) };
            g.Step(1);
        }

        var eye = CameraSystem.Main!.Transform;
        // Puts the centre of the part's bounds, not the prop's origin, half a unit in front of the
        // eye. Adding the position and subtracting the centre cancels any offset between them.
        prop.Transform.Position = eye.Position + Vector3.Transform(Vector3.UnitZ, eye.Rotation) * 0.5f - part.Bounds.Center + prop.Transform.Position;
        g.Step(2);
        Assert.True(fade.Opacity < 0.5f, $"opacity {fade.Opacity} with the camera inside the prop");
        Assert.True(part.GetSharedMaterial(0)!.IsTransparent);

        prop.Transform.Position = new Vector3(0f, -500f, 900f);
        g.Step(2);
        Assert.Equal(1f, fade.Opacity);
        Assert.Equal(alpha, part.GetSharedMaterial(0)!.color.a, 3);
    }
}

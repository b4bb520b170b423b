/*
 * Runs the sandbox scene without a window to check that physics, rendering, sound and touch
 * controls work together. Boot loads the scene into a headless host, and the tests then step that
 * host frame by frame and look up objects by their path in the scene. Input enters through the
 * user interface, as a tap on a button or a direction injected into the joystick.
 */
using System.Numerics;
using Ninefold.Platform.Audio;
using Ninefold.Platform.Content;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Physics;
using Ninefold.Platform.Rendering;
using Ninefold.Platform.Sandbox;
using Ninefold.Platform.UI;

namespace Ninefold.Platform.Tests.Sandbox;

public class SandboxSceneTests
{
    /// <summary>
    /// The caller owns the returned host and has to dispose it. The fixed seed keeps runs
    /// comparable.
    /// </summary>
    private static HeadlessHost Boot()
    {
        var host = new HeadlessHost(seed: 1);
        var options = new LaunchOptions { Headless = true, Sandbox = true };
        new SandboxBoot().Boot(host.Engine, new HostContext(options, RepoContent.Root, hasWindow: false));
        return host;
    }

    [Fact]
    public void The_sandbox_loads_and_its_bodies_fall_and_come_to_rest_on_the_ground()
    {
        using var host = Boot();
        Assert.False(host.Engine.LogSink.Contains("could not be loaded"));
        var ball = host.Engine.ActiveScene.Find("Rollers/Ball0")!;
        float startY = ball.Transform.Position.Y;
        host.Step(600);
        var rb = ball.GetComponent<Rigidbody>()!;
        Assert.True(ball.Transform.Position.Y < startY - 1f);
        // The lower bound catches a ball that sank through the ground, the upper one a ball still
        // in the air.
        Assert.InRange(ball.Transform.Position.Y, 0.3f, 1.5f);
        Assert.True(rb.Velocity.Length() < 0.5f);
    }

    [Fact]
    public void The_stick_rolls_the_hero_onto_the_pad_which_recolours_it_and_the_button_changes_its_colour_with_a_chime()
    {
        using var host = Boot();
        host.Step(30);
        var hero = host.Engine.ActiveScene.Find("Rollers/Hero")!;
        var renderer = hero.GetComponent<MeshRenderer>()!;
        var before = renderer.Material.color;
        var music = host.Engine.ActiveScene.Find("Music")!.GetComponent<AudioSource>()!;
        var button = host.Engine.ActiveScene.Find("Canvas/Recolor")!.GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying);
        Assert.Equal(0, button.VoiceCount);
        Assert.True(host.Ui().Tap("Canvas/Recolor"));
        host.Step(1);
        Assert.NotEqual(before, renderer.Material.color);
        // The tap chimes over the music, which goes on.
        Assert.Equal(1, button.VoiceCount);
        Assert.True(music.IsPlaying);

        var stick = UiSystem.Of(host.Engine).Joystick!;
        var pad = host.Engine.ActiveScene.Find("Paint Zone")!.Transform.Position;
        // The condition also steers: it points the stick from the hero to the pad again at each
        // check, as the hero rolls. The small offset keeps Normalize from returning NaN when the
        // hero is exactly over the pad's centre.
        bool tinted = host.StepUntil(() =>
        {
            var d = pad - hero.Transform.Position;
            stick.Inject(Vector2.Normalize(new Vector2(d.X, d.Z) + new Vector2(1e-4f)), Vector2.Zero);
            // The comparison is exact, so a colour near the pad's does not count.
            return renderer.Material.color == new Color(1f, 0.30980393f, 0.6039216f, 1f);
        }, maxFrames: 900);
        Assert.True(tinted, $"hero at {hero.Transform.Position}, pad {pad}, colour {renderer.Material.color}, stick {stick.Direction}");
    }
}

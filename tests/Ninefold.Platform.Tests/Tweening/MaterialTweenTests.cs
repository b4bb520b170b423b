/*
 * Checks tweens whose target is a Material, which is no scene object. They are stepped by the
 * HeadlessHost like others, write to the material's color, and are found and killed through Tweens
 * by the material itself.
 */
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Rendering;
using Ninefold.Platform.Tweening;

namespace Ninefold.Platform.Tests.Tweening;

public class MaterialTweenTests
{
    [Fact]
    public void A_colour_blink_yoyos_back_to_the_start_and_a_fade_leaves_the_other_channels_free()
    {
        using var host = new HeadlessHost();
        var blink = new Material(new Color(0.2f, 0.4f, 0.6f, 1f));
        // Two yoyo loops of 0.1 s go to red and back, so the blink ends after 0.2 s on its start
        // colour.
        blink.TweenColor(new Color(1f, 0f, 0f, 1f), 0.1f).SetLoops(2, LoopType.Yoyo);
        var fade = new Material(new Color(0.5f, 0.5f, 0.5f, 1f));
        fade.Fade(0f, 0.2f);
        // The blink is now at its far end, while the fade has used half its time.
        host.StepSeconds(0.1f);
        Assert.True(blink.color.r > 0.9f && blink.color.g < 0.05f);
        // Someone else recolours the fading material halfway: the fade keeps the new colour and goes on with alpha.
        fade.color = new Color(0f, 1f, 0f, fade.color.a);
        Assert.InRange(fade.color.a, 0.05f, 0.95f);
        host.StepSeconds(0.3f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), blink.color);
        Assert.Equal(new Color(0f, 1f, 0f, 0f), fade.color);
        Assert.False(Tweens.IsTweening(blink));
        Assert.False(Tweens.IsTweening(fade));
    }

    [Fact]
    public void Killing_a_materials_tweens_stops_its_colour_where_it_is()
    {
        using var host = new HeadlessHost();
        var m = new Material(new Color(0f, 0f, 0f, 1f));
        m.TweenColor(new Color(1f, 1f, 1f, 1f), 1f).SetEase(Ease.Linear);
        host.StepSeconds(0.5f);
        // The returned count is the number of tweens stopped, here one.
        Assert.Equal(1, Tweens.Kill(m));
        var held = m.color;
        host.StepSeconds(0.5f);
        Assert.Equal(held, m.color);
        // A linear second stopped halfway leaves red near 0.5; the wide range allows for how the
        // frames add up.
        Assert.InRange(held.r, 0.3f, 0.7f);
    }
}

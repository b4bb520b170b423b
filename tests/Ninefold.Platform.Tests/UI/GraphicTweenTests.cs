/*
 * Covers three separate things about UI pictures: fill and fade tweens running together on one
 * Image, reading a sprite's size from a PNG header, and choosing a shape or a texture from a
 * sprite name.
 */
using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Tweening;
using Ninefold.Platform.UI;

namespace Ninefold.Platform.Tests.UI;

public class GraphicTweenTests
{
    [Fact]
    public void A_fill_tween_runs_to_its_end_and_a_fade_keeps_the_colour()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var img = UiFixture.Widget(canvas, "Cooldown", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(50, 50)).GameObject.AddComponent<Image>();
        img.fillMethod = FillMethod.Radial;
        img.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        img.FillAmount = 1f;
        img.TweenFill(0f, 0.5f);
        img.Fade(0f, 0.5f);
        // Half of the duration. The range is wide because no ease is set here.
        host.StepSeconds(0.25f);
        Assert.InRange(img.FillAmount, 0.01f, 0.99f);
        // Now 0.75 s in all, past the end of both tweens, so none may be left on the image.
        host.StepSeconds(0.5f);
        Assert.Equal(0f, img.FillAmount);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), img.color);
        Assert.False(Tweens.IsTweening(img));
    }

    [Fact]
    public void A_png_header_gives_the_sprite_its_size()
    {
        // A random name keeps parallel runs apart, and the finally block deletes the file even
        // when an assert fails.
        var file = Path.Combine(Path.GetTempPath(), $"sprite-{Guid.NewGuid():N}.png");
        var bytes = new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 1, 0, 0, 0, 0, 64 };
        // The file has no picture data, so the header alone must give the size; 256 / 64 is the
        // ratio of 4.
        File.WriteAllBytes(file, bytes);
        try
        {
            Assert.Equal(new Vector2(256, 64), SpriteFiles.PngSize(file));
            Assert.Equal(4f, Sprite.FromTexture("x", nativeSize: SpriteFiles.PngSize(file)).AspectRatio);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("shape:gear", true, "gear")]
    [InlineData("circle", true, "circle")]
    [InlineData("Sprites/Icons/play", false, null)]
    public void Sprite_names_pick_a_shape_or_a_texture(string name, bool isShape, string? shape)
    {
        var s = Sprite.FromName(name);
        Assert.Equal(isShape, s.IsShape);
        Assert.Equal(shape, s.ShapeName);
        // Same instance, not just an equal one: "shape:gear" and "gear" must share one sprite.
        if (isShape)
            Assert.Same(s, Sprite.Shape(shape!));
        else
            Assert.Equal(name, s.TexturePath);
    }
}

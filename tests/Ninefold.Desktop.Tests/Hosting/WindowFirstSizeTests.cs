using Ninefold.Desktop.Hosting;

namespace Ninefold.Desktop.Tests.Hosting;

/// <summary>The window's first size on screens of every density and size: it always fits, and keeps its shape.</summary>
public class WindowFirstSizeTests
{
    [Theory]
    [InlineData(1f, 1920, 1080, 1280, 720)] // the usual screen: the usual window
    [InlineData(1f, 1280, 720, 1280, 720)] // exactly fits: unchanged
    [InlineData(2f, 3840, 2160, 2560, 1440)] // twice the density: twice the pixels, the same size to the eye
    [InlineData(2f, 2560, 1440, 2560, 1440)] // twice the density, on a screen just that big
    [InlineData(2f, 2400, 1350, 2160, 1215)] // twice the density on a screen too small for that: 90 % of it
    [InlineData(1.5f, 2560, 1440, 1920, 1080)]
    [InlineData(1f, 1024, 600, 922, 518)] // a small screen: shrunk to fit
    [InlineData(1f, 800, 1280, 720, 405)] // a tall screen: the width decides
    [InlineData(1f, 400, 200, 480, 270)] // never below the smallest window
    [InlineData(float.NaN, 1920, 1080, 1280, 720)] // no density known: the usual
    [InlineData(2f, 0, 0, 2560, 1440)] // no screen size known: the density alone
    public void The_first_window_fits_the_screen_and_follows_its_density(float density, int screenW, int screenH, int w, int h)
    {
        var size = WindowDesk.FirstSize(1280, 720, density, screenW, screenH, 480, 270);
        Assert.Equal((w, h), size);
        if (screenW >= 480 && screenH >= 270)
            Assert.True(size.Width <= screenW && size.Height <= screenH, $"{size} does not fit {screenW} x {screenH}");
    }
}

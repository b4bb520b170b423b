namespace Ninefold.Desktop.Tests.EndToEnd;

/// <summary>The 3D scene drawn at half the window's pixels and stretched over it, in the real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowScaleTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ninefold-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    [SkippableDisplayFact]
    public void A_half_size_scene_fills_the_window_the_right_way_up_and_looks_like_the_full_one()
    {
        var full = Shot("1");
        var half = Shot("0.5");

        double same = Difference(full, half, flip: false);
        double flipped = Difference(full, half, flip: true);
        // Softer edges differ a little; a picture upside down, in one corner or missing differs everywhere.
        Assert.True(same < 6, $"mean difference {same:0.0} of 255 from the full-size picture");
        Assert.True(flipped > 3 * same, $"the upside-down picture is as close ({flipped:0.0}) as the upright one ({same:0.0})");
    }

    private PngProbe.Image Shot(string scale)
    {
        var png = Path.Combine(_dir, $"scale-{scale}.png");
        var r = Binary.Run(["--form", "shoot", "--frames", "90", "--screenshot", png, "--data-dir", Path.Combine(_dir, "data-" + scale)],
            new Dictionary<string, string?> { ["NINEFOLD_RENDER_SCALE"] = scale, ["NINEFOLD_FIXED_STEP"] = "1" });
        Assert.True(r.ExitCode == 0, r.Stderr);
        return PngProbe.Read(png);
    }

    /// <summary>The mean per-channel difference over a grid of points, the second picture optionally turned upside down.</summary>
    private static double Difference(PngProbe.Image a, PngProbe.Image b, bool flip)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        double sum = 0;
        int n = 0;
        for (int y = 0; y < a.Height; y += 6)
            for (int x = 0; x < a.Width; x += 6)
            {
                var (ar, ag, ab) = a.At(x, y);
                var (br, bg, bb) = b.At(x, flip ? b.Height - 1 - y : y);
                sum += Math.Abs(ar - br) + Math.Abs(ag - bg) + Math.Abs(ab - bb);
                n += 3;
            }
        return sum / n;
    }
}

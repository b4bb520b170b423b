using Ninefold.Desktop.Rendering;

namespace Ninefold.Desktop.Tests.Rendering;

/// <summary>The 3D scene's scale: the run's variable over the player's stored choice over automatic; bad values fall back to automatic, saying why.</summary>
public class RenderScaleTests
{
    [Theory]
    [InlineData(null, 0f, false, 1f, false, true)]
    [InlineData(null, 0f, true, RenderScale.SoftwareDefault, false, true)]
    [InlineData(null, 0.5f, true, 0.5f, false, false)]
    [InlineData(null, 1f, true, 1f, false, false)]
    [InlineData("0.6", 0.5f, true, 0.6f, false, false)]
    [InlineData(" auto ", 0.5f, true, RenderScale.SoftwareDefault, false, true)]
    [InlineData("AUTO", 0.5f, false, 1f, false, true)]
    [InlineData("", 0.4f, true, 0.4f, false, false)]
    [InlineData("0.1", 0f, false, 1f, true, true)]
    [InlineData("2", 0f, true, RenderScale.SoftwareDefault, true, true)]
    [InlineData("half", 0.5f, true, RenderScale.SoftwareDefault, true, true)]
    [InlineData("0,5", 0f, false, 1f, true, true)]
    [InlineData(null, 3f, false, 1f, true, true)]
    [InlineData(null, -1f, true, RenderScale.SoftwareDefault, true, true)]
    public void The_scale_comes_from_the_run_then_the_store_then_the_gl(string? environment, float stored, bool software, float expected, bool complains, bool automatic)
    {
        float scale = RenderScale.Resolve(environment, stored, software, out var problem, out bool isAutomatic);

        Assert.Equal(expected, scale, 3);
        Assert.Equal(complains, problem is not null);
        // Only where no valid choice was made may the window's frames move the scale.
        Assert.Equal(automatic, isAutomatic);
    }
}

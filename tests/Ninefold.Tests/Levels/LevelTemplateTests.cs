using Ninefold.Platform.Content;
using Ninefold.Platform.Hosting;
using Ninefold.Services;

namespace Ninefold.Tests.Levels;

public class LevelTemplateTests
{
    [Theory]
    [InlineData("Templates/Enemies")]
    [InlineData("Templates/Hazards")]
    [InlineData("Templates/Level")]
    [InlineData("Templates/Effects")]
    [InlineData("Maps")]
    public void Every_template_of_the_folder_loads(string folder)
    {
        using var host = new HeadlessHost(1);
        ServiceContent.Ensure();
        var errors = TemplateLoader.ValidateFolder(ResourceStore.DefaultRoot, folder);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}

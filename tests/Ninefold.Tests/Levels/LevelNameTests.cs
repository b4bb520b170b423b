/*
 * Loads each level template and checks that its root object's name equals its resource path
 * without the leading folder, so Maps/Map3 must give an object named Map3.
 */
using Ninefold.Platform.Content;
using Ninefold.Platform.Core;
using Ninefold.Tests.Bot;

namespace Ninefold.Tests.Levels;

public class LevelNameTests
{
    [Fact]
    public void Every_level_template_is_named_after_its_file()
    {
        using var host = new Ninefold.Platform.Hosting.HeadlessHost();
        host.Engine.MakeCurrent();
        ResourceStore.Open(host.Engine, LevelFiles.ContentRoot);
        TemplateLoader.RegisterAssembly(typeof(NinefoldBoot).Assembly);

        foreach (var path in LevelFiles.Templates())
            Assert.Equal(path["Maps/".Length..], Resources.Load<GameObject>(path)!.Name);
    }
}

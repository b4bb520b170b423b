/*
 * Checks that templates load and that the game's own level numbers agree with the files on disk.
 * The last two tests load the game scene and read the settings stored in its ResourcesManager, so
 * adding or removing a level means updating that scene. Each test sets up its own headless host.
 */
using Ninefold.Flow;
using Ninefold.Platform.Content;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Services;
using Ninefold.Tests.Bot;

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
        var errors = TemplateLoader.ValidateFolder(LevelFiles.ContentRoot, folder);
        // Joins the errors so that one run lists each broken template in the folder.
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void The_game_counts_every_level_template()
    {
        using var host = new HeadlessHost(1);
        host.Engine.MakeCurrent();
        ServiceContent.Ensure();
        ResourceStore.Open(host.Engine, LevelFiles.ContentRoot);
        var scene = Resources.Load<GameObject>("Scenes/Game");
        var resources = scene!.GetComponentInChildren<ResourcesManager>(includeInactive: true);
        var levels = LevelFiles.Templates();
        Assert.Equal(levels.Count, resources!.numberMaps);
        // Names must run from Map0 without a gap and be listed in numeric order, with Map10 after
        // Map9 and not after Map1.
        for (int i = 0; i < levels.Count; i++)
            Assert.Equal("Maps/Map" + i, levels[i]);
    }

    [Fact]
    public void Levels_past_the_last_draw_from_the_later_ordinary_levels()
    {
        using var host = new HeadlessHost(1);
        host.Engine.MakeCurrent();
        ServiceContent.Ensure();
        ResourceStore.Open(host.Engine, LevelFiles.ContentRoot);
        var resources = Resources.Load<GameObject>("Scenes/Game")!.GetComponentInChildren<ResourcesManager>(includeInactive: true)!;
        // Draws come from this index up to the last level. With 20 levels it must lie between 10
        // and 18, which keeps at least two levels to draw from.
        int from = resources.ignoreFirstMapRandom, count = resources.numberMaps;
        // The endless run after the campaign replays its last chapter, not the tutorial levels nor a boss.
        Assert.InRange(from, count / 2, count - 2);
        for (int i = from; i < count; i++)
        {
            var level = Resources.Load<GameObject>("Maps/Map" + i)!;
            Assert.True(level.GetComponentInChildren<Ninefold.Opponents.Boss>(includeInactive: true) is null, $"Map{i} is drawn past the last level but holds a boss");
        }
    }
}

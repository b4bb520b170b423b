/*
 * Checks which boot BootCatalog.Find picks, passing the environment in as a lookup function so
 * that no real variable has to be set.
 */
using Ninefold.Desktop.Boot;

namespace Ninefold.Desktop.Tests.Boot;

public class BootCatalogTests
{
    [Fact]
    public void The_game_assembly_names_the_boot_that_a_plain_run_starts()
    {
        var boot = BootCatalog.Find(_ => null);
        Assert.Equal("ninefold", boot.Name);
    }

    [Fact]
    public void The_showcase_can_be_asked_for_by_the_environment()
    {
        var boot = BootCatalog.Find(name => name == "NINEFOLD_BOOT" ? "showcase" : null);
        Assert.Equal("showcase", boot.Name);
    }
}

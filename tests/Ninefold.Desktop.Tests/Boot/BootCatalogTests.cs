using Ninefold.Desktop.Boot;

namespace Ninefold.Desktop.Tests.Boot;

public class BootCatalogTests
{
    [Fact]
    public void A_plain_run_starts_the_game()
    {
        var boot = BootCatalog.Find(out var fault, _ => null);
        Assert.Null(fault);
        Assert.Equal("ninefold", boot!.Name);
    }

    [Fact]
    public void The_showcase_can_be_asked_for_by_the_environment()
    {
        var boot = BootCatalog.Find(out _, name => name == "NINEFOLD_BOOT" ? "showcase" : null);
        Assert.Equal("showcase", boot!.Name);
    }
}

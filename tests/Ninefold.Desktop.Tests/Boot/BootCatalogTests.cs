/*
 * Checks that the boot catalogue finds the game named ninefold and reports no fault.
 */
using Ninefold.Desktop.Boot;

namespace Ninefold.Desktop.Tests.Boot;

public class BootCatalogTests
{
    [Fact]
    public void A_plain_run_starts_the_game()
    {
        var boot = BootCatalog.Find(out var fault);
        Assert.Null(fault);
        Assert.Equal("ninefold", boot!.Name);
    }
}

/*
 * Boots the game with the dev flag off and on and checks that the hub reports a test build
 * accordingly. It doesn't use GameHost, whose constructor sets BuildFlags.IsTestBuild itself.
 */
using Ninefold.Platform.Hosting;
using Ninefold.Services;

namespace Ninefold.Tests.Flow;

public class DevFlagTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_the_dev_flag_makes_a_run_a_development_build(bool dev)
    {
        var data = Path.Combine(Path.GetTempPath(), "ninefold-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(1);
            var options = new LaunchOptions { Headless = true, DataDir = data, DataDirGiven = true, Dev = dev };
            new NinefoldBoot().Boot(host.Engine, new HostContext(options, GameHost.ContentRoot, hasWindow: false));
            host.Step(2);
            Assert.Equal(dev, QVManager.instance!.IsTestBuild());
        }
        finally
        {
            // The folder may not exist yet if the boot failed early.
            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
        }
    }
}

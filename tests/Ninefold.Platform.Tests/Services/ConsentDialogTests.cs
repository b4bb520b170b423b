/*
 * Runs a consent dialog on a headless host and checks that an attached screen holds it open until
 * closed.
 */
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Services;

namespace Ninefold.Platform.Tests.Services;

public class ConsentDialogTests
{
    [Fact]
    public void With_a_consent_screen_attached_the_dialog_stays_open_until_the_screen_closes_it_and_completes_once()
    {
        using var host = new HeadlessHost();
        var ads = (LocalAdMediation)PlatformServices.Of(host.Engine).Ads;
        ads.ConsentScreenAttached = true;
        int requested = 0, done = 0;
        ads.ConsentDialogRequested += () => requested++;
        ads.ShowConsentDialog(() => done++);
        host.Step(30);
        Assert.Equal(1, requested);
        Assert.True(ads.ConsentShowing);
        Assert.Equal(0, done);

        ads.CloseConsentDialog();
        Assert.False(ads.ConsentShowing);
        // Closing clears the showing flag straight away, but the callback waits for a later host
        // step. The second close below must not bring another call.
        Assert.Equal(0, done);
        host.Step(1);
        ads.CloseConsentDialog();
        host.Step(5);
        Assert.Equal(1, done);
    }
}

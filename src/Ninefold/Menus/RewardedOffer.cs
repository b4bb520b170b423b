using Ninefold.Flow;
using Ninefold.Platform.Core;

namespace Ninefold.Menus;

/// <summary>
/// One rewarded-video offer of a screen (an upgrade, a slot, a skin, a catalogue entry): the reward is granted
/// only when the video reports it earned, only while the offering object still exists, and a second tap while
/// the video is on screen or about to show starts nothing. With no video ready a short notice says so.
/// </summary>
public sealed class RewardedOffer
{
    private bool _waiting;

    /// <summary>True from a started video until its answer comes back.</summary>
    public bool IsWaiting => _waiting;

    /// <summary>Asks for a video; <paramref name="grant"/> runs once, when it reports the reward earned.</summary>
    public void Show(Component owner, Action grant)
    {
        var ads = QVBehaviour.QVMANAGER?.adsManager;
        if (ads is null)
            return;
        // A video already on screen, or one that started and has not answered yet, owns the reward.
        if (ads.IsInterstitialOrRewardedVisible() || (_waiting && !ads.IsRewardedAdReady()))
            return;
        _waiting = true;
        bool started = ads.ShowRewarded(ok =>
        {
            _waiting = false;
            if (ok && !owner.IsDestroyed)
                grant();
        });
        if (!started)
        {
            _waiting = false;
            VideoToast.Instance?.Show();
        }
    }
}

/*
 * Wires the home buttons once, to a game state change or another screen, and runs a countdown that
 * triggers a repeated connectivity check.
 */
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

/// <summary>The home screen: play, settings, upgrades, skins, chips; checks connectivity every 2 s while shown.</summary>
public partial class MenuHome : AMenu
{
    private const float CheckPeriod = 2f;

    public Button? bPlay;
    public Button? bSetting;
    public Button? bUpgrade;
    public Button? bSkins;
    public Button? bChips;
    public MenuChips? menuChips;
    public float currentTimer;

    private bool _wired;

    protected override void Start()
    {
        // Set before the guard, so a repeated Start restarts the countdown without adding
        // listeners twice.
        currentTimer = CheckPeriod;
        if (_wired)
            return;
        _wired = true;
        bPlay?.onClick.AddListener(() =>
        {
            if (GAME is not null)
                GAME.state = Game.States.Playing;
        });
        bSetting?.onClick.AddListener(() => QVMANAGER?.settingManager?.Show());
        bUpgrade?.onClick.AddListener(() => GAME?.menuUpgrade?.Display());
        bSkins?.onClick.AddListener(() => GAME?.menuSkins?.Display());
        bChips?.onClick.AddListener(() =>
        {
            menuChips?.Display();
            Hide();
        });
    }

    protected override void LateUpdate()
    {
        if (currentTimer <= 0f)
        {
            var hub = QVMANAGER;
            // A missing ads manager counts as no ad showing; under a visible ad this check is
            // skipped and a full period starts again.
            if (hub?.adsManager is null || !hub.adsManager.IsInterstitialOrRewardedVisible())
                hub?.noInternetManager?.CheckInternet();
            currentTimer = CheckPeriod;
        }
        else
        {
            // With 0.5 s frames, 2 reaches 0 after four frames and the check runs on the fifth.
            currentTimer -= GameTime.DeltaTime;
        }
    }
}

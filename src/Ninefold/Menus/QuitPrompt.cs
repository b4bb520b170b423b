using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Input;
using Ninefold.Platform.Services;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

/// <summary>
/// On the home screen, Esc (or B on the pad) asks whether to leave the game: Quit closes it, Cancel or a second Esc goes back.
/// It keeps out of the way while any screen opened over home (upgrades, colours, chips, outfits, settings, consent,
/// rating) or a video is up, and for the Esc that closed such a screen.
/// </summary>
public class QuitPrompt : QVBehaviour
{
    public GameObject? panel;
    public Button? bQuit;
    public Button? bCancel;

    private bool _wired;
    private bool _coveredLastFrame;
    private AMenu[]? _screens;

    /// <summary>True while the question is on screen.</summary>
    public bool IsOpen => panel is { ActiveSelf: true };

    protected override void Start()
    {
        if (_wired)
            return;
        _wired = true;
        bQuit?.onClick.AddListener(HostSignals.RequestQuit);
        bCancel?.onClick.AddListener(Close);
    }

    protected override void OnDisable() => panel?.SetActive(false);

    protected override void Update()
    {
        var input = InputState.Of(Engine.Current);
        bool covered = Covered();
        if (input.BackPressed && !covered && !_coveredLastFrame)
        {
            if (IsOpen)
                Close();
            else
                panel?.SetActive(true);
        }
        _coveredLastFrame = covered;
    }

    public void Close() => panel?.SetActive(false);

    /// <summary>Another screen over home, or a video, has the keyboard.</summary>
    private bool Covered()
    {
        var game = GAME;
        if (game is null || game.state != Game.States.Home)
            return true;
        if (game.menuUpgrade is { } up && up.GameObject.ActiveInHierarchy)
            return true;
        if (game.menuSkins is { } skins && skins.GameObject.ActiveInHierarchy)
            return true;
        if (game.menuHome?.menuChips is { } chips && chips.GameObject.ActiveInHierarchy)
            return true;
        if (AnyScreenOver(game))
            return true;
        if (game.ratePopup is { IsShown: true })
            return true;
        if (QVMANAGER?.settingManager is { IsShown: true } or { UsedEscThisFrame: true })
            return true;
        if (PlatformServices.Current.Ads.ConsentShowing)
            return true;
        return QVMANAGER?.adsManager?.IsInterstitialOrRewardedVisible() == true;
    }

    /// <summary>
    /// Every screen of the canvas counts, not a list kept by hand: a screen added later (the outfits screen was
    /// once left out) must not let Esc ask to quit from under it.
    /// </summary>
    private bool AnyScreenOver(Game game)
    {
        _screens ??= Transform.Parent?.GameObject.GetComponentsInChildren<AMenu>(includeInactive: true).ToArray() ?? [];
        foreach (var screen in _screens)
            if (screen is not null && !screen.IsDestroyed && screen != game.menuHome && screen.GameObject.ActiveInHierarchy)
                return true;
        return false;
    }
}

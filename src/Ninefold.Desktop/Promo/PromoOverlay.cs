using System.Numerics;
using Ninefold.Platform.Services;

namespace Ninefold.Desktop.Promo;

/// <summary>
/// The window's full-screen promo video, without the drawing: it follows the local ad mediation, counts down in
/// real time (game time stands still while a video shows), then shows "Reward earned!" and finishes the video
/// with the reward. The close button or Esc ends it early without the reward; a click on the card counts as a
/// click on the ad. While it shows, and until the finger and Esc that ended it are let go, the devices belong to
/// the panel (<see cref="CapturesInput"/>), so nothing reaches the game underneath. The host calls
/// <see cref="Update"/> once a frame, before the engine frame.
/// </summary>
internal sealed partial class PromoOverlay
{
    /// <summary>The longest real step taken at once, so a stall does not skip the countdown.</summary>
    private const float MaxStep = 0.25f;

    private LocalAdMediation? _ads;
    private AdInfo? _ad;
    private bool _holding;

    public PromoOverlay(PromoSettings? settings = null) => Settings = settings ?? new PromoSettings();

    public PromoSettings Settings { get; }

    public PromoPhase Phase { get; private set; }

    /// <summary>Real seconds of countdown played of the video on screen.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Real seconds since the phase began.</summary>
    public float PhaseTime { get; private set; }

    /// <summary>Real seconds since the video came up (drives the animations).</summary>
    public float ShowTime { get; private set; }

    /// <summary>Share of the countdown played, 0 to 1.</summary>
    public float Progress => Settings.Seconds > 0f ? Math.Clamp(Elapsed / Settings.Seconds, 0f, 1f) : 1f;

    /// <summary>Whole seconds left on the countdown as shown: 5, 4, 3, 2, 1, then 0 once earned.</summary>
    public int SecondsLeft => Phase == PromoPhase.Playing ? Math.Max(1, (int)MathF.Ceiling(Settings.Seconds - Elapsed - 1e-4f)) : 0;

    /// <summary>How much of the panel shows, 0 to 1 (fading in and out).</summary>
    public float Opacity => Phase switch
    {
        PromoPhase.Hidden => 0f,
        PromoPhase.Leaving => 1f - Math.Clamp(PhaseTime / MathF.Max(Settings.FadeOut, 1e-3f), 0f, 1f),
        _ => Math.Clamp(ShowTime / MathF.Max(Settings.FadeIn, 1e-3f), 0f, 1f),
    };

    /// <summary>True while the reward was earned, whether or not the video has ended yet.</summary>
    public bool RewardEarned { get; private set; }

    /// <summary>True while the panel owns the mouse and the keyboard: the host lets the game see them let go.</summary>
    public bool CapturesInput => Phase != PromoPhase.Hidden || _holding;

    /// <summary>The layout of the last update.</summary>
    public PromoLayout Layout { get; private set; } = PromoLayout.For(new Vector2(1280f, 720f));

    /// <summary>
    /// Takes over a local mediation: its videos wait for this panel instead of finishing by themselves.
    /// Only the window host does this; headless runs keep the auto-finish so nothing hangs.
    /// </summary>
    public void Adopt(IAdMediation? mediation)
    {
        if (mediation is not LocalAdMediation local || ReferenceEquals(local, _ads))
            return;
        _ads = local;
        local.Options.AutoFinishAfter = null;
    }

    /// <summary>One frame of <paramref name="realDelta"/> real seconds with the devices as they are now.</summary>
    public void Update(IAdMediation? mediation, float realDelta, in PromoInput input, Vector2 screen)
    {
        Adopt(mediation);
        Layout = PromoLayout.For(screen);
        Follow();
        Advance(Math.Clamp(float.IsNaN(realDelta) ? 0f : realDelta, 0f, MaxStep));
        if (Phase is PromoPhase.Playing or PromoPhase.Earned)
            HandleInput(in input);
        else
            _target = Target.None;
        Remember(in input);
        if (Phase != PromoPhase.Hidden)
            _holding = true;
        else if (_holding)
            _holding = input.PointerDown || input.EscapeDown;
    }

    /// <summary>Starts the panel when the mediation shows a new video; fades it out when the video ended elsewhere.</summary>
    private void Follow()
    {
        var ads = _ads;
        if (ads is null)
            return;
        if (ads.Showing && ads.ShowingAd is { } ad && !ReferenceEquals(ad, _ad))
        {
            _ad = ad;
            Phase = PromoPhase.Playing;
            Elapsed = PhaseTime = ShowTime = 0f;
            RewardEarned = false;
            _target = Target.None;
            return;
        }
        if ((Phase is PromoPhase.Playing or PromoPhase.Earned) && !ads.Showing)
            Enter(PromoPhase.Leaving);
    }

    private void Advance(float dt)
    {
        if (Phase == PromoPhase.Hidden)
            return;
        PhaseTime += dt;
        ShowTime += dt;
        switch (Phase)
        {
            case PromoPhase.Playing:
                Elapsed = MathF.Min(Elapsed + dt, Settings.Seconds);
                if (Elapsed >= Settings.Seconds)
                {
                    RewardEarned = true;
                    Enter(PromoPhase.Earned);
                }
                break;
            case PromoPhase.Earned when PhaseTime >= Settings.EarnedHold:
                End(watched: true);
                break;
            case PromoPhase.Leaving when PhaseTime >= Settings.FadeOut:
                Enter(PromoPhase.Hidden);
                break;
        }
    }

    /// <summary>Ends the video on screen: with the reward once earned, else closed early without it.</summary>
    private void End(bool watched)
    {
        if (watched)
            _ads?.FinishVideo();
        else
            _ads?.CloseEarly();
        Enter(PromoPhase.Leaving);
    }

    private void Enter(PromoPhase phase)
    {
        Phase = phase;
        PhaseTime = 0f;
    }
}

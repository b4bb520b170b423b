using System.Numerics;
using Ninefold.Desktop.Promo;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Input;
using Ninefold.Platform.Services;
using Ninefold.Platform.UI;

namespace Ninefold.Desktop.Tests.Promo;

/// <summary>
/// A headless engine with the local mediation and the promo panel, stepped the way the window steps them: the
/// panel reads the devices first, then the devices reach the game only while the panel does not hold them.
/// </summary>
internal sealed class PromoRig : IDisposable
{
    public const string Unit = "rewarded-unit";
    public static readonly Vector2 Screen = new(1280f, 720f);

    private bool _held;

    public PromoRig(float seconds = PromoSettings.DefaultSeconds)
    {
        Host = new HeadlessHost(7);
        Host.Engine.MakeCurrent();
        PlatformSetup.InstallSystems(Host.Engine);
        Host.Input().SetScreenSize(Screen.X, Screen.Y);
        Ads = (LocalAdMediation)PlatformServices.Of(Host.Engine).Ads;
        Overlay = new PromoOverlay(new PromoSettings { Seconds = seconds });
        Overlay.Adopt(Ads);
        Ads.RewardedReceived += (_, _, _) => Rewards++;
        Ads.RewardedHidden += (_, _) => Hides++;
        Ads.RewardedClicked += (_, _) => AdClicks++;
        Ads.Initialize("player");
        Ads.LoadRewarded(Unit);
        if (!FramesUntil(() => Ads.IsRewardedReady(Unit), 120))
            throw new InvalidOperationException("the local video never loaded");
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public LocalAdMediation Ads { get; }

    public PromoOverlay Overlay { get; }

    public int Rewards { get; private set; }

    public int Hides { get; private set; }

    public int AdClicks { get; private set; }

    /// <summary>Frames in which the game saw Esc go down.</summary>
    public int GameEscapes { get; private set; }

    /// <summary>The devices, in window pixels (y down).</summary>
    public Vector2 Pointer { get; set; } = Screen * 0.5f;

    public bool PointerDown { get; set; }

    public bool EscapeDown { get; set; }

    /// <summary>Real seconds stepped so far.</summary>
    public float Seconds { get; private set; }

    /// <summary>Shows the loaded video, as a menu's button would, and steps the frame it is asked in.</summary>
    public void Show()
    {
        Ads.ShowRewarded(Unit);
        Frame();
    }

    /// <summary>A press and release of the button between this frame and the last (for the next frame only).</summary>
    public bool PointerTapped { get; set; }

    /// <summary>A press and release of Esc between this frame and the last (for the next frame only).</summary>
    public bool EscapeTapped { get; set; }

    public void Frame()
    {
        Overlay.Update(Ads, Host.FrameTime, new PromoInput(Pointer, PointerDown, EscapeDown, PointerTapped, EscapeTapped), Screen);
        PointerTapped = EscapeTapped = false;
        var input = Host.Input();
        if (Overlay.CapturesInput)
        {
            if (!_held)
                input.ReleaseAll();
            _held = true;
        }
        else
        {
            _held = false;
            input.SetPointerFromWindow(Pointer.X, Pointer.Y, PointerDown);
            input.SetKey(Key.Escape, EscapeDown);
        }
        Host.Step();
        Seconds += Host.FrameTime;
        if (input.KeyPressed(Key.Escape))
            GameEscapes++;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            Frame();
    }

    public void FramesFor(float seconds) => Frames((int)MathF.Round(seconds / Host.FrameTime));

    public bool FramesUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Frame();
        }
        return condition();
    }

    /// <summary>A press and a release at <paramref name="at"/>, one frame each.</summary>
    public void Click(Vector2 at) => Drag(at, at);

    public void Drag(Vector2 from, Vector2 to)
    {
        Pointer = from;
        PointerDown = true;
        Frame();
        Pointer = to;
        Frame();
        PointerDown = false;
        Frame();
    }

    public void TapEscape()
    {
        EscapeDown = true;
        Frame();
        EscapeDown = false;
        Frame();
    }

    /// <summary>A button over the whole game screen, under the panel; the counter counts its clicks.</summary>
    public int[] GameButtonUnderneath()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var go = new GameObject("Under");
        go.Transform.SetParent(canvas.Transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        go.AddComponent<Image>();
        var clicks = new int[1];
        go.AddComponent<Button>().onClick.AddListener(() => clicks[0]++);
        Frame();
        return clicks;
    }

    public void Dispose() => Host.Dispose();
}

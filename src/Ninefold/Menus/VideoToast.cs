using Ninefold.Flow;
using Ninefold.Platform.Core;

namespace Ninefold.Menus;

/// <summary>A short notice that no rewarded video is ready, so a tap on a video offer never seems to do nothing.</summary>
public class VideoToast : ISingleton<VideoToast>
{
    /// <summary>Seconds the notice stays, in real time (game time may stand still).</summary>
    public float duration = 1.6f;

    public GameObject? panel;

    private float _left;

    protected override void Awake()
    {
        base.Awake();
        panel?.SetActive(false);
    }

    /// <summary>Shows the notice, or keeps it up for another full while.</summary>
    public void Show()
    {
        _left = duration;
        panel?.SetActive(true);
    }

    public bool IsShown => panel is not null && panel.ActiveSelf;

    protected override void Update()
    {
        if (_left <= 0f)
            return;
        _left -= GameTime.UnscaledDeltaTime;
        if (_left <= 0f)
            panel?.SetActive(false);
    }
}

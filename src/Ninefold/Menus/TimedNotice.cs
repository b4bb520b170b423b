using Ninefold.Flow;
using Ninefold.Platform.Core;

namespace Ninefold.Menus;

/// <summary>
/// A notice panel that shows for <see cref="duration"/> seconds of real time (game time may stand still) and
/// hides itself; showing it again while it is up keeps it for another full while.
/// </summary>
public abstract class TimedNotice<T> : ISingleton<T> where T : TimedNotice<T>
{
    /// <summary>Seconds the notice stays, in real time.</summary>
    public float duration;

    public GameObject? panel;

    private float _left;

    protected TimedNotice(float seconds) => duration = seconds;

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

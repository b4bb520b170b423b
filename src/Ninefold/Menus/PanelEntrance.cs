using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Tweening;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

/// <summary>
/// Lets the moment under an end screen read before the screen covers it: each time the screen opens, its dim
/// stays clear and its card hidden for <see cref="delay"/> seconds (the explosion or the confetti play in full
/// view), then the dim fades in and the card pops up. The screen is live from the first frame: its buttons
/// work at once, only the look waits.
/// </summary>
public class PanelEntrance : QVBehaviour
{
    public RectTransform? panel;
    public Image? dim;
    public float delay = 0.8f;
    public float duration = 0.35f;

    private float _dimAlpha;
    private bool _dimAlphaKnown;

    protected override void OnEnable()
    {
        if (dim is not null)
        {
            if (!_dimAlphaKnown)
            {
                _dimAlpha = dim.color.a;
                _dimAlphaKnown = true;
            }
            Tweens.Kill(dim);
            var c = dim.color;
            dim.color = new Color(c.r, c.g, c.b, 0f);
            dim.Fade(_dimAlpha, duration).SetDelay(delay).SetEase(Ease.OutQuad).SetUnscaled();
        }
        if (panel is not null)
        {
            var t = panel.Transform;
            Tweens.Kill(t);
            t.LocalScale = Vector3.Zero;
            t.TweenScale(Vector3.One, duration).SetDelay(delay).SetEase(Ease.OutBack).SetUnscaled();
        }
    }

    protected override void OnDisable()
    {
        // A screen closed during its entrance is whole again for anything that reads it closed.
        if (panel is not null)
        {
            Tweens.Kill(panel.Transform);
            panel.Transform.LocalScale = Vector3.One;
        }
        if (dim is not null && _dimAlphaKnown)
        {
            Tweens.Kill(dim);
            var c = dim.color;
            dim.color = new Color(c.r, c.g, c.b, _dimAlpha);
        }
    }
}

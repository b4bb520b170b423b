using System.Globalization;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.UI;

/// <summary>
/// A bar showing a value between 0 and 1 through the fill amount of its fill image. <see cref="SetValue(float)"/>
/// shows a value at once; <see cref="SetValueAnimated(float, float)"/> slides to it (ease-out, game time),
/// and an optional trail image lags behind the fill for <see cref="trailDelay"/> seconds, so that a drop in a
/// health bar stays visible for a moment. An optional label shows the value in percent.
/// </summary>
public sealed class ProgressBar : Component
{
    /// <summary>The image whose fill amount shows the value.</summary>
    public Image? fill;

    /// <summary>An optional image behind the fill that catches up after a delay.</summary>
    public Image? trail;

    /// <summary>An optional label showing the value as a whole percentage.</summary>
    public Text? label;

    /// <summary>Seconds an animated change takes when no duration is given.</summary>
    public float animationDuration = 0.35f;

    /// <summary>Seconds the trail waits before following the fill.</summary>
    public float trailDelay = 0.25f;

    /// <summary>Seconds the trail takes to follow.</summary>
    public float trailDuration = 0.4f;

    private float _target;
    private float _shown;
    private float _from;
    private float _elapsed;
    private float _duration;
    private float _trailShown;
    private float _trailFrom;
    private float _trailElapsed;
    private int _labelPercent = -1;

    /// <summary>The value set last (where the bar is going), 0 to 1.</summary>
    public float Value => _target;

    /// <summary>The value the fill shows now, 0 to 1.</summary>
    public float DisplayedValue => _shown;

    /// <summary>The value the trail shows now, 0 to 1.</summary>
    public float TrailValue => _trailShown;

    /// <summary>True while an animated change is under way.</summary>
    public bool IsAnimating => _duration > 0f && _elapsed < _duration;

    /// <summary>Shows <paramref name="value"/> (clamped to 0..1) at once, stopping any animation.</summary>
    public void SetValue(float value)
    {
        _target = _shown = _trailShown = _from = _trailFrom = MathX.Clamp01(value);
        _duration = 0f;
        _trailElapsed = float.MaxValue;
        Apply();
    }

    /// <summary>Shows <paramref name="value"/> on a scale from <paramref name="min"/> to <paramref name="max"/> at once.</summary>
    public void SetValue(float value, float min, float max) => SetValue(Normalize(value, min, max));

    /// <summary>Slides to <paramref name="value"/> over <paramref name="duration"/> seconds of game time.</summary>
    public void SetValueAnimated(float value, float duration)
    {
        _from = _shown;
        _target = MathX.Clamp01(value);
        _elapsed = 0f;
        _duration = MathF.Max(0f, duration);
        _trailFrom = _trailShown;
        _trailElapsed = 0f;
        if (_duration == 0f)
            _shown = _target;
        Apply();
    }

    /// <summary>Slides to <paramref name="value"/> over the bar's own <see cref="animationDuration"/>.</summary>
    public void SetValueAnimated(float value) => SetValueAnimated(value, animationDuration);

    /// <summary>Slides to <paramref name="value"/> on a scale from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public void SetValueAnimated(float value, float min, float max) => SetValueAnimated(Normalize(value, min, max), animationDuration);

    /// <summary>The fraction of <paramref name="value"/> between two bounds (0 when they are equal).</summary>
    public static float Normalize(float value, float min, float max) => max == min ? 0f : MathX.Clamp01((value - min) / (max - min));

    protected override void Awake()
    {
        _target = _shown = _trailShown = _from = _trailFrom = fill is { } f ? f.FillAmount : 0f;
        _trailElapsed = float.MaxValue;
    }

    protected override void Update()
    {
        bool filling = _duration > 0f && _elapsed < _duration;
        bool trailing = filling || _trailElapsed < trailDelay + trailDuration;
        if (!filling && !trailing)
            return;
        float dt = GameTime.DeltaTime;
        if (filling)
        {
            _elapsed = MathF.Min(_elapsed + dt, _duration);
            _shown = _from + (_target - _from) * EaseOut(_elapsed / _duration);
        }
        if (trailing)
        {
            _trailElapsed = MathF.Min(_trailElapsed + dt, float.MaxValue);
            float t = trailDuration <= 0f ? 1f : MathX.Clamp01((_trailElapsed - trailDelay) / trailDuration);
            // The trail never shows less than the fill: a drop is led by the fill, the trail follows later.
            _trailShown = MathF.Max(_trailFrom + (_target - _trailFrom) * EaseOut(t), _shown);
        }
        Apply();
    }

    private static float EaseOut(float t)
    {
        float u = 1f - MathX.Clamp01(t);
        return 1f - u * u * u;
    }

    private void Apply()
    {
        if (fill is { IsDestroyed: false })
            fill.FillAmount = _shown;
        if (trail is { IsDestroyed: false })
            trail.FillAmount = _trailShown;
        if (label is { IsDestroyed: false })
        {
            int percent = (int)MathF.Round(_shown * 100f);
            if (percent != _labelPercent)
            {
                _labelPercent = percent;
                label.text = percent.ToString(CultureInfo.InvariantCulture) + "%";
            }
        }
    }
}

using Ninefold.Platform.Core;

namespace Ninefold.Services;

/// <summary>
/// Frame rates counted over real time, apart for the frames during a full-screen advertisement and the others:
/// each figure is the rate over its last whole second, and the session keeps the overall averages.
/// </summary>
public partial class AnalyticsManager
{
    private const double Window = 1.0;

    private FpsMeter _noAds;
    private FpsMeter _ads;
    private double _lastRealTime = -1;

    /// <summary>Frames a second outside advertisements.</summary>
    public float GetFpsNoAds() => _noAds.Current;

    /// <summary>Frames a second while an advertisement is on screen.</summary>
    public float GetFpsAds() => _ads.Current;

    private void CountFrame()
    {
        double now = GameTime.RealTime;
        if (_lastRealTime < 0)
        {
            _lastRealTime = now;
            return;
        }
        double dt = now - _lastRealTime;
        _lastRealTime = now;
        if (QVMANAGER?.adsManager?.IsInterstitialOrRewardedVisible() == true)
            _ads.Add(dt);
        else
            _noAds.Add(dt);
    }

    private struct FpsMeter
    {
        private int _frames;
        private double _seconds;
        private long _totalFrames;
        private double _totalSeconds;

        /// <summary>The rate over the last whole window; until one closes, the rate so far.</summary>
        public float Current { get; private set; }

        public readonly double Average => _totalSeconds > 0 ? _totalFrames / _totalSeconds : Current;

        public void Add(double dt)
        {
            _frames++;
            _seconds += dt;
            _totalFrames++;
            _totalSeconds += dt;
            if (_seconds >= Window)
            {
                Current = (float)(_frames / _seconds);
                _frames = 0;
                _seconds = 0;
            }
            else if (_totalSeconds < Window && _seconds > 0)
            {
                Current = (float)(_frames / _seconds);
            }
        }
    }
}

using System.Numerics;

namespace Ninefold.Bot;

public sealed partial class AutoplayBot
{
    /// <summary>
    /// Frames the seen velocity is measured over: six frames of 1/60 s hold exactly five physics steps, so the
    /// frames without a step do not make the measure flicker.
    /// </summary>
    private const int VelocityWindow = 6;

    private readonly Vector3[] _seenPositions = new Vector3[VelocityWindow];
    private readonly float[] _seenTimes = new float[VelocityWindow];
    private int _seenCount;
    private int _seenNext;

    /// <summary>The player's velocity as seen on screen over the last few frames (zero until seen long enough).</summary>
    public Vector3 SeenVelocity { get; private set; }

    private void WatchMotion(Vector3 pos, float time)
    {
        int oldest = _seenCount < VelocityWindow ? 0 : _seenNext;
        if (_seenCount > 0)
        {
            float span = time - _seenTimes[oldest];
            SeenVelocity = span > 1e-4f ? (pos - _seenPositions[oldest]) / span : Vector3.Zero;
        }
        _seenPositions[_seenNext] = pos;
        _seenTimes[_seenNext] = time;
        _seenNext = (_seenNext + 1) % VelocityWindow;
        if (_seenCount < VelocityWindow)
            _seenCount++;
    }

    private void ForgetMotion()
    {
        _seenCount = 0;
        _seenNext = 0;
        SeenVelocity = Vector3.Zero;
    }
}

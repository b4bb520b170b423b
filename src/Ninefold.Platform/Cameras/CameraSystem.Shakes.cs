using System.Numerics;

namespace Ninefold.Platform.Cameras;

public sealed partial class CameraSystem
{
    private const int MaxShakes = 8;

    private struct Shake
    {
        public float Amplitude;
        public float Duration;
        public float Frequency;
        public float Elapsed;
        public float SeedX;
        public float SeedY;

        public readonly bool Live => Elapsed < Duration && Amplitude > 0f;

        public readonly float Envelope
        {
            get
            {
                float u = 1f - Elapsed / Duration;
                return u <= 0f ? 0f : u * u;
            }
        }
    }

    private readonly Shake[] _shakes = new Shake[MaxShakes];
    private int _shakeCount;
    private Vector2 _shakeOffset;

    /// <summary>The summed shake this frame, in camera units (x right, y up); zero when nothing shakes.</summary>
    public Vector2 ShakeOffset => _shakeOffset;

    /// <summary>The player's screen-shake strength, 0 (none) to 1 (as designed): scales every shake started from now on.</summary>
    public float ShakeScale
    {
        get => _shakeScale;
        set => _shakeScale = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    private float _shakeScale = 1f;

    /// <summary>True while a shake is under way.</summary>
    public bool IsShaking
    {
        get
        {
            for (int i = 0; i < MaxShakes; i++)
                if (_shakes[i].Live)
                    return true;
            return false;
        }
    }

    /// <summary>
    /// Starts a shake of the main camera: a noise offset of <paramref name="amplitude"/> world units that fades
    /// out over <paramref name="duration"/> seconds of real time, wobbling about <paramref name="frequency"/> times a second.
    /// </summary>
    public void AddShake(float amplitude, float duration, float frequency)
    {
        amplitude *= _shakeScale;
        if (amplitude <= 0f || duration <= 0f)
            return;
        int slot = 0;
        float weakest = float.MaxValue;
        for (int i = 0; i < MaxShakes; i++)
        {
            if (!_shakes[i].Live)
            {
                slot = i;
                break;
            }
            float left = _shakes[i].Amplitude * _shakes[i].Envelope;
            if (left < weakest)
            {
                weakest = left;
                slot = i;
            }
        }
        _shakeCount++;
        _shakes[slot] = new Shake
        {
            Amplitude = amplitude,
            Duration = duration,
            Frequency = MathF.Max(0.1f, frequency),
            SeedX = _shakeCount * 17.31f,
            SeedY = _shakeCount * 17.31f + 91.7f,
        };
    }

    /// <summary>Stops every shake at once.</summary>
    public void StopShakes()
    {
        Array.Clear(_shakes);
        _shakeOffset = Vector2.Zero;
    }

    private void StepShakes(float dt)
    {
        var sum = Vector2.Zero;
        for (int i = 0; i < MaxShakes; i++)
        {
            ref var s = ref _shakes[i];
            if (!s.Live)
                continue;
            s.Elapsed += dt;
            if (!s.Live)
                continue;
            float a = s.Amplitude * s.Envelope;
            float t = s.Elapsed * s.Frequency;
            sum += new Vector2(a * Noise(s.SeedX + t), a * Noise(s.SeedY + t));
        }
        _shakeOffset = sum;
    }

    /// <summary>Smooth value noise in [-1, 1] (no random draws, so shaking never changes the game's sequence).</summary>
    internal static float Noise(float x)
    {
        float i = MathF.Floor(x);
        float f = x - i;
        float u = f * f * (3f - 2f * f);
        return Lerp(Hash(i), Hash(i + 1f), u);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Hash(float n)
    {
        float s = MathF.Sin(n * 127.1f) * 43758.5453f;
        return (s - MathF.Floor(s)) * 2f - 1f;
    }
}

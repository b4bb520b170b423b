using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Cameras;

/// <summary>
/// A camera-shake feedback: <see cref="Shake"/> plays it as configured; <see cref="ShakeAt"/> plays it for a
/// blow at a world position, scaled by its intensity (<see cref="referenceIntensity"/> gives the configured
/// amplitude) and weakened with the distance to the main camera, to nothing at <see cref="range"/>.
/// </summary>
public sealed class CameraShake : Component
{
    /// <summary>Largest offset in world units.</summary>
    public float amplitude = 0.35f;

    /// <summary>Seconds until the shake has faded out.</summary>
    public float duration = 0.35f;

    /// <summary>Wobbles per second.</summary>
    public float frequency = 20f;

    /// <summary>Distance from the camera at which a positioned shake has faded to nothing.</summary>
    public float range = 60f;

    /// <summary>The intensity of a positioned shake that gives the plain amplitude at the camera.</summary>
    public float referenceIntensity = 10f;

    /// <summary>Cap on the gain of a positioned shake.</summary>
    public float maxGain = 2.5f;

    /// <summary>Plays the shake as configured.</summary>
    public void Shake() => CameraSystem.Of(Engine.Current).AddShake(amplitude, duration, frequency);

    /// <summary>Plays the shake for a blow at <paramref name="position"/> with <paramref name="intensity"/>.</summary>
    public void ShakeAt(Vector3 position, float intensity)
    {
        float gain = GainAt(position, intensity);
        if (gain > 0f)
            CameraSystem.Of(Engine.Current).AddShake(amplitude * gain, duration, frequency);
    }

    /// <summary>The amplitude multiplier of a positioned shake.</summary>
    public float GainAt(Vector3 position, float intensity)
    {
        var cam = CameraSystem.Main;
        float distance = cam is null ? 0f : Vector3.Distance(cam.Transform.Position, position);
        float falloff = range > 0f ? MathX.Clamp01(1f - distance / range) : 1f;
        float strength = referenceIntensity > 0f ? intensity / referenceIntensity : intensity;
        return Math.Clamp(strength * falloff, 0f, maxGain);
    }
}

/*
 * Keeps the source's main voice and one-shots in step with the audio device. StartVoice starts a
 * clip on the device and records the handle and settings it used; Advance then moves each voice's
 * clock, sends changed settings and drops voices that have ended. The end of a clip is judged by
 * this clock and the clip's length, not by asking the device.
 */
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Audio;

public sealed partial class AudioSource
{
    private struct Voice
    {
        public int Handle;
        public AudioClip Clip;
        public float Time;
        public float Scale;
        public bool Loop;
        public long StartFrame;
        /// <summary>
        /// The values last sent to the device, which Step compares against.
        /// </summary>
        public float Volume, Pitch, Pan;
    }

    private Voice _main;
    private bool _hasMain;
    private bool _paused;
    /// <summary>
    /// Oldest first; only the first _shotCount entries are live.
    /// </summary>
    private Voice[]? _shots;
    private int _shotCount;
    [NotCloned] internal bool Tracked;

    internal bool HasVoices => _hasMain || _shotCount > 0;

    /// <summary>
    /// Math.Clamp lets NaN through, so NaN becomes 1 first.
    /// </summary>
    private float Pitch => Math.Clamp(float.IsNaN(pitch) ? 1f : pitch, 0.05f, 4f);

    /// <summary>
    /// Volume 0.5, scale 0.6, spatial 0.5 and master 1 give 0.15. Scale has no upper limit, so 2
    /// doubles the volume.
    /// </summary>
    private float Gain(AudioSystem sys, float scale, float spatial) =>
        mute ? 0f : MathX.Clamp01(volume) * MathF.Max(0f, scale) * spatial * sys.MasterVolume;

    private void StartVoice(AudioSystem sys, ref Voice v, AudioClip c, float scale, bool looping)
    {
        sys.Spatial(this, out float spatial, out float pan);
        v.Clip = c;
        v.Time = 0f;
        v.Scale = scale;
        v.Loop = looping;
        v.StartFrame = GameObject.Scene!.Engine.Time.FrameCount;
        v.Volume = Gain(sys, scale, spatial);
        v.Pitch = Pitch;
        v.Pan = pan;
        v.Handle = sys.Device.Start(c, v.Volume, v.Pitch, v.Pan, looping);
    }

    private static void StopVoice(IAudioDevice device, ref Voice v)
    {
        // Handle 0 means no device voice, so stopping twice does nothing.
        if (v.Handle != 0)
            device.Stop(v.Handle);
        v.Handle = 0;
    }

    private void RemoveShot(IAudioDevice device, int i)
    {
        StopVoice(device, ref _shots![i]);
        // Shifting down keeps the oldest at index 0, the one PlayOneShot replaces when full.
        for (int k = i + 1; k < _shotCount; k++)
            _shots[k - 1] = _shots[k];
        _shots[--_shotCount] = default;
    }

    private void ResumeShots(IAudioDevice device)
    {
        for (int i = 0; i < _shotCount; i++)
            device.Resume(_shots![i].Handle);
    }

    /// <summary>Stops the voices on a device being replaced; their clocks go on.</summary>
    internal void DropVoices(IAudioDevice device)
    {
        StopVoice(device, ref _main);
        for (int i = 0; i < _shotCount; i++)
            StopVoice(device, ref _shots![i]);
    }

    /// <summary>Moves every voice on by <paramref name="dt"/> real seconds and updates its volume and pan.</summary>
    internal void Advance(float dt, long frame)
    {
        var sys = System;
        sys.Spatial(this, out float spatial, out float pan);
        if (_hasMain && !Step(sys, ref _main, dt, frame, spatial, pan))
        {
            StopVoice(sys.Device, ref _main);
            _hasMain = false;
        }
        // Runs backwards because RemoveShot shifts later shots down, and those have already been
        // stepped.
        for (int i = _shotCount - 1; i >= 0; i--)
            if (!Step(sys, ref _shots![i], dt, frame, spatial, pan))
                RemoveShot(sys.Device, i);
        if (!HasVoices)
            _paused = false;
    }

    /// <summary>False once a voice that does not loop has played its clip out.</summary>
    private bool Step(AudioSystem sys, ref Voice v, float dt, long frame, float spatial, float pan)
    {
        var device = sys.Device;
        float p = Pitch;
        // The clock stands still in the frame the voice started.
        if (!_paused && v.StartFrame != frame)
        {
            v.Time += dt * p;
            float length = v.Clip.Length;
            if (v.Time >= length)
            {
                // A looping clip of zero length ends here, as the remainder below would be NaN.
                if (!v.Loop || length <= 0f)
                    return false;
                // Keeps the overshoot: 2.1 s into a 2 s clip becomes 0.1 s.
                v.Time %= length;
            }
        }
        float gain = Gain(sys, v.Scale, spatial);
        // Compared with the last value sent, so slow drift adds up until it is passed on.
        if (MathF.Abs(gain - v.Volume) > 1e-4f)
            device.SetVolume(v.Handle, v.Volume = gain);
        if (MathF.Abs(p - v.Pitch) > 1e-4f)
            device.SetPitch(v.Handle, v.Pitch = p);
        if (MathF.Abs(pan - v.Pan) > 1e-3f)
            device.SetPan(v.Handle, v.Pan = pan);
        return true;
    }

    internal override void ResetRuntimeState()
    {
        base.ResetRuntimeState();
        _main = default;
        Tracked = false;
    }
}

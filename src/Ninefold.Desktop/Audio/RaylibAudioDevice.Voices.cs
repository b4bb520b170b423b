/*
 * Holds the voice table's bookkeeping and the calls that differ between looping and one-shot
 * voices. Live voices fill the first _count slots of _voices without gaps. Callers keep handles,
 * which IndexOf turns into a slot for immediate use only, because Release moves voices between
 * slots.
 */
using Ninefold.Platform.Audio;
using Raylib_cs;

namespace Ninefold.Desktop.Audio;

internal sealed partial class RaylibAudioDevice
{
    /// <summary>
    /// Loop decides which of Music and Sound is filled; the other stays default and must not reach
    /// Raylib.
    /// </summary>
    private struct Voice
    {
        public int Handle;
        public ClipSounds Clip;
        public bool Loop;
        /// <summary>
        /// Lets Update tell a paused one-shot from a finished one, since Raylib reports neither as
        /// playing.
        /// </summary>
        public bool Paused;
        public Sound Sound;
        public Music Music;
    }

    private ClipSounds? SoundsOf(AudioClip clip)
    {
        if (clip.DeviceData is ClipSounds known)
            return known.IsValid ? known : null;
        if (clip.Samples == 0 || clip.Channels is < 1 or > 2)
            return null;
        var sounds = new ClipSounds(clip);
        // Cached even when invalid, so a clip that failed to load is not loaded again on each
        // start.
        clip.DeviceData = sounds;
        _clips.Add(sounds);
        return sounds.IsValid ? sounds : null;
    }

    private int IndexOf(int handle)
    {
        // Handles start at 1; 0 is what Start returns on failure.
        if (handle <= 0)
            return -1;
        for (int i = 0; i < _count; i++)
            if (_voices[i].Handle == handle)
                return i;
        return -1;
    }

    private void Release(int i)
    {
        ref var v = ref _voices[i];
        if (v.Loop)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            v.Clip.ReturnAlias(v.Sound);
        }
        // The last voice fills the gap: releasing slot 1 of 4 moves slot 3 there. Loops that
        // release must therefore run downwards, as Update does.
        _voices[i] = _voices[--_count];
        _voices[_count] = default;
    }

    private static void ApplyVolume(in Voice v, float volume)
    {
        float k = Math.Clamp(volume, 0f, 1f);
        if (v.Loop)
            Raylib.SetMusicVolume(v.Music, k);
        else
            Raylib.SetSoundVolume(v.Sound, k);
    }

    private static void ApplyPitch(in Voice v, float pitch)
    {
        float p = Math.Clamp(pitch, 0.05f, 8f);
        if (v.Loop)
            Raylib.SetMusicPitch(v.Music, p);
        else
            Raylib.SetSoundPitch(v.Sound, p);
    }

    /// <summary>Our pan runs −1 (left) to 1 (right); Raylib 5.5's runs 1 (left) to 0 (right), 0.5 in the middle.</summary>
    internal static float ToRaylibPan(float pan) => 0.5f - Math.Clamp(pan, -1f, 1f) * 0.5f;

    private static void ApplyPan(in Voice v, float pan)
    {
        if (v.Loop)
            Raylib.SetMusicPan(v.Music, ToRaylibPan(pan));
        else
            Raylib.SetSoundPan(v.Sound, ToRaylibPan(pan));
    }
}

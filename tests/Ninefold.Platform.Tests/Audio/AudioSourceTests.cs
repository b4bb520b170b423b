/*
 * Drives audio sources in a headless engine, where a silent device keeps voices on a simulated
 * clock, so lengths, pauses and volumes can be checked without hardware. A test creates its host
 * first, builds a source through Source, plays, then steps the host and compares the source's view
 * (IsPlaying, Time, VoiceCount) with the device's (LiveVoices, VolumeOf). A source has one main
 * voice and a limited number of one-shots beside it. Time moves only through the host's steps, at
 * 60 frames a second, so the expected values are plain sums of stepped time.
 */
using System.Numerics;
using Ninefold.Platform.Audio;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;

namespace Ninefold.Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Builds the source on an inactive object, so that clip and playOnAwake are already set when
    /// activation enables it. On an active object the component would be enabled before either
    /// field had its value.
    /// </summary>
    private static AudioSource Source(AudioClip? clip = null, bool playOnAwake = false)
    {
        var go = new GameObject("speaker");
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.clip = clip;
        s.playOnAwake = playOnAwake;
        go.SetActive(true);
        return s;
    }

    /// <summary>
    /// The cast holds only while the host's own device is in place; a test that installs another
    /// device must keep its own reference to it.
    /// </summary>
    private static SilentAudioDevice Device(HeadlessHost host) => (SilentAudioDevice)AudioSystem.Of(host.Engine).Device;

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(1f, 2f)]
    public void A_clip_stops_playing_once_its_length_has_played(float seconds, float pitch)
    {
        using var host = new HeadlessHost();
        var s = Source(AudioClip.Silence("beep", seconds));
        s.pitch = pitch;
        s.Play();
        Assert.True(s.IsPlaying);
        // Pitch shortens the real time: 1 s at pitch 2 lasts 30 frames, as does 0.5 s at pitch 1.
        // The checks stand two frames before and two after that end, which leaves room for
        // rounding.
        int frames = (int)MathF.Round(seconds / pitch * 60f);
        host.Step(frames - 2);
        Assert.True(s.IsPlaying);
        // Time counts seconds of the clip, not of the clock: at pitch 2, 28 frames are 0.47 s of
        // real time but about 0.93 s of the clip.
        Assert.InRange(s.Time, seconds - 0.1f, seconds);
        host.Step(4);
        Assert.False(s.IsPlaying);
        Assert.Equal(0, Device(host).LiveVoices);
        Assert.Equal(0, AudioSystem.Of(host.Engine).ActiveSourceCount);
    }

    [Fact]
    public void One_shots_overlap_and_end_on_their_own()
    {
        using var host = new HeadlessHost();
        var s = Source();
        var shot = AudioClip.Silence("shot", 0.5f);
        s.PlayOneShot(shot);
        host.Step(6);
        s.PlayOneShot(shot, 0.5f);
        s.PlayOneShot(AudioClip.Silence("long", 2f));
        Assert.Equal(3, s.VoiceCount);
        Assert.Equal(3, Device(host).LiveVoices);
        Assert.False(s.IsPlaying); // one-shots are not the main voice
        // The first shot is now 0.1 + 0.45 = 0.55 s old and over, the second has played 0.45 of
        // its 0.5 s. Another 0.1 s ends the second, and 1.5 s more brings the long one to 2.05 s,
        // past its 2 s.
        host.StepSeconds(0.45f);
        Assert.Equal(2, s.VoiceCount);
        host.StepSeconds(0.1f);
        Assert.Equal(1, s.VoiceCount);
        host.StepSeconds(1.5f);
        Assert.Equal(0, s.VoiceCount);
    }

    [Fact]
    public void Too_many_one_shots_replace_the_oldest()
    {
        using var host = new HeadlessHost();
        var s = Source();
        // Five more than the limit, within a single frame, so no shot can have ended by itself;
        // only replacement keeps the count at the limit. The main voice is unused and adds nothing
        // to VoiceCount.
        for (int i = 0; i < AudioSource.MaxOneShots + 5; i++)
            s.PlayOneShot(AudioClip.Silence("s" + i, 1f));
        Assert.Equal(AudioSource.MaxOneShots, s.VoiceCount);
        Assert.Equal(AudioSource.MaxOneShots, Device(host).LiveVoices);
    }

    [Fact]
    public void Pause_holds_the_time_and_unpause_goes_on_from_there()
    {
        using var host = new HeadlessHost();
        var s = Source(AudioClip.Silence("music", 1f));
        s.Play();
        host.StepSeconds(0.3f);
        s.Pause();
        float held = s.Time;
        Assert.InRange(held, 0.25f, 0.35f);
        Assert.False(s.IsPlaying);
        Assert.True(s.IsPaused);
        host.StepSeconds(2f);
        // Exact equality is meant: a paused voice must not advance at all, even over a stretch
        // longer than the clip.
        Assert.Equal(held, s.Time);
        s.UnPause();
        Assert.True(s.IsPlaying);
        host.StepSeconds(0.3f);
        Assert.InRange(s.Time, held + 0.25f, held + 0.35f);
        // Played time is now 0.3 + 0.3 + 0.5 = 1.1 s, past the 1 s clip; the 2 s spent paused do
        // not count.
        host.StepSeconds(0.5f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_never_ends()
    {
        using var host = new HeadlessHost();
        var s = Source(AudioClip.Silence("loop", 0.7f));
        s.loop = true;
        s.Play();
        // Over fourteen passes of the 0.7 s clip: Time has to wrap into the clip's length, and the
        // passes must not pile up voices.
        host.StepSeconds(10f);
        Assert.True(s.IsPlaying);
        Assert.InRange(s.Time, 0f, 0.7f);
        Assert.Equal(1, Device(host).LiveVoices);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_paused_game_does_not_pause_sounds_nor_silence_one_started_while_paused(bool oneShot)
    {
        using var host = new HeadlessHost();
        var clip = AudioClip.Silence("jingle", 0.5f);
        var s = Source(clip);
        // Set before playing, so the sound starts with game time already stopped.
        host.Engine.Time.TimeScale = 0f;
        if (oneShot)
            s.PlayOneShot(clip);
        else
            s.Play();
        host.StepSeconds(0.25f);
        // Heard: a voice on the device, running on the real clock while game time stands still.
        Assert.Equal(1, s.VoiceCount);
        Assert.Equal(1, Device(host).LiveVoices);
        if (!oneShot)
            Assert.InRange(s.Time, 0.2f, 0.3f);
        // 0.25 + 0.35 = 0.6 s of real time, past the 0.5 s clip, so the voice must also end while
        // the game is paused.
        host.StepSeconds(0.35f);
        Assert.Equal(0, s.VoiceCount);
        Assert.Equal(0, Device(host).LiveVoices);
    }

    [Fact]
    public void Play_restarts_the_main_voice_and_stop_silences_everything()
    {
        using var host = new HeadlessHost();
        var s = Source(AudioClip.Silence("a", 1f));
        s.Play();
        s.PlayOneShot(AudioClip.Silence("b", 1f));
        host.StepSeconds(0.5f);
        // The second Play replaces the main voice instead of adding one, and the one-shot, half
        // way through its 1 s, plays on: two live voices, not three. Time is back near zero after
        // one frame.
        s.Play();
        host.Step(1);
        Assert.InRange(s.Time, 0f, 0.05f);
        Assert.Equal(2, Device(host).LiveVoices);
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Equal(0, s.VoiceCount);
        Assert.Equal(0, Device(host).LiveVoices);
    }

    [Fact]
    public void Disabling_stops_and_enabling_plays_on_awake()
    {
        using var host = new HeadlessHost();
        var s = Source(AudioClip.Silence("hum", 5f), playOnAwake: true);
        Assert.True(s.IsPlaying);
        s.GameObject.SetActive(false);
        Assert.False(s.IsPlaying);
        Assert.Equal(0, Device(host).LiveVoices);
        s.GameObject.SetActive(true);
        Assert.True(s.IsPlaying);
        // Destroyed while playing, so this covers a source that goes away without Stop; the device
        // is looked at after one more step.
        GameObject.Destroy(s.GameObject);
        host.Step(1);
        Assert.Equal(0, Device(host).LiveVoices);
    }

    [Fact]
    public void A_disabled_source_does_not_play_and_says_so()
    {
        using var host = new HeadlessHost();
        var s = Source(AudioClip.Silence("x", 1f));
        s.Enabled = false;
        s.Play();
        Assert.False(s.IsPlaying);
        Assert.True(host.Engine.LogSink.Contains("disabled audio source"));
    }

    /// <summary>
    /// The blend mixes full volume with the faded one: at distance 4 the fade is 1 ÷ 4, so a blend
    /// of 0.5 gives 0.5 × 1 + 0.5 × 0.25 = 0.625.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 1f)]       // not positioned: full volume anywhere
    [InlineData(1f, 0.5f, 1f)]      // within the minimum distance
    [InlineData(1f, 4f, 0.25f)]     // minimum ÷ distance
    [InlineData(1f, 80f, 0f)]       // beyond the maximum
    [InlineData(0.5f, 4f, 0.625f)]  // half positioned
    public void Positioned_sounds_fade_with_distance_from_the_listener(float blend, float distance, float expected)
    {
        using var host = new HeadlessHost();
        new GameObject("ears").AddComponent<AudioListener>();
        var s = Source(AudioClip.Silence("engine", 5f));
        s.spatialBlend = blend;
        s.volume = 0.8f;
        // The sound starts at distance 1, at full volume, and is moved only after Play. The
        // expected volume therefore comes out only if a playing voice is updated as its source
        // moves.
        s.Transform.Position = new Vector3(0, 0, 1);
        s.Play();
        s.Transform.Position = new Vector3(0, 0, distance);
        host.Step(2);
        var device = Device(host);
        // The number of voices started so far serves as the handle of the latest one, since the
        // device numbers voices from 1.
        Assert.Equal(0.8f * expected, device.VolumeOf(device.StartedVoices), 3);
    }

    [Fact]
    public void Mute_and_master_volume_scale_every_voice()
    {
        using var host = new HeadlessHost();
        var audio = AudioSystem.Of(host.Engine);
        var s = Source(AudioClip.Silence("engine", 5f));
        s.Play();
        audio.MasterVolume = 0.5f;
        host.Step(1);
        var device = Device(host);
        Assert.Equal(0.5f, device.VolumeOf(1), 4);
        // Muting sets the voice's volume to zero but keeps it running, so the sound can come back
        // at the right place.
        s.mute = true;
        host.Step(1);
        Assert.Equal(0f, device.VolumeOf(1));
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void A_sound_at_a_point_plays_and_its_object_goes_away()
    {
        using var host = new HeadlessHost();
        var s = AudioSource.PlayClipAtPoint(AudioClip.Silence("boom", 0.5f), new Vector3(3, 0, 0));
        Assert.True(s.IsPlaying);
        // Steps well past the 0.5 s clip, so that the helper object has had frames in which to
        // notice the end and destroy itself.
        host.StepSeconds(1f);
        Assert.True(s.GameObject.IsDestroyed);
    }

    /// <summary>The silent device, noting the clips it was asked to make ready.</summary>
    private sealed class PreparingDevice : IAudioDevice
    {
        private readonly SilentAudioDevice _inner = new();
        public readonly List<string> prepared = new();
        public string Name => "preparing";
        public bool IsAudible => false;
        /// <summary>
        /// Only noted, not passed on to the inner device; the playing calls are forwarded, so
        /// sources behave as they do on the silent device.
        /// </summary>
        public void Prepare(AudioClip clip) => prepared.Add(clip.Name);
        public int Start(AudioClip clip, float volume, float pitch, float pan, bool loop) => _inner.Start(clip, volume, pitch, pan, loop);
        public void Stop(int voice) => _inner.Stop(voice);
        public void Pause(int voice) => _inner.Pause(voice);
        public void Resume(int voice) => _inner.Resume(voice);
        public void SetVolume(int voice, float volume) => _inner.SetVolume(voice, volume);
        public void SetPitch(int voice, float pitch) => _inner.SetPitch(voice, pitch);
        public void SetPan(int voice, float pan) => _inner.SetPan(voice, pan);
        public bool IsPlaying(int voice) => _inner.IsPlaying(voice);
        public void Update(float realDelta) => _inner.Update(realDelta);
    }

    [Fact]
    public void A_source_switched_on_with_its_level_readies_its_one_shot_and_leaves_music_to_its_stream()
    {
        using var host = new HeadlessHost();
        var device = new PreparingDevice();
        // Installed before any source exists, because clips are made ready as a source is enabled.
        AudioSystem.Of(host.Engine).Device = device;
        Source(AudioClip.Silence("explosion", 0.5f));
        var song = new GameObject("music");
        song.SetActive(false);
        // Built by hand because Source has no parameter for loop, which must be set before
        // activation too. The song differs from the explosion in both looping and length, so this
        // test does not tell which of them keeps it from being prepared.
        var music = song.AddComponent<AudioSource>();
        music.clip = AudioClip.Silence("song", 3f);
        music.loop = true;
        song.SetActive(true);
        // A source without a clip must be enabled without asking the device for anything.
        Source(null);
        Assert.Equal(new[] { "explosion" }, device.prepared);
    }
}

/*
 * Checks the sound manager of a real hub, built for each test by ServiceHost from the game's
 * template. Effects are played by name with an optional key, and the tests follow which source
 * each play returns, when a play is refused and what is logged. Music runs on a single source that
 * obeys the player's stored switch. Time matters throughout: an effect repeated inside its short
 * interval returns null, so tests that play it again first step the host by enough frames.
 */
using System.Numerics;
using Ninefold.Platform.Audio;
using Ninefold.Platform.Core;
using Ninefold.Services;

namespace Ninefold.Tests.Services;

public class SoundManagerTests
{
    /// <summary>
    /// Counts the live sources of one effect, inactive ones included. Object names carry the effect
    /// name without the key, so keyed sources are counted together with the bare one.
    /// </summary>
    private static int EffectSources(SoundManager sm, string name) =>
        sm.GetComponentsInChildren<SoundElement>(true).Count(e => e.GameObject.Name == "AudioSourceEffects-" + name && !e.IsDestroyed);

    [Fact]
    public void The_clip_tables_hold_every_effect_and_music_of_the_sound_folders()
    {
        using var h = new ServiceHost();
        var sm = h.BuildHub().soundManager!;
        Assert.NotNull(sm.Transform.Find("SoundResourcesManager"));
        // The clip found under a name must bear that name itself, which catches a table that pairs
        // a name with the wrong clip.
        foreach (var name in new[] { "Win", "Lose", "Shoot", "Explosion", "FlamethrowerLoop", "Plane", "HeavyImpact" })
            Assert.Equal(name, sm.GetEffectAudioClip(name).Name);
        Assert.True(sm.GetMusicAudioClip("MainTheme").Length > 1f);
    }

    [Fact]
    public void A_second_play_of_the_same_effect_within_the_interval_plays_nothing()
    {
        using var h = new ServiceHost();
        var sm = h.BuildHub().soundManager!;
        h.Step();
        var first = sm.PlayEffect("Win");
        Assert.NotNull(first);
        Assert.Equal(1, first!.VoiceCount);
        // Shorter frames are set only after the first play, so that one step can land inside the
        // interval.
        h.Host.FrameTime = 0.01f;
        h.Step(); // 0.01 s later: still inside the 0.03 s interval
        Assert.Null(sm.PlayEffect("Win"));
        Assert.Equal(1, first.VoiceCount);
        // Three more frames of 0.01 s make 0.04 s since the first play, just past the interval.
        h.Step(3);
        Assert.Same(first, sm.PlayEffect("Win"));
        Assert.Equal(2, first.VoiceCount); // one-shots on one source overlap
    }

    [Fact]
    public void The_same_effect_with_two_keys_plays_on_two_sources()
    {
        using var h = new ServiceHost();
        var sm = h.BuildHub().soundManager!;
        int before = EffectSources(sm, "Shoot"); // the bare key's, made at load
        var a = sm.PlayEffect("Shoot", 1f, "a");
        var b = sm.PlayEffect("Shoot", 1f, "b");
        Assert.NotNull(a);
        Assert.NotNull(b);
        Assert.NotSame(a, b);
        // Neither keyed play may take over the source made at load, so the count grows by two.
        Assert.Equal(before + 2, EffectSources(sm, "Shoot"));
        // A source is looked up by name and key joined together: "Shoot" and "a" give "Shoota".
        Assert.Same(a, sm.GetEffectAudioSource("Shoota"));
    }

    [Fact]
    public void A_looping_effect_started_with_a_key_is_not_paused_by_its_bare_name()
    {
        using var h = new ServiceHost();
        var sm = h.BuildHub().soundManager!;
        var keyed = sm.PlayEffect("FlamethrowerLoop", 1f, 1f, true, "a")!;
        // The bare name reaches only the bare source, which exists but has not been played, so
        // nothing is paused and nothing is logged.
        sm.PauseEffect("FlamethrowerLoop");
        Assert.True(keyed.IsPlaying);
        Assert.False(h.Log.Contains("NOT LOOPING"));

        // Now both sources loop at once, and pausing by the bare name must stop this one alone.
        var bare = sm.PlayEffect("FlamethrowerLoop", 1f, 1f, true)!;
        sm.PauseEffect("FlamethrowerLoop");
        Assert.True(bare.IsPaused);
        Assert.True(keyed.IsPlaying);
        sm.UnPauseEffect("FlamethrowerLoop");
        Assert.True(bare.IsPlaying);
    }

    [Fact]
    public void Pausing_a_one_shot_effect_writes_the_not_looping_line_and_changes_nothing()
    {
        using var h = new ServiceHost();
        var sm = h.BuildHub().soundManager!;
        var shot = sm.PlayEffect("Explosion")!;
        sm.PauseEffect("Explosion");
        // The effect has been played, but as a one-shot: only a looping source can be paused, so
        // the call ends in a log line.
        Assert.True(h.Log.Contains("[SOUNDMANAGER] EFFECT NOT FOUND OR NOT LOOPING Explosion"));
        Assert.False(shot.IsPaused);
        sm.PauseEffect("Eagle"); // never played: silent
        Assert.False(h.Log.Contains("LOOPING Eagle"));
    }

    /// <summary>
    /// Either switch alone is enough to silence effects: the player's stored setting in the first
    /// row, the hub's configuration in the second.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void With_effects_switched_off_no_play_returns_a_source_nor_creates_one(bool playerSwitch, bool masterSwitch)
    {
        using var h = new ServiceHost();
        var hub = h.BuildHub(c => c.SoundEffect = masterSwitch);
        hub.dataManager!.SetSoundEffect(playerSwitch);
        var sm = hub.soundManager!;
        int before = sm.GetComponentsInChildren<SoundElement>(true).Count; // the bare keys', made at load
        // The four calls cover different overloads: plain, keyed, looping and attached to a
        // parent. Each has to respect the switches before it makes a source.
        Assert.Null(sm.PlayEffect("Win"));
        Assert.Null(sm.PlayEffect("Shoot", 1f, 1f, "k"));
        Assert.Null(sm.PlayEffect("Plane", 1f, 1f, true));
        Assert.Null(sm.PlayEffect("Eagle", 1f, 1f, sm.Transform, 10f));
        Assert.Equal(before, sm.GetComponentsInChildren<SoundElement>(true).Count);
    }

    [Fact]
    public void An_unknown_effect_writes_its_line_and_plays_nothing()
    {
        using var h = new ServiceHost();
        var sm = h.BuildHub().soundManager!;
        Assert.Null(sm.PlayEffect("Kazoo"));
        Assert.True(h.Log.Contains("[SOUNDMANAGER] EFFECT NOT FOUND Kazoo"));
        sm.StopEffect("Kazoo");
        // One line comes from the play and one from the stop, so the stop reports the missing name
        // even though the play already has.
        Assert.Equal(2, h.Log.Count("[SOUNDMANAGER] EFFECT NOT FOUND Kazoo"));
    }

    [Theory]
    [InlineData("effect")]
    [InlineData("music")]
    public void A_missing_sound_played_again_and_again_is_reported_once(string kind)
    {
        using var h = new ServiceHost();
        var sm = h.BuildHub().soundManager!;
        for (int i = 0; i < 40; i++)
        {
            if (kind == "effect")
                sm.PlayEffect("Kazoo");
            else
                sm.PlayMusic("Polka");
            // Three frames are about 0.05 s, longer than the repeat interval, so it cannot be the
            // interval that keeps the later tries quiet.
            h.Step(3);
        }
        // A second missing name still gets its own line: reporting once holds per name, not for
        // the manager as a whole.
        sm.PlayEffect("Tuba");

        Assert.Equal(1, h.Log.Count(kind == "effect" ? "NOT FOUND Kazoo" : "NOT FOUND Polka"));
        Assert.Equal(1, h.Log.Count("NOT FOUND Tuba"));
    }

    [Fact]
    public void A_source_following_a_destroyed_parent_is_replaced_by_a_fresh_one_under_the_manager()
    {
        using var h = new ServiceHost();
        var sm = h.BuildHub().soundManager!;
        var enemy = new GameObject("Enemy");
        enemy.Transform.Position = new Vector3(3, 0, 4);
        // Giving a parent and a distance makes the source a child of that object, fully spatial,
        // with the distance as its maximum. Being a child, it is destroyed together with the
        // enemy.
        var attached = sm.PlayEffect("BloodyImpact", 1f, 1f, enemy.Transform, 25f)!;
        Assert.Same(enemy.Transform, attached.Transform.Parent);
        Assert.Equal(new Vector3(3, 0, 4), attached.Transform.Position);
        Assert.Equal(1f, attached.spatialBlend);
        Assert.Equal(25f, attached.maxDistance);

        GameObject.Destroy(enemy);
        // The steps let the destruction take effect and also carry the time past the repeat
        // interval, which would otherwise make the next play return null.
        h.Step(3);
        Assert.True(attached.IsDestroyed);
        // The manager must notice that its remembered source is gone: handing it back would return
        // a destroyed object.
        var fresh = sm.PlayEffect("BloodyImpact");
        Assert.NotNull(fresh);
        Assert.NotSame(attached, fresh);
        Assert.Same(sm.Transform, fresh!.Transform.Parent);
    }

    [Fact]
    public void Three_d_settings_stay_on_the_source_for_later_plays_without_a_parent()
    {
        using var h = new ServiceHost();
        var sm = h.BuildHub().soundManager!;
        var src = sm.PlayEffect("Eagle", 1f, 1f, sm.Transform, 40f)!;
        h.Step(3);
        // This overload sets volume and pitch anew but leaves spatialBlend and maxDistance as the
        // attached play set them, so a caller without a parent can still get a spatial sound.
        var again = sm.PlayEffect("Eagle", 0.5f, 1.2f)!;
        Assert.Same(src, again);
        Assert.Equal(1f, again.spatialBlend);
        Assert.Equal(40f, again.maxDistance);
        Assert.Equal(0.5f, again.volume);
        Assert.Equal(1.2f, again.pitch);
    }

    [Fact]
    public void Play_music_with_the_music_switch_off_creates_nothing()
    {
        using var h = new ServiceHost();
        var hub = h.BuildHub();
        hub.dataManager!.SetSoundMusic(false);
        hub.soundManager!.PlayMusic("MainTheme");
        // With the switch off the play stops before a source is made, so both the accessor and the
        // child object are missing.
        Assert.Null(hub.soundManager.GetMusicAudiosource());
        Assert.Null(hub.soundManager.Transform.Find("AudioSourceMusics"));
    }

    [Fact]
    public void Music_plays_on_one_looping_source_and_follows_the_player_switch()
    {
        using var h = new ServiceHost();
        var hub = h.BuildHub();
        var sm = hub.soundManager!;
        sm.PlayMusic("MainTheme", 0.4f);
        var music = sm.GetMusicAudiosource()!;
        Assert.Same(sm.Transform, music.Transform.Parent);
        Assert.Equal("AudioSourceMusics", music.GameObject.Name);
        Assert.True(music.loop);
        Assert.True(music.IsPlaying);
        Assert.Equal(0.4f, music.volume);

        hub.dataManager!.ToggleSoundMusic();
        // The source is checked only after this call, which brings the playing music in line with
        // the stored switch.
        sm.CheckStartStopMusic();
        Assert.True(music.IsPaused);
        hub.dataManager.ToggleSoundMusic();
        sm.CheckStartStopMusic();
        Assert.True(music.IsPlaying);

        // A track that does not exist is logged and leaves the current one running.
        sm.PlayMusic("Polka");
        Assert.True(h.Log.Contains("[SOUNDMANAGER] MUSIC NOT FOUND Polka"));
        Assert.True(music.IsPlaying);
        sm.StopMusic();
        // Stopping clears the clip but keeps the source, ready for the next track.
        Assert.Null(music.clip);
        Assert.Same(music, sm.GetMusicAudiosource());
    }

    [Fact]
    public void Music_paused_for_an_ad_resumes_only_while_music_is_allowed()
    {
        using var h = new ServiceHost();
        var hub = h.BuildHub();
        var sm = hub.soundManager!;
        sm.PlayMusic("MainTheme");
        sm.PauseMusic();
        // The player's switch goes off while the music is already paused, so the first resume must
        // be refused. Once the switch is on again, the same call resumes it.
        hub.dataManager!.SetSoundMusic(false);
        sm.UnPauseMusic();
        Assert.True(sm.GetMusicAudiosource()!.IsPaused);
        hub.dataManager.SetSoundMusic(true);
        sm.UnPauseMusic();
        Assert.True(sm.GetMusicAudiosource()!.IsPlaying);
    }

    [Fact]
    public void Repeated_plays_reuse_one_source_per_name_and_key()
    {
        using var h = new ServiceHost();
        var sm = h.BuildHub().soundManager!;
        for (int i = 0; i < 20; i++)
        {
            sm.PlayEffect("Shoot", 0.02f, 1f);
            h.Step(3);
        }
        // Twenty plays, each past the interval, still share the one source that was there from
        // loading.
        Assert.Equal(1, EffectSources(sm, "Shoot"));
    }

    [Theory]
    [InlineData("Shoot")]
    [InlineData("BulletImpact")]
    [InlineData("Explosion")]
    [InlineData("FlamethrowerLoop")]
    public void An_effects_first_play_takes_the_source_made_at_load_and_makes_no_object(string name)
    {
        using var h = new ServiceHost();
        var sm = h.BuildHub().soundManager!;
        h.Step();
        // The source must exist before anything is played, otherwise the first play would have to
        // build it.
        Assert.Equal(1, EffectSources(sm, name));
        sm.PauseEffect(name); // made, but not played yet: silent
        Assert.False(h.Log.Contains("LOOPING " + name));

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        // The difference is taken before the assertions, which keeps their own allocations out.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var source = sm.PlayEffect(name, 1f, 1f, name == "FlamethrowerLoop", "", 0.03f);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

        Assert.NotNull(source);
        Assert.Equal(1, EffectSources(sm, name));
        Assert.Same(source, sm.GetEffectAudioSource(name));
        // A new source (its object and components) costs some 17 KB; a first play, its voice and table slots.
        Assert.True(bytes < 4096, $"the first play of {name} took {bytes} bytes");
    }
}

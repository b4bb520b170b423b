/*
 * Checks that music asked for while its switch is off is remembered, so that CheckStartStopMusic
 * can start it after a toggle, and that the switch alone starts nothing.
 */
namespace Ninefold.Tests.Services;

public class MusicSwitchTests
{
    [Fact]
    public void Music_switched_off_at_start_up_starts_when_it_is_switched_on_in_the_same_run()
    {
        using var h = new ServiceHost();
        var hub = h.BuildHub();
        var sm = hub.soundManager!;
        hub.dataManager!.SetSoundMusic(false);
        sm.PlayMusic("MainTheme", 0.4f);
        // With the switch off this check leaves no audio source, but the clip name and the 0.4
        // volume must survive for the check after the toggle.
        sm.CheckStartStopMusic();
        Assert.Null(sm.GetMusicAudiosource());

        hub.dataManager.ToggleSoundMusic();
        sm.CheckStartStopMusic();
        var music = sm.GetMusicAudiosource();
        Assert.NotNull(music);
        Assert.True(music!.IsPlaying);
        Assert.Equal("MainTheme", music.clip!.Name);
        Assert.Equal(0.4f, music.volume);
    }

    [Fact]
    public void Switching_music_on_starts_nothing_when_the_game_never_asked_for_music()
    {
        using var h = new ServiceHost();
        var hub = h.BuildHub();
        hub.dataManager!.SetSoundMusic(true);
        hub.soundManager!.CheckStartStopMusic();
        Assert.Null(hub.soundManager.GetMusicAudiosource());
    }
}

/*
 * Checks which inputs pause a level, what stands still meanwhile and what comes back on resume,
 * all on the scene GameHost builds. Playing brings a level into play, Bring triggers one of the
 * causes, and the tests read MenuPause, the static GameTime.TimeScale and the engine's clock.
 * Other owners of the time scale, such as a rewarded video or the slow motion after a loss, set it
 * too. A scale of zero therefore does not prove a pause, and IsPaused is checked beside it.
 */
using System.Numerics;
using Ninefold.Flow;
using Ninefold.Menus;
using Ninefold.Opponents;
using Ninefold.Platform.Core;
using Ninefold.Platform.Input;
using Ninefold.Platform.Services;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Menus;

/// <summary>The pause of a level in play, on the game's own scene: what pauses, what stops, what resumes.</summary>
public sealed class PauseTests
{
    private const string Card = "Canvas/MenuGame/Pause/Panel/Card/";

    /// <summary>
    /// The ways into a pause. Escape, P and Start also lead out of it when repeated; FocusLoss and
    /// PauseButton do not serve for that here.
    /// </summary>
    public enum Cause { Escape, P, Start, FocusLoss, PauseButton }

    /// <summary>
    /// Enters through the home screen's play button, then runs 30 more steps so that a test begins
    /// with the level well under way. The caller disposes the host.
    /// </summary>
    private static GameHost Playing(int level = 1)
    {
        var g = new GameHost(level: level);
        Assert.True(g.Tap("Canvas/MenuHome/bPlay"));
        Assert.True(g.Host.StepUntil(() => g.Game.state == Game.States.Playing, 120));
        g.Step(30);
        return g;
    }

    private static MenuPause Pause(GameHost g) => g.Game.menuGame!.menuPause!;

    private static InputState Input(GameHost g) => InputState.Of(g.Engine);

    /// <summary>
    /// Down for one step and up for the next, so that two calls in a row count as two presses and
    /// can pause and then resume.
    /// </summary>
    private static void Press(GameHost g, Key key)
    {
        Input(g).SetKey(key, true);
        g.Step();
        Input(g).SetKey(key, false);
        g.Step();
    }

    private static void PressStart(GameHost g)
    {
        Input(g).SetGamepadButton(GamepadButton.Start, true);
        g.Step();
        Input(g).SetGamepadButton(GamepadButton.Start, false);
        g.Step();
    }

    /// <summary>
    /// Performs the cause and steps the game so that the menu can react. FocusLoss leaves the
    /// window unfocused; a test that needs the focus back, or a second loss, must set WindowFocused
    /// to true itself.
    /// </summary>
    private static void Bring(GameHost g, Cause cause)
    {
        switch (cause)
        {
            case Cause.Escape: Press(g, Key.Escape); break;
            case Cause.P: Press(g, Key.P); break;
            case Cause.Start: PressStart(g); break;
            case Cause.FocusLoss:
                Input(g).WindowFocused = false;
                g.Step(2);
                break;
            case Cause.PauseButton:
                Assert.True(g.Tap("Canvas/MenuGame/bBack"));
                g.Step();
                break;
        }
    }

    /// <summary>
    /// Read afresh from the static player on each call, so two results can be compared across
    /// steps.
    /// </summary>
    private static Vector3 PlayerAt() => QVBehaviour.PLAYER!.mvtController!.Transform.Position;

    [Theory]
    [InlineData(Cause.Escape)]
    [InlineData(Cause.P)]
    [InlineData(Cause.Start)]
    [InlineData(Cause.FocusLoss)]
    [InlineData(Cause.PauseButton)]
    public void Each_cause_pauses_game_time_stops_and_resumes_exactly_where_it_was(Cause cause)
    {
        using var g = Playing();
        GameTime.TimeScale = 0.75f; // a scale set by someone else must come back as it was, not as 1
        Input(g).SetKey(Key.W, true); // steering held into the pause moves nothing
        g.Step(10);
        Bring(g, cause);
        Assert.True(Pause(g).IsPaused);
        Assert.True(Pause(g).panel!.ActiveInHierarchy);
        Assert.Equal(0f, GameTime.TimeScale);
        // Clock, position and fixed steps are noted once the pause holds. They are compared for
        // exact equality after 120 steps, so even one step of drift would fail.
        float time = g.Engine.Time.Time;
        var at = PlayerAt();
        long steps = g.Engine.Time.FixedSteps;
        g.Step(120);
        Assert.Equal(time, g.Engine.Time.Time);
        Assert.Equal(at, PlayerAt());
        Assert.Equal(steps, g.Engine.Time.FixedSteps);
        Assert.Equal(Game.States.Playing, g.Game.state);

        // Getting the focus back does not resume by itself; the key, the pad's Start or the Resume button does.
        Input(g).WindowFocused = true;
        g.Step(5);
        Assert.True(Pause(g).IsPaused);
        // Repeating a focus loss could not resume anything, so these two causes leave through the
        // Resume button. The others are toggles and are simply brought again.
        if (cause == Cause.FocusLoss || cause == Cause.PauseButton)
            Assert.True(g.Tap(Card + "bResume"));
        else
            Bring(g, cause);
        g.Step();
        Assert.False(Pause(g).IsPaused);
        Assert.False(Pause(g).panel!.ActiveInHierarchy);
        Assert.Equal(0.75f, GameTime.TimeScale);
        g.Step(30);
        Assert.True(g.Engine.Time.Time > time);
    }

    [Fact]
    public void The_pads_b_backs_out_of_the_pause_as_of_every_panel_but_does_not_pause()
    {
        using var g = Playing();
        // In play B must do nothing; the same button is tried again below, once Start has opened
        // the pause.
        Input(g).SetGamepadButton(GamepadButton.B, true);
        g.Step();
        Input(g).SetGamepadButton(GamepadButton.B, false);
        g.Step();
        Assert.False(Pause(g).IsPaused);
        PressStart(g);
        Assert.True(Pause(g).IsPaused);
        Input(g).SetGamepadButton(GamepadButton.B, true);
        g.Step();
        Input(g).SetGamepadButton(GamepadButton.B, false);
        g.Step();
        Assert.False(Pause(g).IsPaused);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void The_pause_panel_is_walked_by_the_keys_alone_from_resume_down_to_restart()
    {
        using var g = Playing();
        // Kept to tell resuming from restarting: a resume keeps this same Map object, a restart
        // builds another.
        var map = g.Game.map;
        // The ring starts on Resume: Enter goes on with the same level.
        Press(g, Key.P);
        Assert.True(Pause(g).IsPaused);
        Press(g, Key.Enter);
        Assert.False(Pause(g).IsPaused);
        Assert.Same(map, g.Game.map);
        // One step down is Restart level.
        Press(g, Key.P);
        Press(g, Key.Down);
        Press(g, Key.Enter);
        g.Step();
        Assert.False(Pause(g).IsPaused);
        Assert.Equal(Game.States.Playing, g.Game.state);
        Assert.NotSame(map, g.Game.map);
    }

    [Fact]
    public void A_window_still_in_the_background_after_resume_is_not_paused_again_until_it_goes_away_anew()
    {
        using var g = Playing();
        // The window stays unfocused from here through the tap on Resume and the ten steps after
        // it. What pauses is the change from focused to unfocused, not the state of being
        // unfocused.
        Bring(g, Cause.FocusLoss);
        Assert.True(Pause(g).IsPaused);
        Assert.True(g.Tap(Card + "bResume"));
        g.Step(10);
        Assert.False(Pause(g).IsPaused);
        // One step with the focus back makes the next loss count as a new one.
        Input(g).WindowFocused = true;
        g.Step();
        Bring(g, Cause.FocusLoss);
        Assert.True(Pause(g).IsPaused);
    }

    [Fact]
    public void While_paused_the_form_keys_do_nothing_and_sounds_are_held_then_go_on()
    {
        using var g = Playing();
        var sm = g.Hub.soundManager!;
        // Two sounds in different states: this one is playing when the pause comes, the other has
        // already been paused by hand. Resume must restart only the first.
        var loop = sm.PlayEffect("Shoot", 1f, 1f, true, "pause-test")!;
        var pausedBefore = sm.PlayEffect("Win", 1f, 1f, true, "pause-test")!;
        pausedBefore.Pause();
        g.Step();
        Assert.True(loop.IsPlaying);
        var mode = QVBehaviour.PLAYER!.mvtController!.mode;

        Press(g, Key.Escape);
        Assert.True(loop.IsPaused);
        // Goes through all nine digit keys, so the player's current form cannot hide a key that
        // still works.
        for (var k = Key.Digit1; k <= Key.Digit9; k++)
            Press(g, k);
        Assert.Equal(mode, QVBehaviour.PLAYER!.mvtController!.mode);

        Press(g, Key.Escape);
        Assert.True(loop.IsPlaying);
        Assert.True(pausedBefore.IsPaused, "a sound paused before the pause was started again by the resume");
    }

    [Fact]
    public void The_music_holds_through_the_pause_and_stays_off_when_the_player_turned_it_off_meanwhile()
    {
        using var g = Playing();
        var sm = g.Hub.soundManager!;
        // Makes sure there is a music source to watch, whether or not the game has started one by
        // now.
        if (sm.GetMusicAudiosource() is null)
            sm.PlayMusic("MainTheme");
        var music = sm.GetMusicAudiosource()!;
        g.Step();
        Assert.True(music.IsPlaying);

        Press(g, Key.P);
        Assert.True(music.IsPaused);
        Press(g, Key.P);
        Assert.True(music.IsPlaying);

        Press(g, Key.P);
        // The setting changes while the music is held, so the resume has to respect the new
        // setting and not just undo its own hold.
        g.Hub.dataManager!.SetSoundMusic(false);
        Press(g, Key.P);
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void Home_abandons_the_level_and_restart_plays_it_anew_both_with_time_running()
    {
        using var g = Playing();
        // A restart is recognised by a new Map object, since both the state and the level number
        // stay the same.
        var firstMap = g.Game.map;
        Press(g, Key.P);
        Assert.True(g.Tap(Card + "bRestart"));
        g.Step(2);
        Assert.Equal(Game.States.Playing, g.Game.state);
        Assert.NotSame(firstMap, g.Game.map);
        Assert.False(Pause(g).IsPaused);
        Assert.Equal(1f, GameTime.TimeScale);
        // Restarting neither wins nor loses progress: the saved level is still 1.
        Assert.Equal(1, g.Data.GetLevel());

        Press(g, Key.Escape);
        Assert.True(g.Tap(Card + "bHome"));
        g.Step(2);
        Assert.Equal(Game.States.Home, g.Game.state);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(Pause(g).IsPaused);
        // Esc at home asks to quit, as before, and no longer pauses anything.
        Press(g, Key.Escape);
        Assert.True(g.Game.menuHome!.GetComponent<QuitPrompt>()!.IsOpen);
    }

    [Fact]
    public void Options_opens_the_settings_panel_whose_esc_closes_only_the_panel()
    {
        using var g = Playing();
        Press(g, Key.Escape);
        Assert.True(g.Tap(Card + "bOptions"));
        g.Step();
        var settings = g.Hub.settingManager!;
        Assert.True(settings.IsShown);
        // One Esc reaches only the topmost panel. The pause beneath stays, and the P that follows
        // is what ends it.
        Press(g, Key.Escape);
        Assert.False(settings.IsShown);
        Assert.True(Pause(g).IsPaused);
        Press(g, Key.P);
        Assert.True(settings.IsShown == false && !Pause(g).IsPaused);
    }

    [Fact]
    public void No_pause_over_a_rewarded_video_which_keeps_its_own_time_scale()
    {
        using var g = Playing();
        Assert.True(g.Host.StepUntil(() => g.Hub.adsManager!.IsRewardedAdReady(), 300));
        // The reward callback is empty because only the video's hold on the time scale matters
        // here.
        Assert.True(g.Hub.adsManager!.ShowRewarded(_ => { }));
        Assert.True(g.Host.StepUntil(() => g.Hub.adsManager.rewardedVisible, 60));
        // Three causes are tried while the video is visible, and the window is then left unfocused
        // on purpose for the check after the video.
        Press(g, Key.Escape);
        PressStart(g);
        Input(g).WindowFocused = false;
        g.Step(2);
        Assert.False(Pause(g).IsPaused);
        // This zero belongs to the video, as IsPaused has just shown.
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.True(g.Host.StepUntil(() => !g.Hub.adsManager.rewardedVisible, 600));
        // The video gave the time scale back; the window, still in the background, pauses the level now.
        g.Step();
        Assert.True(Pause(g).IsPaused);
        Assert.True(g.Tap(Card + "bResume"));
        // A pause that had stored the video's zero would bring back zero here. It opened after the
        // video had returned the scale, so resuming gives 1.
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Theory]
    [InlineData(Game.States.Win)]
    [InlineData(Game.States.Lose)]
    public void No_pause_over_a_win_or_loss_panel(Game.States end)
    {
        using var g = Playing();
        // Setting the state directly brings up the end of the level without playing it.
        g.Game.state = end;
        g.Step();
        Press(g, Key.Escape);
        PressStart(g);
        Input(g).WindowFocused = false;
        g.Step(2);
        Assert.False(Pause(g).IsPaused);
        Assert.Equal(end, g.Game.state);
        // Time runs on: a loss's death beat slows it for a moment, a pause would have stopped it.
        Assert.Equal(end == Game.States.Lose ? Game.DeathBeatScale : 1f, GameTime.TimeScale);
        // Steps past the whole death beat, counted at 60 steps a second with three to spare. The
        // window is still unfocused, so this also shows that no pause comes late, once the slow
        // motion is over.
        g.Step((int)(Game.DeathBeatSeconds * 60f) + 3);
        Assert.False(Pause(g).IsPaused);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void No_pause_while_a_boss_dies_and_the_win_follows_on_time()
    {
        // Level 4 is a boss level, so its map holds a Boss to find.
        using var g = Playing(level: 4);
        var boss = g.Game.map!.GameObject.GetComponentInChildren<Boss>()!;
        boss.Die();
        g.Step();
        // The boss is dying but the win has not come yet; a pause in this gap would hold up the
        // win.
        Press(g, Key.Escape);
        Input(g).WindowFocused = false;
        g.Step();
        Assert.False(Pause(g).IsPaused);
        // The limit is the length of the death in steps plus 30, half a second of slack. If time
        // had been stopped, the win would not arrive within it.
        Assert.True(g.Host.StepUntil(() => g.Game.state == Game.States.Win, (int)(Boss.DEATH_DURATION * 60f) + 30));
    }
}

/*
 * Proves that a recorded session, played back into a new game with the same seed and level, ends
 * in the same state. Game a is driven by the scripted Play while a recorder listens, game b gets
 * only the recording, and game c gets no input at all. Ending reduces each game to one line of
 * text, and the three lines are compared. The seed and level must match in all three, or the
 * comparison says nothing about the input.
 */
using Ninefold.Platform.Input;
using Ninefold.Platform.Replay;
using Ninefold.Platform.UI;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Replay;

public class RecordedInputTests
{
    /// <summary>
    /// Shared by the script, the recording's frame count and the untouched run. The three frame
    /// times in turn add up to about 0.0528 s, so 900 frames last about 15.8 s.
    /// </summary>
    private const int Frames = 900;

    /// <summary>
    /// A player's first fifteen seconds: a tap to play, keys to steer, a drag, a form key, uneven frame times, and
    /// a second behind another window (which pauses the level) before P resumes it.
    /// </summary>
    private static void Play(GameHost g, int frame, System.Numerics.Vector2 play)
    {
        var input = InputState.Of(g.Engine);
        // Set before the step it applies to, so the recorder meets uneven frames and the replay
        // has to reproduce them.
        g.Host.FrameTime = (frame % 3) switch { 0 => 1f / 60f, 1 => 1f / 40f, _ => 1f / 90f };
        switch (frame)
        {
            case 30: input.SetPointer(play.X, play.Y, true); break;
            case 33: input.SetPointer(play.X, play.Y, false); break;
            case 120: input.SetKey(Key.D, true); break;
            case 200: input.SetKey(Key.D, false); input.SetKey(Key.A, true); break;
            case 260: input.SetKey(Key.A, false); input.SetPointer(600, 200, true); break;
            // The drag moves 2 a frame, from 600 to 878 at frame 399, and is let go at 880.
            case > 260 and < 400: input.SetPointer(600 + (frame - 260) * 2, 200, true); break;
            case 400: input.SetPointer(880, 200, false); break;
            case 450: input.SetKey(Key.Digit2, true); break;
            case 452: input.SetKey(Key.Digit2, false); break;
            // Focus is away for 60 frames; P comes 40 frames after it returns, since regaining
            // focus alone does not resume the level.
            case 500: input.WindowFocused = false; break;
            case 560: input.WindowFocused = true; break;
            case 600: input.SetKey(Key.P, true); break;
            case 602: input.SetKey(Key.P, false); break;
        }
    }

    /// <summary>
    /// Game time is kept to the millisecond, so a replay whose frame times drift shows up here as
    /// well as in the summary fields.
    /// </summary>
    private static string Ending(GameHost g) => $"game_s={g.Engine.Time.Time:0.000} " + new NinefoldBoot().SummaryFields(g.Engine);

    [Fact]
    public void Recorded_input_played_back_in_a_new_game_ends_where_the_player_ended()
    {
        string played, replayed, untouched;
        byte[] records;
        using (var a = new GameHost(seed: 3, level: 2))
        {
            // Added before the first step, so the recording starts at frame 0.
            var recorder = a.Engine.AddSystem(new InputRecorder());
            var button = UiSystem.Of(a.Engine).FindButton("Canvas/MenuHome/bPlay")!.GetComponent<RectTransform>()!.ScreenRect;
            var play = button.Min + new System.Numerics.Vector2(button.Width, button.Height) / 2;
            for (int f = 0; f < Frames; f++)
            {
                Play(a, f, play);
                a.Step();
            }
            played = Ending(a);
            // Taken while the game still exists; the bytes outlive it and are all that passes to
            // the second game.
            records = recorder.Records();
        }
        var recording = new Recording
        {
            GameVersion = "test", ContentHash = "test", Arguments = [], Store = [], FrameCount = Frames, Summary = "", Frames = records,
        };
        using (var b = new GameHost(seed: 3, level: 2))
        {
            var playback = b.Engine.AddSystem(new InputPlayback(recording));
            // What the devices write during a replay is ignored: the recording stands in for them.
            InputState.Of(b.Engine).SetKey(Key.S, true);
            // Advance moves to the next recorded frame and returns false at the end; its Delta
            // must reach the host before the step.
            while (playback.Advance())
            {
                b.Host.FrameTime = playback.Delta;
                b.Step();
            }
            Assert.Equal(Frames, playback.Played);
            replayed = Ending(b);
        }
        using (var c = new GameHost(seed: 3, level: 2))
        {
            c.Step(Frames);
            untouched = Ending(c);
        }
        Assert.Equal(played, replayed);
        // The input made a difference, so the equality above is the recording's doing.
        Assert.NotEqual(played, untouched);
        // The run must still be in play, which also shows that P lifted the pause.
        Assert.Contains("state=Playing", played);
    }
}

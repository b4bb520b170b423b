using Ninefold.Platform.Core;
using Ninefold.Platform.Input;

namespace Ninefold.Platform.Replay;

/// <summary>
/// Plays a recording's frames in place of the devices: the host asks <see cref="Advance"/> for each frame's time,
/// runs the frame with it, and at the start of that frame the recorded input replaces whatever the devices wrote.
/// </summary>
public sealed class InputPlayback : IFrameSystem
{
    private readonly InputFrameCodec.Decoder _decoder;
    private InputFrame _frame;
    private bool _pending;

    public InputPlayback(Recording recording)
    {
        Recording = recording;
        _decoder = new InputFrameCodec.Decoder(recording.Frames);
    }

    public Recording Recording { get; }

    /// <summary>Right after the input is latched, before anything reads it.</summary>
    public int Order => -999;

    /// <summary>The time of the frame <see cref="Advance"/> read last.</summary>
    public float Delta { get; private set; }

    /// <summary>Frames handed out so far.</summary>
    public long Played { get; private set; }

    /// <summary>True when every recorded frame has been played.</summary>
    public bool Finished => Played >= Recording.FrameCount;

    /// <summary>Reads the next frame's time and input; false when the recording is over.</summary>
    public bool Advance()
    {
        if (Finished || !_decoder.Next(out var delta, out _frame))
            return false;
        Delta = delta;
        Played++;
        _pending = true;
        return true;
    }

    public void Step(Engine engine, FramePhase phase)
    {
        if (phase != FramePhase.Input || !_pending)
            return;
        _pending = false;
        InputState.Of(engine).Restore(in _frame);
    }
}

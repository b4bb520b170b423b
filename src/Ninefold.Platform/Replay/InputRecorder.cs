using Ninefold.Platform.Core;
using Ninefold.Platform.Input;

namespace Ninefold.Platform.Replay;

/// <summary>
/// Keeps every frame's time and input as the game reads it, right after the input is latched at the start of the
/// frame, so what a player did can be played again exactly. Adds nothing per frame but a few bytes; past
/// <see cref="RecordingFile.MaxFrames"/> frames or its buffer's limit it stops and says so once.
/// </summary>
public sealed class InputRecorder : IFrameSystem
{
    private const int MaxBytes = 48 * 1024 * 1024;
    private readonly InputFrameCodec.Encoder _encoder = new();
    private InputFrame _frame;

    /// <summary>Right after the input is latched, before anything reads it.</summary>
    public int Order => -999;

    /// <summary>True once the run outgrew what a recording holds; the recording is then not kept.</summary>
    public bool Overflowed { get; private set; }

    /// <summary>Frames recorded.</summary>
    public long Frames => _encoder.Frames;

    public void Step(Engine engine, FramePhase phase)
    {
        if (phase != FramePhase.Input || Overflowed)
            return;
        if (_encoder.Frames >= RecordingFile.MaxFrames || _encoder.Length > MaxBytes)
        {
            Overflowed = true;
            engine.LogSink.Write(LogLevel.Warning, "[Replay] this run is too long to record; its recording will not be kept");
            return;
        }
        InputState.Of(engine).Capture(ref _frame);
        _encoder.Add(engine.Time.RealDeltaTime, in _frame);
    }

    /// <summary>The frame records so far.</summary>
    public byte[] Records() => _encoder.ToArray();
}

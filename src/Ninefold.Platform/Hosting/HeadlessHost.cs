using Ninefold.Platform.Core;

namespace Ninefold.Platform.Hosting;

/// <summary>
/// Runs an engine with no window, GPU or sound card, a fixed frame time per step, as fast as the machine goes.
/// Tests, the bot and the benchmarks drive the game through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>The fixed frame time: 60 frames a second.</summary>
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(int seed = 0, float frameTime = DefaultFrameTime)
    {
        Engine = new Engine(seed);
        FrameTime = frameTime;
    }

    public Engine Engine { get; }

    /// <summary>Seconds each frame lasts.</summary>
    public float FrameTime { get; set; }

    /// <summary>Frames stepped so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        Engine.MakeCurrent();
        for (int i = 0; i < frames; i++)
        {
            Engine.Frame(FrameTime);
            Frames++;
        }
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of host time.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Round(seconds / FrameTime)));

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when <paramref name="maxFrames"/> ran out first.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        Engine.MakeCurrent();
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Step();
        }
        return condition();
    }

    public void Dispose() => Engine.Dispose();
}

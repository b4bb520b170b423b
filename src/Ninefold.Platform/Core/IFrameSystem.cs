namespace Ninefold.Platform.Core;

/// <summary>When in the frame a subsystem runs.</summary>
public enum FramePhase
{
    /// <summary>First: read the devices or the injected input.</summary>
    Input,

    /// <summary>After the routines: tweens.</summary>
    Tweens,

    /// <summary>After the late updates: cameras, audio listeners, UI layout.</summary>
    AfterLateUpdate,

    /// <summary>After the end-of-frame destroys.</summary>
    EndOfFrame,
}

/// <summary>A subsystem stepped by the engine's frame (tweening, cameras, input, audio, UI).</summary>
public interface IFrameSystem
{
    /// <summary>Sort order among the systems.</summary>
    int Order => 0;

    /// <summary>Runs the system's part of a frame.</summary>
    void Step(Engine engine, FramePhase phase);

    /// <summary>Drops any state held for a destroyed component.</summary>
    void OnComponentDestroyed(Component c) { }
}

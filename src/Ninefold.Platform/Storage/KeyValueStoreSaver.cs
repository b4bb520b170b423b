using Ninefold.Platform.Core;

namespace Ninefold.Platform.Storage;

/// <summary>
/// Writes the engine's store at the end of a frame when it has unsaved changes and the last write is at least
/// <see cref="Interval"/> seconds of unscaled game time old, on the store's writer thread so that the frame never
/// waits for the disk; and once more, waiting for it, when the engine quits (after the quit notices, which may
/// still write values).
/// </summary>
internal sealed class KeyValueStoreSaver : IFrameSystem, IDisposable
{
    /// <summary>The shortest time between two automatic writes.</summary>
    public const float Interval = 1f;

    private float _lastSave = float.NegativeInfinity;

    public KeyValueStore? Store { get; set; }

    public int Order => 1000;

    public void Step(Engine engine, FramePhase phase)
    {
        if (phase != FramePhase.EndOfFrame || Store is not { } store)
            return;
        store.TakeFinishedWrite();
        if (!store.IsDirty)
            return;
        float now = engine.Time.UnscaledTime;
        if (now - _lastSave < Interval)
            return;
        // A write still under way keeps the changes for the next frame, not for the next second.
        if (store.SaveInBackground())
            _lastSave = now;
    }

    public void Dispose()
    {
        Store?.Save();
        Store?.ReleaseLock();
    }
}

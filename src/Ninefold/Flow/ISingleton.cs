/*
 * Keeps the first live component of its type in an engine-local slot that Awake fills and
 * OnDestroy empties.
 */
using Ninefold.Platform.Core;

namespace Ninefold.Flow;

/// <summary>A one-per-scene component with a class-wide <see cref="Instance"/>; a second one destroys itself.</summary>
public abstract class ISingleton<T> : Module where T : ISingleton<T>
{
    private static readonly EngineLocal<T?> Slot = new(null);

    public static T? Instance { get => Slot.Value; private set => Slot.Value = value; }

    protected override void Awake()
    {
        base.Awake();
        // A holder that is already destroyed is simply replaced.
        if (Instance is not null && !Instance.IsDestroyed)
        {
            GameObject.Destroy(this);
            return;
        }
        Instance = (T)this;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // A rejected duplicate passes here too and must not clear the slot of the real holder.
        if (Instance == this)
            ResetInstance();
    }

    public static void ResetInstance() => Instance = null;
}

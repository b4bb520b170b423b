using System.Collections;
using Ninefold.Platform.Physics;

namespace Ninefold.Platform.Core;

/// <summary>
/// The base of every scene component. The engine calls, in this order:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the object is first active in the hierarchy (at instancing if active,
/// else at its first activation).</item>
/// <item><see cref="OnEnable"/> / <see cref="OnDisable"/>: on every change of active-in-hierarchy, and when the
/// component's own enabled flag changes while its object is active.</item>
/// <item><see cref="Start"/>: once, at the start of the frame after it was first enabled, before its first
/// <see cref="FixedUpdate"/> or <see cref="Update"/>.</item>
/// <item>Each frame: input, starts due, 0 to 5 physics steps (<see cref="FixedUpdate"/>s, the step, trigger and
/// collision notices on both objects), <see cref="Update"/>s, routines, tweens, <see cref="LateUpdate"/>s,
/// the camera system, drawing, then the end-of-frame destroys (<see cref="OnDisable"/>, <see cref="OnDestroy"/>).</item>
/// <item><see cref="OnApplicationQuit"/>: once at shutdown, before the shutdown destroys.</item>
/// </list>
/// An exception thrown by a callback is logged with the object's path and does not stop the frame.
/// </summary>
public abstract partial class Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool EnabledLive;
    internal bool Started;
    internal bool StartQueued;
    internal int UpdateSlot = -1;
    internal int FixedSlot = -1;
    internal int LateSlot = -1;
    internal List<Routine>? RoutineList;

    /// <summary>The object this component is on.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The object's name.</summary>
    public string Name => GameObject.Name;

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when this component and its object are live and enabled.</summary>
    public bool IsActiveAndEnabled => EnabledLive && !IsDestroyed;

    /// <summary>
    /// The component's own switch. Turning it off while the object is active calls <see cref="OnDisable"/> and
    /// stops its per-frame steps; routines keep running (only deactivating the object stops them).
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            var engine = GameObject?.Scene?.Engine;
            if (engine is null || IsDestroyed || !GameObject!.ActiveInHierarchy)
                return;
            if (value)
                engine.Lifecycle.Activate(this);
            else
                engine.Lifecycle.Deactivate(this, objectDeactivated: false);
        }
    }

    /// <summary>Compares the object's tag.</summary>
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>The creation step.</summary>
    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void FixedUpdate() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    /// <summary>The destruction step.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>The application-quit notice.</summary>
    protected virtual void OnApplicationQuit() { }

    protected virtual void OnTriggerEnter(Collider other) { }

    protected virtual void OnTriggerStay(Collider other) { }

    protected virtual void OnTriggerExit(Collider other) { }

    protected virtual void OnCollisionEnter(Collision collision) { }

    protected virtual void OnCollisionStay(Collision collision) { }

    protected virtual void OnCollisionExit(Collision collision) { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationQuit() => OnApplicationQuit();

    internal void CallContact(ContactKind kind, Collider other, Collision? collision)
    {
        switch (kind)
        {
            case ContactKind.TriggerEnter: OnTriggerEnter(other); break;
            case ContactKind.TriggerStay: OnTriggerStay(other); break;
            case ContactKind.TriggerExit: OnTriggerExit(other); break;
            case ContactKind.CollisionEnter: OnCollisionEnter(collision!); break;
            case ContactKind.CollisionStay: OnCollisionStay(collision!); break;
            case ContactKind.CollisionExit: OnCollisionExit(collision!); break;
        }
    }

    /// <summary>Copy of this component's fields, used by instancing.</summary>
    internal Component CloneShallow() => (Component)MemberwiseClone();

    /// <summary>Clears engine bookkeeping on a fresh copy; derived engine components clear their runtime state.</summary>
    internal virtual void ResetRuntimeState()
    {
        Awoken = false;
        EnabledLive = false;
        Started = false;
        StartQueued = false;
        UpdateSlot = FixedSlot = LateSlot = -1;
        RoutineList = null;
        IsDestroyed = false;
    }

    public override string ToString() => $"{GetType().Name}({GameObject?.Path})";
}

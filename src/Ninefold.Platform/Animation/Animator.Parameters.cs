using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Animation;

public sealed partial class Animator
{
    private struct Parameter
    {
        public AnimatorParameterType Type;
        public float Float;
        public int Int;
        public bool Bool;
        public bool Trigger;
        public bool Fired;
        public float TriggerClock;
    }

    private Dictionary<string, Parameter>? _store;

    private Dictionary<string, Parameter> Store
    {
        get
        {
            if (_store is null)
                ResetParameters();
            return _store!;
        }
    }

    /// <summary>True when the parameter exists (declared by the controller or set since).</summary>
    public bool HasParameter(string name) => Store.ContainsKey(name);

    /// <summary>Sets an int parameter (adding it when undeclared).</summary>
    public void SetInteger(string name, int value) => Slot(name, AnimatorParameterType.Int).Int = value;

    /// <summary>An int parameter, or 0 when there is none.</summary>
    public int GetInteger(string name) => Store.TryGetValue(name, out var p) ? p.Int : 0;

    /// <summary>Sets a float parameter (adding it when undeclared).</summary>
    public void SetFloat(string name, float value) => Slot(name, AnimatorParameterType.Float).Float = value;

    /// <summary>A float parameter, or 0 when there is none.</summary>
    public float GetFloat(string name) => Store.TryGetValue(name, out var p) ? p.Float : 0f;

    /// <summary>Sets a bool parameter (adding it when undeclared).</summary>
    public void SetBool(string name, bool value) => Slot(name, AnimatorParameterType.Bool).Bool = value;

    /// <summary>A bool parameter, or false when there is none.</summary>
    public bool GetBool(string name) => Store.TryGetValue(name, out var p) && p.Bool;

    /// <summary>Raises a trigger until it is consumed or reset, and notes the pose time for the renderer.</summary>
    public void SetTrigger(string name)
    {
        ref var p = ref Slot(name, AnimatorParameterType.Trigger);
        p.Trigger = true;
        p.Fired = true;
        p.TriggerClock = _pose.Clock;
    }

    /// <summary>Lowers a trigger without playing it.</summary>
    public void ResetTrigger(string name)
    {
        ref var p = ref CollectionsMarshal.GetValueRefOrNullRef(Store, name);
        if (!Unsafe.IsNullRef(ref p))
            p.Trigger = false;
    }

    /// <summary>True while the trigger is raised.</summary>
    public bool GetTrigger(string name) => Store.TryGetValue(name, out var p) && p.Trigger;

    /// <summary>Plays a raised trigger: true once, then the trigger is down.</summary>
    public bool ConsumeTrigger(string name)
    {
        ref var p = ref CollectionsMarshal.GetValueRefOrNullRef(Store, name);
        if (Unsafe.IsNullRef(ref p) || !p.Trigger)
            return false;
        p.Trigger = false;
        return true;
    }

    /// <summary>Puts every parameter back to the controller's defaults and drops parameters it does not declare.</summary>
    public void ResetParameters()
    {
        var store = _store ??= new Dictionary<string, Parameter>(StringComparer.Ordinal);
        store.Clear();
        if (startWalking)
            store[WalkParameter] = new Parameter { Type = AnimatorParameterType.Bool, Bool = true };
        if (_controller is null)
            return;
        foreach (var d in _controller.Parameters)
        {
            store[d.Name] = new Parameter
            {
                Type = d.Type,
                Float = d.DefaultValue,
                Int = (int)d.DefaultValue,
                Bool = d.Type == AnimatorParameterType.Bool && d.DefaultValue != 0f,
                Trigger = d.Type == AnimatorParameterType.Trigger && d.DefaultValue != 0f,
            };
        }
    }

    private ref Parameter Slot(string name, AnimatorParameterType type)
    {
        ArgumentNullException.ThrowIfNull(name);
        ref var p = ref CollectionsMarshal.GetValueRefOrAddDefault(Store, name, out bool exists);
        if (!exists)
            p.Type = type;
        return ref p;
    }
}

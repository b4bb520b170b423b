/*
 * Calls component callbacks and turns an exception from one of them into a log line, so the loop
 * that made the call goes on with the next component. Lifecycle steps come through Invoke, trigger
 * and collision notices through SendContact, and both log through Report.
 */
using Ninefold.Platform.Physics;

namespace Ninefold.Platform.Core;

/// <summary>
/// The member names reach the log through ToString in Invoke, so renaming one changes the logged
/// text.
/// </summary>
internal enum CallbackId
{
    Awake,
    OnEnable,
    Start,
    FixedUpdate,
    Update,
    LateUpdate,
    OnDisable,
    OnDestroy,
    OnApplicationQuit,
}

internal sealed partial class Lifecycle
{
    /// <summary>Calls one callback, logging an exception with the object's path instead of letting it escape.</summary>
    public void Invoke(Component c, CallbackId id)
    {
        try
        {
            switch (id)
            {
                case CallbackId.Awake: c.CallAwake(); break;
                case CallbackId.OnEnable: c.CallOnEnable(); break;
                case CallbackId.Start: c.CallStart(); break;
                case CallbackId.FixedUpdate: c.CallFixedUpdate(); break;
                case CallbackId.Update: c.CallUpdate(); break;
                case CallbackId.LateUpdate: c.CallLateUpdate(); break;
                case CallbackId.OnDisable: c.CallOnDisable(); break;
                case CallbackId.OnDestroy: c.CallOnDestroy(); break;
                case CallbackId.OnApplicationQuit: c.CallOnApplicationQuit(); break;
            }
        }
        catch (Exception ex)
        {
            // Activate and RunStarts set Awoken and Started before calling, so an Awake or Start
            // that threw is not run again.
            Report(c, id.ToString(), ex);
        }
    }

    /// <summary>Delivers a trigger or collision notice to every live component of an object.</summary>
    public void SendContact(GameObject target, ContactKind kind, Collider other, Collision? collision)
    {
        var list = target.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // Being enabled is not enough: the component's type must also have the Contacts bit in
            // its callback mask.
            if (!c.EnabledLive || c.IsDestroyed || (CallbackMask.Of(c.GetType()) & Callbacks.Contacts) == 0)
                continue;
            try
            {
                c.CallContact(kind, other, collision);
            }
            catch (Exception ex)
            {
                Report(c, kind.ToString(), ex);
            }
        }
    }

    private static void Report(Component c, string callback, Exception ex) =>
        Log.Error($"[Engine] Exception in {c.GetType().Name}.{callback} on '{c.GameObject.Path}': {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
}

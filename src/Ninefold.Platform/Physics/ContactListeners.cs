using Ninefold.Platform.Core;

namespace Ninefold.Platform.Physics;

/// <summary>Whether anybody hears a collider's contacts: the trigger and solid notices ask the same question.</summary>
internal static class ContactListeners
{
    /// <summary>True when the collider's object, or its rigid body's object, has a contact callback.</summary>
    public static bool Listens(Collider c)
    {
        var go = c.GameObject;
        if (Wants(go, ref c.OwnListeners))
            return true;
        var bodyObject = c.Attached?.GameObject;
        return bodyObject is not null && bodyObject != go && Wants(bodyObject, ref c.BodyListeners);
    }

    /// <summary>True when a component of the object has a contact callback (cached until its components change).</summary>
    public static bool Wants(GameObject go, ref ListenerCache cache)
    {
        if (cache.Object == go && cache.Version == go.ComponentsVersion)
            return cache.Wants;
        bool wants = false;
        var list = go.ComponentList;
        for (int i = 0; i < list.Count && !wants; i++)
            wants = (CallbackMask.Of(list[i].GetType()) & Callbacks.Contacts) != 0;
        cache = new ListenerCache { Object = go, Version = go.ComponentsVersion, Wants = wants };
        return wants;
    }
}

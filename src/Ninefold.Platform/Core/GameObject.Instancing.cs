using System.Numerics;

namespace Ninefold.Platform.Core;

public sealed partial class GameObject
{
    /// <summary>
    /// Makes a deep copy of <paramref name="original"/> (a template or a live object) under <paramref name="parent"/>
    /// (none: a root of the active scene). References inside the copied tree point at the copy. Active copies get
    /// their creation step at once and start in the next frame.
    /// </summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        var engine = Engine.Current;
        var copy = ObjectCloner.CloneTree(original);
        Place(engine, copy, parent, worldStays: false);
        return copy;
    }

    /// <summary>Instances at a world position and rotation.</summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var engine = Engine.Current;
        var copy = ObjectCloner.CloneTree(original);
        copy.Transform.SetLocalRaw(position, rotation, copy.Transform.LocalScale);
        if (parent is not null)
        {
            // World pose given: express it in the parent's space.
            var local = parent.InverseTransformPoint(position);
            var rot = Quaternion.Inverse(parent.Rotation) * rotation;
            copy.Transform.SetLocalRaw(local, rot, copy.Transform.LocalScale);
        }
        Place(engine, copy, parent, worldStays: false);
        return copy;
    }

    /// <summary>
    /// Instances a template switched off, under <paramref name="parent"/>: no part of the copy wakes, starts,
    /// sounds or shows until it is switched on, when it goes through the same first steps as a copy made then.
    /// For copies made ready with a level, so that play takes them instead of building its own.
    /// </summary>
    public static GameObject InstantiateSwitchedOff(GameObject original, Transform? parent = null)
    {
        var engine = Engine.Current;
        var copy = ObjectCloner.CloneTree(original);
        copy._activeSelf = false;
        Place(engine, copy, parent, worldStays: false);
        return copy;
    }

    /// <summary>Instances a template and returns the component of type <typeparamref name="T"/> on the copy's root.</summary>
    public static T Instantiate<T>(T originalComponent, Transform? parent = null) where T : Component
    {
        var go = originalComponent.GameObject;
        int index = go.ComponentList.IndexOf(originalComponent);
        var copy = Instantiate(go, parent);
        return (T)copy.ComponentList[index];
    }

    private static void Place(Engine engine, GameObject copy, Transform? parent, bool worldStays)
    {
        _ = worldStays;
        var scene = parent?.GameObject.Scene ?? engine.ActiveScene;
        copy.AdoptScene(scene);
        if (parent is not null)
            parent.AttachChildRaw(copy.Transform);
        else
            scene.RootList.Add(copy);
        bool now = copy.ComputeActiveInHierarchy();
        if (now)
            copy.Propagate(true);
    }

    /// <summary>Destroys an object (and its descendants) at the end of this frame, or after a delay in game time.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed || obj.PendingDestroy)
            return;
        var engine = Engine.CurrentOrNull;
        if (engine is null || obj.Scene is null)
        {
            obj.IsDestroyed = true;
            return;
        }
        engine.Lifecycle.ScheduleDestroy(obj, delay);
    }

    /// <summary>Destroys one component at the end of this frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed)
            return;
        var engine = Engine.CurrentOrNull;
        if (engine is null || component.GameObject.Scene is null)
        {
            component.GameObject.DetachComponent(component);
            component.IsDestroyed = true;
            return;
        }
        engine.Lifecycle.ScheduleDestroy(component);
    }

    /// <summary>Destroys an object now: disable and destruction notices run before this returns.</summary>
    public static void DestroyImmediate(GameObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        var engine = Engine.CurrentOrNull;
        if (engine is null || obj.Scene is null)
        {
            obj.IsDestroyed = true;
            return;
        }
        engine.Lifecycle.DestroyNow(obj);
    }

    /// <summary>Keeps a root object (the root of <paramref name="obj"/>) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        var engine = Engine.Current;
        if (root.Scene == engine.PersistentScene || root.Scene is null)
            return;
        root.Scene.RootList.Remove(root);
        root.AdoptScene(engine.PersistentScene);
        engine.PersistentScene.RootList.Add(root);
    }
}

namespace Ninefold.Platform.Core;

/// <summary>
/// A named object of a scene with a tag, a layer, an active flag, a transform and components.
/// An object outside any scene is a template: it can be instanced but its components get no callbacks.
/// </summary>
public sealed partial class GameObject
{
    internal readonly List<Component> ComponentList = new();

    /// <summary>Bumped whenever a component is added or removed (physics caches who listens to contacts).</summary>
    internal int ComponentsVersion;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private string _tag = "Untagged";

    /// <summary>Creates an object at the root of the current engine's active scene (a template with no engine).</summary>
    public GameObject(string name = "GameObject")
        : this(name, Engine.CurrentOrNull?.ActiveScene)
    {
    }

    private GameObject(string name, Scene? scene)
    {
        Name = name;
        Transform = new Transform(this);
        if (scene is not null)
        {
            Scene = scene;
            scene.RootList.Add(this);
            _activeInHierarchy = true;
        }
    }

    /// <summary>Creates an object outside every scene, to be used as a template.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null);

    public string Name { get; set; }

    /// <summary>The tag ("Untagged" by default; an empty or null value reads as "Untagged").</summary>
    public string Tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    /// <summary>Layer number 0..31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene holding this object, or none for a template.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>True once destroyed; an object marked to go at the end of this frame is not yet (see <see cref="IsGoing"/>).</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool PendingDestroy;

    /// <summary>True once destroyed or while waiting for the end of the frame to be.</summary>
    public bool IsGoing => IsDestroyed || PendingDestroy;

    /// <summary>True for an object outside every scene.</summary>
    public bool IsTemplate => Scene is null;

    /// <summary>Its own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active and every ancestor active, in a scene.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>Object path from its root, names joined by '/'.</summary>
    public string Path
    {
        get
        {
            var p = Transform.Parent;
            return p is null ? Name : p.GameObject.Path + "/" + Name;
        }
    }

    /// <summary>True when the tag equals <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => _tag == tag;

    /// <summary>
    /// Sets the active flag. Components get their creation step at the first activation and their
    /// enable/disable notices on every change of active-in-hierarchy; deactivation stops their routines.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
            return;
        _activeSelf = value;
        if (IsDestroyed && value)
            return;
        bool now = ComputeActiveInHierarchy();
        if (now != _activeInHierarchy)
            Propagate(now);
    }

    private bool ComputeActiveInHierarchy()
    {
        if (Scene is null || !_activeSelf)
            return false;
        var p = Transform.Parent;
        return p is null || p.GameObject._activeInHierarchy;
    }

    private void Propagate(bool now)
    {
        _activeInHierarchy = now;
        var engine = Scene?.Engine;
        if (engine is not null)
        {
            for (int i = 0; i < ComponentList.Count; i++)
            {
                if (now)
                {
                    if (!_activeInHierarchy)
                        return; // an awake step deactivated this object again
                    engine.Lifecycle.Activate(ComponentList[i]);
                }
                else
                    engine.Lifecycle.Deactivate(ComponentList[i], objectDeactivated: true);
            }
        }
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i].GameObject;
            bool childNow = now && c._activeSelf && !c.IsDestroyed;
            if (childNow != c._activeInHierarchy)
                c.Propagate(childNow);
        }
    }

    internal void AdoptScene(Scene? scene)
    {
        Scene = scene;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            children[i].GameObject.AdoptScene(scene);
    }

    internal void OnParentChanged(bool wasActive)
    {
        bool now = ComputeActiveInHierarchy() && !IsDestroyed;
        if (now != wasActive || now != _activeInHierarchy)
            Propagate(now);
    }

    /// <summary>Adds a component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    /// <summary>Adds a component of a runtime type (it needs a public parameterless constructor).</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"'{type.Name}' is not a concrete component type.", nameof(type));
        return AttachComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AttachComponent(Component c)
    {
        c.GameObject = this;
        ComponentList.Add(c);
        ComponentsVersion++;
        if (_activeInHierarchy && Scene?.Engine is { } engine)
            engine.Lifecycle.Activate(c);
        return c;
    }

    internal void DetachComponent(Component c)
    {
        ComponentList.Remove(c);
        ComponentsVersion++;
    }

    public override string ToString() => $"GameObject({Path})";
}

public sealed partial class GameObject
{
    internal void ActivateAsNewRoot()
    {
        if (ComputeActiveInHierarchy() && !_activeInHierarchy)
            Propagate(true);
    }
}

using System.Reflection;

namespace Ninefold.Platform.Core;

/// <summary>Marks a static method with no parameters that runs once before the first scene loads.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class BeforeFirstSceneLoadAttribute : Attribute
{
}

/// <summary>
/// Names the types of an assembly that carry <see cref="BeforeFirstSceneLoadAttribute"/> hooks, so that start-up
/// looks at those types only instead of every type of the assembly.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class BeforeFirstSceneHooksAttribute : Attribute
{
    public BeforeFirstSceneHooksAttribute(params Type[] types) => Types = types;

    public Type[] Types { get; }
}

public sealed partial class Engine
{
    private GameObject? _pendingScene;
    private string? _pendingSceneName;
    private bool _firstSceneLoaded;

    /// <summary>
    /// Assemblies searched for <see cref="BeforeFirstSceneLoadAttribute"/> hooks: in the types their
    /// <see cref="BeforeFirstSceneHooksAttribute"/> names, or in all their types when they name none.
    /// </summary>
    public List<Assembly> HookAssemblies { get; } = new();

    /// <summary>
    /// Loads a scene now: destroys the roots of the active scene (objects kept across loads stay) and instances
    /// the children of <paramref name="sceneTemplate"/> as the new roots, in order. Before the first load the
    /// before-first-scene hooks run.
    /// </summary>
    public Scene LoadScene(GameObject sceneTemplate, string? name = null)
    {
        MakeCurrent();
        if (!_firstSceneLoaded)
        {
            _firstSceneLoaded = true;
            RunBeforeFirstSceneHooks();
        }
        foreach (var root in _activeScene.RootList.ToArray())
            Lifecycle.DestroyNow(root);
        _activeScene = new Scene(this, name ?? sceneTemplate.Name);
        // Copy the whole scene in one go, so references between roots point at the copies; then hand its
        // children to the scene as roots and activate them in order, so creation steps see the whole scene.
        var whole = ObjectCloner.CloneTree(sceneTemplate);
        var copies = new List<GameObject>();
        foreach (var child in whole.Transform.Children)
            copies.Add(child.GameObject);
        whole.Transform.ChildList.Clear();
        foreach (var copy in copies)
        {
            copy.Transform.DetachFromParentRaw();
            copy.AdoptScene(_activeScene);
            _activeScene.RootList.Add(copy);
        }
        foreach (var copy in copies)
            copy.ActivateAsNewRoot();
        return _activeScene;
    }

    /// <summary>Asks for a scene load at the end of this frame.</summary>
    public void LoadSceneAtEndOfFrame(GameObject sceneTemplate, string? name = null)
    {
        _pendingScene = sceneTemplate;
        _pendingSceneName = name;
    }

    /// <summary>Runs the before-first-scene hooks now if no scene was loaded yet.</summary>
    public void RunBeforeFirstSceneHooks()
    {
        _firstSceneLoaded = true;
        foreach (var asm in HookAssemblies)
        {
            var listed = asm.GetCustomAttributes<BeforeFirstSceneHooksAttribute>().ToArray();
            if (listed.Length == 0)
            {
                foreach (var type in asm.GetTypes())
                    RunHooksOf(type);
                continue;
            }
            foreach (var list in listed)
                foreach (var type in list.Types)
                    RunHooksOf(type);
        }
    }

    private static void RunHooksOf(Type type)
    {
        foreach (var m in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            if (m.GetCustomAttribute<BeforeFirstSceneLoadAttribute>() is not null && m.GetParameters().Length == 0)
            {
                try
                {
                    m.Invoke(null, null);
                }
                catch (TargetInvocationException ex)
                {
                    Log.Error($"[Engine] Start-up hook {type.Name}.{m.Name} failed: {ex.InnerException}");
                }
            }
    }

    private void ApplyPendingSceneLoad()
    {
        if (_pendingScene is null)
            return;
        var s = _pendingScene;
        _pendingScene = null;
        LoadScene(s, _pendingSceneName);
    }
}

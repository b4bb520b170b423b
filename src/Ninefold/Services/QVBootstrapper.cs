using Ninefold.Platform.Core;

namespace Ninefold.Services;

/// <summary>Creates the service hub before the first scene loads.</summary>
public static class QVBootstrapper
{
    /// <summary>Instances the hub template "QVManager" and keeps it across scene loads.</summary>
    [BeforeFirstSceneLoad]
    public static void ExecuteQVManager()
    {
        ServiceContent.Ensure();
        var template = Ninefold.Platform.Content.Resources.Load<GameObject>("QVManager");
        if (template is null)
        {
            Log.Error("[Quillbox] QVManager template not found");
            return;
        }
        var hub = GameObject.Instantiate(template);
        hub.Name = "QVManager";
        GameObject.DontDestroyOnLoad(hub);
    }
}

using System.Numerics;
using Ninefold.Platform.Tweening;

namespace Ninefold.Platform.Core;

public sealed partial class GameObject
{
    /// <summary>
    /// Plays a switched-off copy of <paramref name="template"/> again as if it had just been instanced at a world
    /// <paramref name="position"/> and <paramref name="rotation"/>: every object of its tree takes back the
    /// template's local pose, scale and active flag, every component its enabled flag, the tweens on its transforms
    /// are killed, and its components start again in the next frame (a rigid body comes back at rest). Fields a
    /// behaviour changed itself stay as they are: a behaviour meant for reuse sets its state in its start step.
    /// Throws when the copy is on, going, or no longer shaped like the template.
    /// </summary>
    public void ReuseAs(GameObject template, Vector3 position, Quaternion rotation)
    {
        if (_activeSelf || IsGoing)
            throw new InvalidOperationException($"'{Name}' can be played again only while switched off and not destroyed.");
        Rewind(this, template, root: true);
        Transform.SetPositionAndRotation(position, rotation);
        SetActive(true);
    }

    private static void Rewind(GameObject copy, GameObject template, bool root)
    {
        var ct = copy.Transform;
        var tt = template.Transform;
        if (ct.ChildCount != tt.ChildCount || copy.ComponentList.Count != template.ComponentList.Count)
            throw new InvalidOperationException($"'{copy.Name}' is no longer shaped like its template '{template.Name}'.");
        Tweens.Kill(ct);
        ct.SetLocalRaw(tt.LocalPosition, tt.LocalRotation, tt.LocalScale);
        if (!root)
            copy.SetActive(template._activeSelf);
        for (int i = 0; i < copy.ComponentList.Count; i++)
        {
            var c = copy.ComponentList[i];
            c.Enabled = template.ComponentList[i].Enabled;
            // The copy is off, so nothing is queued: its start step runs again at the next activation.
            c.Started = false;
        }
        for (int i = 0; i < ct.ChildCount; i++)
            Rewind(ct.GetChild(i).GameObject, tt.GetChild(i).GameObject, root: false);
    }
}

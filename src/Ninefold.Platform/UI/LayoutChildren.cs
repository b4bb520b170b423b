using Ninefold.Platform.Core;

namespace Ninefold.Platform.UI;

/// <summary>What the layout components line up: the active children that have a rectangle, in child order.</summary>
internal static class LayoutChildren
{
    /// <summary>Refills <paramref name="items"/> with the active children of <paramref name="parent"/> that have a rectangle.</summary>
    public static void CollectActive(Transform parent, List<RectTransform> items)
    {
        items.Clear();
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (go.ActiveSelf && go.GetComponent<RectTransform>() is { } r)
                items.Add(r);
        }
    }
}

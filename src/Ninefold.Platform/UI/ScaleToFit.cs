using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.UI;

/// <summary>
/// Shrinks a panel uniformly when its parent is narrower or lower than the panel (a tall or square window), so
/// a screen laid out for a wide window stays whole and readable; it never grows it past its own size. Runs
/// after the late updates, before the UI layout is resolved.
/// </summary>
public sealed class ScaleToFit : Component
{
    /// <summary>The share of the parent the panel may fill, on each axis.</summary>
    public float fill = 0.96f;

    protected override void LateUpdate()
    {
        var rt = GameObject.GetComponent<RectTransform>();
        if (rt is null || Transform.Parent?.GameObject.GetComponent<RectTransform>() is not { } parent)
            return;
        var room = parent.LayoutRect.Size * fill;
        var size = rt.Size;
        if (size.X <= 0f || size.Y <= 0f || room.X <= 0f || room.Y <= 0f)
            return;
        float s = MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y));
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}

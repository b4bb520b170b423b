using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Rendering;
using Ninefold.Platform.Tweening;

namespace Ninefold.Menus;

/// <summary>The small gear that rises from the player and fades in when a gear is paid; it removes itself.</summary>
public class RouagePopup : QVBehaviour
{
    /// <summary>Rise in units per second of game time.</summary>
    public const float RiseSpeed = 2f;

    /// <summary>Local height above which the popup is gone.</summary>
    public const float TopHeight = 3f;

    public MeshRenderer? img;

    protected override void Start()
    {
        Transform.TweenScale(0.4f, 2f);
        if (img is null)
            return;
        var material = img.Material;
        var color = material.color;
        material.color = new Color(color.r, color.g, color.b, 0f);
        Tweens.ColorOf(material, color, 2.5f);
    }

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        p.Y += RiseSpeed * GameTime.DeltaTime;
        Transform.LocalPosition = p;
        if (p.Y > TopHeight)
            GameObject.Destroy(GameObject);
    }
}

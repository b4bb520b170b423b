using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Rendering;
using Ninefold.Platform.Tweening;

namespace Ninefold.Menus;

/// <summary>
/// The small gear that rises from the player and fades in when a gear is paid; risen away it switches itself off
/// until the next gear plays it again (<see cref="Replay"/>).
/// </summary>
public class RouagePopup : QVBehaviour
{
    /// <summary>Rise in units per second of game time.</summary>
    public const float RiseSpeed = 2f;

    /// <summary>Local height above which the popup is gone.</summary>
    public const float TopHeight = 3f;

    public MeshRenderer? img;

    private System.Numerics.Vector3 _startPosition, _startScale;
    private Color _color;
    private bool _colorKept;

    protected override void Awake()
    {
        base.Awake();
        _startPosition = Transform.LocalPosition;
        _startScale = Transform.LocalScale;
    }

    protected override void Start() => Play();

    /// <summary>Rises again from where it first showed, as a new popup would.</summary>
    public void Replay()
    {
        Tweens.Kill(Transform);
        Transform.LocalPosition = _startPosition;
        Transform.LocalScale = _startScale;
        GameObject.SetActive(true);
        Play();
    }

    private void Play()
    {
        Transform.TweenScale(0.4f, 2f);
        if (img is null)
            return;
        var material = img.Material;
        Tweens.Kill(material);
        if (!_colorKept)
        {
            _color = material.color;
            _colorKept = true;
        }
        material.color = new Color(_color.r, _color.g, _color.b, 0f);
        Tweens.ColorOf(material, _color, 2.5f);
    }

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        p.Y += RiseSpeed * GameTime.DeltaTime;
        Transform.LocalPosition = p;
        if (p.Y > TopHeight)
            GameObject.SetActive(false);
    }
}

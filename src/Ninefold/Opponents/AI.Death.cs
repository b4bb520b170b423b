using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Platform.Rendering;
using Ninefold.Platform.Tweening;

namespace Ninefold.Opponents;

public partial class AI
{
    private Action? _hide;

    /// <summary>Stops the chaser where it is, splashes its colour and shrinks it away under the trash container.</summary>
    public void Die()
    {
        CAM?.CamShake();
        isAlive = false;
        if (_rb is not null)
            _rb.constraints |= RigidbodyConstraints.FreezePosition;
        var own = GetComponent<Collider>();
        if (own is not null)
            own.Enabled = false;
        var trash = GAME?.trash;
        if (trash is not null)
            Transform.SetParent(trash, worldPositionStays: true);
        DeathVfx();
        Transform.TweenScale(0f, 0.25f).SetEase(Ease.InSine).OnComplete(_hide ??= Hide);
    }

    private void Hide()
    {
        if (!GameObject.IsDestroyed)
            GameObject.SetActive(false);
    }

    /// <summary>A paint splash and a puddle in the colour of the chaser's body.</summary>
    public void DeathVfx()
    {
        var vfx = GAME?.vfxManager;
        if (vfx is null)
            return;
        var renderer = GameObject.GetComponentInChildren<MeshRenderer>();
        var color = renderer?.SharedMaterial?.color ?? Color.White;
        vfx.PlayVfxWithColor(paintHitFx, Transform.Position, Quaternion.Identity, 4f, color);
        var at = (body ?? Transform).Position + 0.1f * Vector3.UnitY;
        vfx.PlayVfxWithColor(puddleFx, at, MathX.Euler(90f, 0f, 0f), 1f, color);
    }
}

using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Platform.Rendering;
using Ninefold.Platform.Tweening;

namespace Ninefold.Opponents;

/// <summary>
/// A flame turret: burns for <see cref="fireRate"/> seconds and rests as long, alternately, when timed, or
/// burns all the time when not; out outside play (kept burning at Lose, the flame that won is still seen).
/// <see cref="isActivated"/> is true while the flame is off: it is what the next timed toggle hands on.
/// </summary>
public class TurretFlame : QVBehaviour
{
    public bool isFadeble;
    public ParticleSystem? FxFlame;
    public Collider? ColFlame;
    public Transform? aim;
    public bool TimedTurret;
    public float cdFire;
    public float fireRate = 3f;
    public bool isActivated;

    private readonly List<Collider> _colliders = new();
    private readonly List<MeshRenderer> _renderers = new();

    /// <summary>True while the flame burns (its volume is on).</summary>
    public bool IsBurning => ColFlame is { Enabled: true };

    protected override void Update()
    {
        var state = GAME?.state ?? Game.States.None;
        if (state is not (Game.States.Playing or Game.States.Lose))
        {
            isActivated = false;
            ActivateTurret(false);
        }
        else if (!TimedTurret)
        {
            isActivated = true;
            ActivateTurret(true);
        }
        else if (cdFire <= 0f)
        {
            ActivateTurret(isActivated);
            cdFire = fireRate;
        }
        else
        {
            cdFire -= GameTime.DeltaTime;
        }
    }

    public void ActivateTurret(bool activate)
    {
        if (activate)
        {
            isActivated = false;
        }
        else
        {
            isActivated = true;
            FxFlame?.Stop();
        }
        FxFlame?.Transform.Parent?.GameObject.SetActive(activate);
        if (ColFlame is not null)
            ColFlame.Enabled = activate;
        if (activate && FxFlame is not null && !FxFlame.IsPlaying)
            FxFlame.Play();
    }

    /// <summary>Puts the turret out for good and fades it to a ghost.</summary>
    public void ActivateFade()
    {
        FxFlame?.Stop();
        FxFlame?.Transform.Parent?.GameObject.SetActive(false);
        if (ColFlame is not null)
            ColFlame.Enabled = false;
        _colliders.Clear();
        GameObject.GetComponentsInChildren(_colliders, includeInactive: true);
        foreach (var c in _colliders)
            c.Enabled = false;
        _renderers.Clear();
        GameObject.GetComponentsInChildren(_renderers, includeInactive: true);
        foreach (var r in _renderers)
            for (int i = 0; i < r.MaterialCount; i++)
            {
                var m = r.GetMaterial(i);
                ToFadeMode(m);
                Tweens.AlphaOf(m, 0.25f, 0.5f).SetEase(Ease.Linear);
            }
    }

    /// <summary>Switches a lit material to alpha-blended fading.</summary>
    public static void ToFadeMode(Material material)
    {
        material.SetOverrideTag("RenderType", "Transparent");
        material.SetInt("_SrcBlend", 5);
        material.SetInt("_DstBlend", 10);
        material.SetInt("_ZWrite", 0);
        material.DisableKeyword("_ALPHATEST_ON");
        material.EnableKeyword("_ALPHABLEND_ON");
        material.DisableKeyword("_ALPHAPREMULTIPLY_ON");
        material.renderQueue = 3000;
    }
}

using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Rendering;
using Ninefold.Platform.Tweening;

namespace Ninefold.Opponents;

/// <summary>
/// Makes a hit read on an enemy: whenever its health drops, its parts glow white and fade back over
/// <see cref="duration"/> seconds while the body gives a small squash. It only watches the health, so it adds
/// nothing to the damage rules.
/// </summary>
public class HitFlash : QVBehaviour
{
    public float duration = 0.14f;
    public Color flashColor = new(1f, 1f, 1f, 1f);
    public float squash = 0.18f;

    private Ennemy? _enemy;
    private MeshRenderer[] _renderers = Array.Empty<MeshRenderer>();
    /// <summary>Each part's own overrides from before the flash (empty when it had none), put back at its end.</summary>
    private MaterialPropertyBlock[] _own = Array.Empty<MaterialPropertyBlock>();
    private MaterialPropertyBlock? _flash;
    private float _lastHealth;
    private float _left;

    /// <summary>True while the glow of the last hit is on.</summary>
    public bool IsFlashing => _left > 0f;

    protected override void Start()
    {
        _enemy = GetComponent<Ennemy>();
        _lastHealth = _enemy?.health ?? 0f;
        _renderers = GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
        // Everything a flash needs is made here, with the enemy, so that a hit in play allocates nothing.
        _own = new MaterialPropertyBlock[_renderers.Length];
        for (int i = 0; i < _renderers.Length; i++)
        {
            _own[i] = new MaterialPropertyBlock();
            _renderers[i]?.ReservePropertyBlock();
        }
        _flash = new MaterialPropertyBlock();
    }

    protected override void LateUpdate()
    {
        if (_enemy is null)
            return;
        float h = _enemy.health;
        if (h < _lastHealth)
            Begin();
        _lastHealth = h;
        if (_left <= 0f)
            return;
        _left -= GameTime.DeltaTime;
        if (_left <= 0f)
            End();
        else
            Paint(_left / duration);
    }

    private void Begin()
    {
        if (_left <= 0f)
            for (int i = 0; i < _renderers.Length; i++)
            {
                var r = _renderers[i];
                if (r is null || r.IsDestroyed)
                    _own[i].Clear();
                else
                    r.GetPropertyBlock(_own[i]);
            }
        _left = duration;
        Paint(1f);
        if (_enemy?.body is { } body && squash > 0f && _enemy.isAlive)
        {
            Tweens.Complete(body);
            body.PunchScale(new Vector3(squash, -squash, squash), duration * 1.5f, 1, 0.5f);
        }
    }

    private void Paint(float strength)
    {
        var e = new Color(flashColor.r * strength, flashColor.g * strength, flashColor.b * strength, 1f);
        for (int i = 0; i < _renderers.Length; i++)
        {
            var r = _renderers[i];
            if (r is null || r.IsDestroyed || _flash is null)
                continue;
            _flash.CopyFrom(_own[i]);
            _flash.SetColor(MaterialProperty.Emission, e);
            r.SetPropertyBlock(_flash);
        }
    }

    private void End()
    {
        _left = 0f;
        for (int i = 0; i < _renderers.Length; i++)
        {
            var r = _renderers[i];
            if (r is null || r.IsDestroyed)
                continue;
            r.SetPropertyBlock(_own[i]);
        }
    }
}

using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Rendering;

namespace Ninefold.Players;

/// <summary>A particle trail that thins to nothing over <see cref="maxDrawDuration"/> seconds after each replay.</summary>
public class TrailManager : QVBehaviour
{
    public ParticleSystem? flaskTrail;
    public float maxDrawDuration = 3f;
    private bool _canDraw;
    private float _elapcedDrawTime;

    /// <summary>Seconds since the last replay.</summary>
    public float ElapcedDrawTime => _elapcedDrawTime;

    /// <summary>True while the trail may draw.</summary>
    public bool CanDraw => _canDraw;

    protected override void Update()
    {
        float e = _elapcedDrawTime;
        if (e >= maxDrawDuration && _canDraw)
        {
            _canDraw = false;
            flaskTrail?.Stop();
        }
        _elapcedDrawTime = e + GameTime.DeltaTime;
        if (maxDrawDuration >= _elapcedDrawTime && flaskTrail is not null && maxDrawDuration > 0f)
            flaskTrail.main.startSize = 1f - _elapcedDrawTime / maxDrawDuration;
    }

    /// <summary>Starts the trail again at full size in <paramref name="color"/>.</summary>
    public void ReplayTrail(Color color)
    {
        _canDraw = true;
        if (flaskTrail is not null)
        {
            flaskTrail.Stop();
            GAME?.vfxManager?.SetColorMain(flaskTrail, color);
            flaskTrail.Play();
            if (!flaskTrail.IsEmitting)
                flaskTrail.Play();
        }
        _elapcedDrawTime = 0f;
    }

    public void Reset()
    {
        flaskTrail?.Stop();
        _canDraw = true;
    }

    public void StopTrail() => flaskTrail?.Stop();
}

using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Rendering;

namespace Ninefold.Opponents;

/// <summary>A wave: a parent object whose enemies wake up together, once.</summary>
public class WaveController : QVBehaviour
{
    public bool activateAtStart;
    public bool gradiantColor;
    public Gradient? gradient;
    private bool _isActivated;

    /// <summary>True once the wave has fired.</summary>
    public bool IsActivated => _isActivated;

    protected override void Start()
    {
        if (activateAtStart)
            ActivateWave();
    }

    /// <summary>Lets every active enemy under the wave chase; later calls do nothing.</summary>
    public void ActivateWave()
    {
        if (_isActivated)
            return;
        _isActivated = true;
        var enemies = ScratchList<Ennemy>.Rent();
        GameObject.GetComponentsInChildren(enemies, includeInactive: false);
        foreach (var e in enemies)
            e.isActivated = true;
        ScratchList<Ennemy>.Return(enemies);
    }
}

using System.Collections;
using Ninefold.Platform.Core;

namespace Ninefold.Flow;

public partial class Game
{
    /// <summary>The time scale of the death beat: the explosion plays at a quarter speed.</summary>
    public const float DeathBeatScale = 0.25f;

    /// <summary>Real seconds the death beat lasts, whatever the time scale.</summary>
    public const float DeathBeatSeconds = 0.45f;

    private float _scaleBeforeBeat = 1f;
    private bool _inDeathBeat;
    private Routine? _deathBeat;

    /// <summary>What ended the run now lost; <see cref="DeathCause.None"/> while playing or after a scene event's loss.</summary>
    public DeathCause loseCause { get; private set; }

    /// <summary>True while the short slow motion that follows a death runs.</summary>
    public bool InDeathBeat => _inDeathBeat;

    /// <summary>Ends the level being played with a loss by <paramref name="cause"/>; ignored in any other state.</summary>
    public void LoseBy(DeathCause cause)
    {
        if (_state != States.Playing)
            return;
        loseCause = cause;
        state = States.Lose;
    }

    /// <summary>Slows the game for a moment of real time so the death reads; the scale before it comes back exactly.</summary>
    private void StartDeathBeat()
    {
        if (_inDeathBeat)
            return;
        _scaleBeforeBeat = GameTime.TimeScale;
        _inDeathBeat = true;
        GameTime.TimeScale = _scaleBeforeBeat * DeathBeatScale;
        _deathBeat = StartRoutine(DeathBeat());
    }

    private IEnumerator DeathBeat()
    {
        yield return new WaitForSecondsRealtime(DeathBeatSeconds);
        _deathBeat = null;
        EndDeathBeat();
    }

    /// <summary>Gives the time scale back, at the beat's end or at once when the player leaves the lose panel.</summary>
    private void EndDeathBeat()
    {
        if (_deathBeat is not null)
        {
            StopRoutine(_deathBeat);
            _deathBeat = null;
        }
        if (!_inDeathBeat)
            return;
        _inDeathBeat = false;
        GameTime.TimeScale = _scaleBeforeBeat;
    }
}

using Ninefold.Platform.Core;

namespace Ninefold.Players;

public partial class PlayerMvtController
{
    /// <summary>The timed effects of a form change or a reset, each a slot with its due time.</summary>
    private enum FormTimer
    {
        ScalesAfterReset,
        ScalesAfterChange,
        InvincibleOff,
        Guard,
        GravityOff,
        TurretsOn,
        LandingImpact,
    }

    private const int FormTimerCount = (int)FormTimer.LandingImpact + 1;

    /// <summary>Not pending.</summary>
    private const float NotDue = float.PositiveInfinity;

    /// <summary>Any change at all: the effect acts whatever came in between.</summary>
    private const int AnyChange = -1;

    // Slots rather than timed routines, so that a form change in play allocates nothing: a later schedule of
    // the same effect replaces the earlier one, which for an effect of the change under way is what the count
    // of changes would decide anyway (the earlier one belongs to a change that is over).
    private readonly float[] _timerDue = [NotDue, NotDue, NotDue, NotDue, NotDue, NotDue, NotDue];
    private readonly int[] _timerChange = new int[FormTimerCount];

    /// <summary>Runs <paramref name="timer"/> <paramref name="delay"/> seconds of game time from now, whatever changes come in between.</summary>
    private void Schedule(FormTimer timer, float delay) => Schedule(timer, delay, AnyChange);

    /// <summary>
    /// A timed effect of the form change now under way: it acts only if no other change (or reset) came in
    /// between, so a plane left early never switches gravity off and a shooter left early never turns its guns on.
    /// </summary>
    private void ScheduleInForm(FormTimer timer, float delay) => Schedule(timer, delay, _formTimers);

    private void Schedule(FormTimer timer, float delay, int change)
    {
        _timerDue[(int)timer] = GameTime.Time + delay;
        _timerChange[(int)timer] = change;
    }

    /// <summary>Plays the effects that are due, at the start of the frame's update.</summary>
    private void RunFormTimers()
    {
        float now = GameTime.Time;
        for (int i = 0; i < FormTimerCount; i++)
        {
            if (now < _timerDue[i] - 1e-6f)
                continue;
            _timerDue[i] = NotDue;
            if (_timerChange[i] == AnyChange || _timerChange[i] == _formTimers)
                Fire((FormTimer)i);
        }
    }

    /// <summary>Timed effects end with the object switched off, as its routines do.</summary>
    private void ClearFormTimers() => Array.Fill(_timerDue, NotDue);

    private void Fire(FormTimer timer)
    {
        switch (timer)
        {
            case FormTimer.ScalesAfterReset:
            case FormTimer.ScalesAfterChange:
                PLAYER?.character?.CheckFromsScale();
                break;
            case FormTimer.InvincibleOff:
                _isInvicible = false;
                break;
            case FormTimer.Guard:
                canDie = true;
                break;
            case FormTimer.GravityOff:
                if (_rb is not null)
                    _rb.useGravity = false;
                break;
            case FormTimer.TurretsOn:
                ActivateTurrets(true);
                break;
            case FormTimer.LandingImpact:
                PlayLandingImpact();
                break;
        }
    }
}

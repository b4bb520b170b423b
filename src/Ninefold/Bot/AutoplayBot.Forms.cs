using Ninefold.Flow;
using Ninefold.Platform.Core;

namespace Ninefold.Bot;

public sealed partial class AutoplayBot
{
    /// <summary>The in-game form buttons by form number.</summary>
    public static readonly string[] FormButtonPaths = MakeFormPaths();

    private float _formCooldown;
    private int _formMissingAt = -1;
    private Mode _lastFormTapped = Mode.none;
    private Mode _lateWanted = Mode.none;
    private float _lateWait;

    /// <summary>Taps the button of the form the current waypoint asks for, when the player is in another one.</summary>
    private void EnsureForm(Mode wanted, Mode current)
    {
        // The pause between taps is only for a form that did not take: another form is tapped at once.
        if (Late && !LateDue(ref wanted, current))
            return;
        if (wanted == Mode.none || wanted == current || (wanted == _lastFormTapped && _formCooldown > 0f) || Ui is not { } ui)
            return;
        int i = (int)wanted;
        if (i < 0 || i >= FormButtonPaths.Length)
            return;
        string path = FormButtonPaths[i];
        var button = ui.FindButton(path);
        // Looked at again a second later either way: a button may show later (a bonus offer taken, for one).
        _formCooldown = RetapSeconds;
        _lastFormTapped = wanted;
        if (button is null || button.IsDestroyed || !button.GameObject.ActiveInHierarchy || !button.IsInteractable)
        {
            if (_formMissingAt != _index)
            {
                BeginLine();
                Log.Warn($"[Bot] no button for form {wanted} at waypoint {_index}: going on as {current}");
                EndLine();
            }
            _formMissingAt = _index;
            return;
        }
        if (ui.Tap(path))
        {
            BeginLine();
            Log.Info($"[Bot] form {wanted} for waypoint {_index}");
            EndLine();
        }
    }

    /// <summary>
    /// The late bot's reaction: a form called for (and differing from the one in use) is remembered, as the bot
    /// would have tapped it then, and becomes <paramref name="wanted"/> once <see cref="LateSeconds"/> of play have
    /// passed, whatever the waypoints ask meanwhile; a later call for another form takes its place, and a call the
    /// form in use already answers is dropped.
    /// </summary>
    private bool LateDue(ref Mode wanted, Mode current)
    {
        if (wanted != Mode.none && wanted != _lateWanted)
        {
            _lateWanted = wanted == current ? Mode.none : wanted;
            _lateWait = LateSeconds;
        }
        if (_lateWanted == current)
            _lateWanted = Mode.none;
        if (_lateWanted == Mode.none || _lateWait > 0f)
            return false;
        wanted = _lateWanted;
        return true;
    }

    private static string[] MakeFormPaths()
    {
        var paths = new string[(int)Mode.none];
        for (int i = 0; i < paths.Length; i++)
            paths[i] = "Canvas/MenuGame/Forms/Form" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/Button";
        return paths;
    }
}

using Ninefold.Opponents;
using Ninefold.Platform.Core;

namespace Ninefold.Flow;

public partial class Game
{
    private void SetState(States value)
    {
        if (value == _state)
            return;
        _state = value;
        var hub = QVMANAGER;
        switch (value)
        {
            case States.Home:
                EndDeathBeat();
                loseCause = DeathCause.None;
                AllSoundsLoopMute();
                HideAllMenus();
                menuHome?.Display();
                Reset();
                isMapBoss = _map is not null && _map.GameObject.GetComponentInChildren<Boss>(includeInactive: true) is not null;
                if (tDisplayLevel is not null)
                    tDisplayLevel.text = (hub?.i18nManager?.GetString("Level") ?? "Level") + " " + CurrentLevel();
                // Gears stored while away from Home (a store restored, a reward granted off screen) show at once.
                RefreshCurrency();
                break;
            case States.Playing:
                EndDeathBeat();
                loseCause = DeathCause.None;
                AllSoundsLoopMute();
                hub?.OnGameStarted(CurrentLevel());
                HideAllMenus();
                menuGame?.Display();
                break;
            case States.Lose:
                AllSoundsLoopMute();
                hub?.soundManager?.PlayEffect("Lose", 1f, "", 0.03f);
                hub?.OnGameFinished(false, 0f);
                HideAllMenus();
                menuLose?.Display();
                StartDeathBeat();
                break;
            case States.Win:
                AllSoundsLoopMute();
                hub?.soundManager?.PlayEffect("Win", 1f, "", 0.03f);
                if (RESOURCESMANAGER is not null)
                    RESOURCESMANAGER.mapLast = null;
                hub?.OnGameFinished(true, 0f);
                DATAMANAGER?.NextLevel();
                HideAllMenus();
                menuWin?.Display();
                break;
        }
        GameStats.Of(Engine.Current).Count(value);
        onStateChanged.Invoke(value);
    }

    /// <summary>
    /// Builds the level again from its template, back at Home (a level whose description changed while the game
    /// runs): leaving a level builds it anew, and at Home the new level is built in place of the shown one.
    /// </summary>
    public void RebuildLevel()
    {
        if (_state != States.Home)
        {
            SetState(States.Home);
            return;
        }
        Reset();
        isMapBoss = _map is not null && _map.GameObject.GetComponentInChildren<Boss>(includeInactive: true) is not null;
    }

    private static int CurrentLevel() => DATAMANAGER?.GetLevel() ?? DataManager.DEFAULT_LEVEL;

    private void HideAllMenus()
    {
        menuHome?.Hide();
        menuGame?.Hide();
        menuLose?.Hide();
        menuWin?.Hide();
        menuUpgrade?.Hide();
    }

    /// <summary>Builds a fresh level: the player back under its root, turrets off, trash cleared, a new map.</summary>
    public void Reset()
    {
        var p = PLAYER;
        if (p?.mvtController is not null)
        {
            p.mvtController.Transform.SetParent(p.Transform);
            p.mvtController.ActivateTurrets(false);
        }
        ClearTrash();
        var template = RESOURCESMANAGER?.GetMap();
        if (template is null)
        {
            Log.Error("[Game] No level template to build.");
            _map = null;
        }
        else
        {
            Log.Info("[Game] Map : " + template.GameObject.Name);
            var copy = GameObject.Instantiate(template.GameObject, Transform);
            _map = copy.GetComponent<Map>();
        }
        Palette.Repaint();
        menuBonus?.SetBonuses();
        if (CurrentLevel() >= 5)
            ratePopup?.Show(-1);
    }

    private void ClearTrash()
    {
        vfxManager?.StopAll();
        if (trash is not null)
            for (int i = 0; i < trash.ChildCount; i++)
                GameObject.Destroy(trash.GetChild(i).GameObject);
        if (_map is not null)
            GameObject.Destroy(_map.GameObject);
    }
}

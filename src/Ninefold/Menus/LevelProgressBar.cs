using Ninefold.Flow;
using Ninefold.Opponents;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

/// <summary>
/// The bar at the top of the play screen that fills from the start to the finish as the player goes along the
/// level. A boss level shows the boss's health bar in its place, and a level without a finish shows nothing.
/// </summary>
public class LevelProgressBar : QVBehaviour
{
    public ProgressBar? progressBar;

    private float _startZ;
    private float _finishZ;
    private float _best;

    /// <summary>The share of the way from the start to the finish the player has come furthest in this attempt (0..1).</summary>
    public float Progress => _best;

    /// <summary>At every start of play: shown only for a level with a finish and no boss, empty.</summary>
    public void Begin()
    {
        var map = GAME?.map;
        var goal = map is null || GAME!.isMapBoss ? null : Goal(map);
        bool shown = goal is not null && PLAYER?.mvtController is not null;
        GameObject.SetActive(shown);
        _best = 0f;
        progressBar?.SetValue(0f);
        if (!shown)
            return;
        _startZ = (map!.playerStartPos ?? PLAYER!.mvtController!.Transform).Position.Z;
        _finishZ = goal!.Position.Z;
    }

    protected override void Update()
    {
        var mvt = PLAYER?.mvtController;
        if (GAME is null || GAME.state != Game.States.Playing || mvt is null || _finishZ - _startZ < 1f)
            return;
        // The furthest point reached: a step back (a bounce off a wall, a wait) does not empty the bar.
        float p = Math.Clamp((mvt.Transform.Position.Z - _startZ) / (_finishZ - _startZ), 0f, 1f);
        if (p <= _best)
            return;
        _best = p;
        progressBar?.SetValue(p);
    }

    /// <summary>The level's finish ring or launch pad, or none.</summary>
    private static Platform.Core.Transform? Goal(Map map) =>
        map.GameObject.GetComponentInChildren<Finish>(includeInactive: true)?.Transform
        ?? map.GameObject.GetComponentInChildren<FinishPod>(includeInactive: true)?.Transform;
}

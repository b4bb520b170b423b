using Ninefold.Flow;

namespace Ninefold.Players;

public partial class PlayerMvtController
{
    private Map? _boundsOf;
    private LevelBounds? _bounds;

    /// <summary>The bounds of the level being played, read once per level built.</summary>
    public LevelBounds? Bounds
    {
        get
        {
            var map = GAME?.map;
            if (map is null)
                return null;
            if (!ReferenceEquals(map, _boundsOf))
            {
                _boundsOf = map;
                _bounds = LevelBounds.Of(map);
            }
            return _bounds;
        }
    }

    /// <summary>
    /// A player who has left the level (a submarine sinking into a chasm, a flight climbing into the fog) loses on
    /// the spot, invincible or not: no run goes on with nothing but sky on screen.
    /// </summary>
    private void LoseOutsideBounds()
    {
        var game = GAME;
        if (game is null || game.state != Game.States.Playing || Bounds is not { } bounds)
            return;
        if (bounds.Exit(Transform.Position) is not { } cause)
            return;
        ActivateTurrets(false);
        Blast();
        SetRbKinimatic();
        game.LoseBy(cause);
    }
}

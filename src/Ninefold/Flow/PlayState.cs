namespace Ninefold.Flow;

/// <summary>Whether a level is being played: contacts that end a run or spend a one-shot hazard act only then.</summary>
public static class PlayState
{
    public static bool IsPlaying => QVBehaviour.GAME is { } game && game.state == Game.States.Playing;
}

using Ninefold.Platform.Core;

namespace Ninefold.Flow;

/// <summary>Wins and losses of this run, counted from the game's state changes (for the summary line and the bot).</summary>
public sealed class GameStats
{
    private static readonly EngineLocal<GameStats?> Slot = new(null);

    public int Wins { get; private set; }

    public int Losses { get; private set; }

    /// <summary>Gears paid since the level last started.</summary>
    public int LevelGears { get; private set; }

    public void AddLevelGear() => LevelGears++;

    public static GameStats Of(Engine engine)
    {
        engine.MakeCurrent();
        return Slot.Value ??= new GameStats();
    }

    public static void Reset(Engine engine)
    {
        engine.MakeCurrent();
        Slot.Value = new GameStats();
    }

    internal void Count(Game.States state)
    {
        if (state == Game.States.Playing)
            LevelGears = 0;
        else if (state == Game.States.Win)
            Wins++;
        else if (state == Game.States.Lose)
            Losses++;
    }
}

using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Ninefold.Platform.Core;

namespace Ninefold.Flow;

/// <summary>
/// The game's object layers, by the names its templates use. They are named as soon as the game assembly is
/// used (its templates then load in the game, the tests and the tools alike); the boot names them again, which
/// changes nothing.
/// </summary>
public static class GameLayers
{
    public const int Ground = 3;
    public const int Water = 4;
    public const int Player = 6;
    public const int Enemy = 7;
    public const int Bullet = 8;
    public const int Trigger = 9;
    public const int Obstacle = 10;
    public const int Effect = 11;

    /// <summary>Names the game's layers on the engine.</summary>
    public static void Register()
    {
        Layers.Register(Ground, "Ground");
        Layers.Register(Water, "Water");
        Layers.Register(Player, "Player");
        Layers.Register(Enemy, "Enemy");
        Layers.Register(Bullet, "Bullet");
        Layers.Register(Trigger, "Trigger");
        Layers.Register(Obstacle, "Obstacle");
        Layers.Register(Effect, "Effect");
    }

    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's templates name these layers wherever the game assembly is loaded.")]
    internal static void OnAssemblyLoad() => Register();
}

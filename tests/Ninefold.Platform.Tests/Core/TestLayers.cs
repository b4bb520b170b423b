using Ninefold.Platform.Core;

namespace Ninefold.Platform.Tests.Core;

/// <summary>The layers the engine's own tests and example templates put objects on, named as a game would name them.</summary>
internal static class TestLayers
{
    public const int Ground = 3;
    public const int Enemy = 7;
    public const int Bullet = 8;
    public const int Effect = 11;

    public static void Register()
    {
        Layers.Register(Ground, "Ground");
        Layers.Register(Enemy, "Enemy");
        Layers.Register(Bullet, "Bullet");
        Layers.Register(Effect, "Effect");
    }
}

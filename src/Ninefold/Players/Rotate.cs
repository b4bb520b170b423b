using Ninefold.Flow;
using Ninefold.Platform.Core;

namespace Ninefold.Players;

/// <summary>Turns its object about the local vertical at 30° a second while the level is played.</summary>
public class Rotate : QVBehaviour
{
    /// <summary>Degrees per second.</summary>
    public const float Rate = 30f;

    protected override void Update()
    {
        if (GAME is null || GAME.state != Game.States.Playing)
            return;
        var e = Transform.LocalEulerAngles;
        e.Y += Rate * GameTime.DeltaTime;
        Transform.LocalEulerAngles = e;
    }
}

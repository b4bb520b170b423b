using Ninefold.Flow;
using Ninefold.Platform.Core;

namespace Ninefold.Opponents;

/// <summary>Turns its object, at once, to face the player's current target on the horizontal plane.</summary>
public class AutoRotate : QVBehaviour
{
    protected override void Update()
    {
        if (GAME is null || GAME.state != Game.States.Playing)
            return;
        var t = PLAYER?.mvtController?.target;
        if (t is null || t.GameObject.IsDestroyed)
            return;
        Transform.Rotation = MathX.Yaw(MathX.YawOf(t.Position - Transform.Position));
    }
}

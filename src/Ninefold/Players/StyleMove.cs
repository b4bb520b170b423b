using System.Numerics;
using Ninefold.Flow;
using Ninefold.Opponents;

namespace Ninefold.Players;

/// <summary>A style flip: one full turn of the player's form parent about its own forward axis.</summary>
public class StyleMove : QVBehaviour
{
    public enum Moves
    {
        none = 0,
        Flip360 = 1,
    }

    public Moves move;

    public void Flip360()
    {
        var parent = PLAYER?.mvtController?.formsParent;
        var character = PLAYER?.character;
        if (parent is null || character is null)
            return;
        parent.SpinLocal(Vector3.UnitZ, 360f, character.styleMoveDuration).SetEase(character.styleMoveEase);
    }
}

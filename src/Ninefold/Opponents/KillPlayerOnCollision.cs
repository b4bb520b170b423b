namespace Ninefold.Opponents;

/// <summary>The deadly part of an attack (spike ball, breath, cleave block, flame): kills at a touch during play, except a rolling player.</summary>
public class KillPlayerOnCollision : DeadlyTouch
{
}

namespace Ninefold.Opponents;

/// <summary>A plain chasing enemy with the scene's health.</summary>
public class AINavMesh : Ennemy
{
}

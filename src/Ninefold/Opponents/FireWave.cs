namespace Ninefold.Opponents;

/// <summary>
/// The rock's ground wave: deadly to touch during play, except for a rolling player. Its parts are trigger volumes,
/// so the wave does not shove the player about.
/// </summary>
public class FireWave : DeadlyTouch
{
}

namespace Ninefold.Opponents;

/// <summary>A small enemy: one hit point, and the only kind a bomb's blast throws and kills.</summary>
public class MiniAI : Ennemy
{
    protected override void Start()
    {
        base.Start();
        health = 1f;
    }
}

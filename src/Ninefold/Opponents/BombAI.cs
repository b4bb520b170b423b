namespace Ninefold.Opponents;

/// <summary>An enemy carrying a bomb that goes off when the enemy is hit.</summary>
public class BombAI : Ennemy
{
    public Bomb? bomb;

    protected override void Start()
    {
        base.Start();
        health = 1f;
    }

    protected override void TakeDamage(float damage)
    {
        if (isAlive && bomb is not null && !bomb.IsDestroyed)
        {
            var trash = GAME?.trash;
            if (trash is not null)
                bomb.Transform.SetParent(trash, worldPositionStays: true);
            bomb.Explode();
        }
        base.TakeDamage(damage);
    }
}

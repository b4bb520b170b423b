using Ninefold.Opponents;
using Ninefold.Platform.Core;

namespace Ninefold.Bench.Crowd;

/// <summary>Moves every enemy toward its target each frame, the way a level's root chases its enemies.</summary>
public sealed class CrowdChase : Component
{
    public List<Ennemy> enemies = new();

    protected override void Update()
    {
        float step = GameTime.DeltaTime;
        for (int i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            if (!e.isAlive || e.target is null)
                continue;
            var t = e.Transform;
            var target = e.target.Position;
            t.Position = MathX.MoveTowards(t.Position, target, e.aiSpeed * step);
            t.LookAt(target);
        }
    }
}

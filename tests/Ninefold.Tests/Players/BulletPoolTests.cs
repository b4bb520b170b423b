using System.Numerics;
using Ninefold.Players;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Players;

public class BulletPoolTests
{
    [Fact]
    public void Every_pooled_bullet_is_built_with_the_level_and_its_first_shot_flies_without_building_its_body()
    {
        using var g = new GameHost(level: 1);
        var pool = BulletPooling.Instance!;
        int size = pool.poolDictionary["Bullet"].Count;
        Assert.True(size >= 20, $"{size} bullets");
        var from = new Vector3(0f, 30f, 0f);
        long firstShots = 0;
        for (int i = 0; i < size; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var b = pool.SpawnFromPool("Bullet", from + new Vector3(i * 0.5f, 0f, 0f), Quaternion.Identity)!;
            // The first few shots pay what this process does once; every bullet after them is a first shot too.
            if (i >= 5)
                firstShots += GC.GetAllocatedBytesForCurrentThread() - before;
            float z = b.Transform.Position.Z;
            g.Step(2);
            Assert.True(b.Transform.Position.Z > z + 0.1f, $"bullet {i} did not fly");
        }
        // Building a bullet's body in play took about 1.2 KB a shot; what is left is the world's lists of
        // trigger volumes growing to the number of bullets in the air at once.
        long perShot = firstShots / (size - 5);
        Assert.True(perShot < 512, $"a first shot took {perShot} bytes");
    }
}

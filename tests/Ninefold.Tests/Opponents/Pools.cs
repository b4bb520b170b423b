using Ninefold.Platform.Core;
using Ninefold.Players;

namespace Ninefold.Tests.Opponents;

/// <summary>The tagged object pool of an arena, with plain templates named after their tags.</summary>
internal static class Pools
{
    public const int Size = 8;

    public static BulletPooling Add(Arena arena, params string[] tags)
    {
        _ = arena;
        var go = new GameObject("Pool");
        go.SetActive(false);
        var pool = go.AddComponent<BulletPooling>();
        foreach (var tag in tags)
            pool.pools.Add(new BulletPooling.Pool { tag = tag, prefab = GameObject.CreateTemplate(tag), size = Size });
        go.SetActive(true);
        return pool;
    }

    /// <summary>The object of <paramref name="tag"/> handed out last.</summary>
    public static GameObject Live(BulletPooling pool, string tag) => pool.poolDictionary[tag].Last();

    /// <summary>How many objects of <paramref name="tag"/> are out of the pool now.</summary>
    public static int LiveCount(BulletPooling pool, string tag)
    {
        int n = 0;
        foreach (var go in pool.poolDictionary[tag])
            if (go.ActiveSelf)
                n++;
        return n;
    }
}

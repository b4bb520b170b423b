/*
 * Builds a physics and tween load on a headless host and hands it back already stepped. Build lays
 * the floor and walls through StaticBox, then places spheres and trigger zones with numbers from
 * the engine's one random stream, so adding or reordering a draw changes what follows it. The
 * caller must dispose the returned host.
 */
using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Physics;
using Ninefold.Platform.Tweening;

namespace Ninefold.Bench;

/// <summary>A scene that keeps the engine busy: a walled floor, dynamic spheres, trigger volumes and looping tweens.</summary>
public static class BusyScene
{
    public static HeadlessHost Build(int bodies, int triggers, int tweens, bool stirred = false, int seed = 1)
    {
        var host = new HeadlessHost(seed);
        StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));
        StaticBox("wallN", new Vector3(0, 2, 30), new Vector3(60, 5, 1));
        StaticBox("wallS", new Vector3(0, 2, -30), new Vector3(60, 5, 1));
        StaticBox("wallE", new Vector3(30, 2, 0), new Vector3(1, 5, 60));
        StaticBox("wallW", new Vector3(-30, 2, 0), new Vector3(1, 5, 60));
        var rng = host.Engine.Random;
        var all = new List<Rigidbody>();
        for (int i = 0; i < bodies; i++)
        {
            var go = new GameObject("ball" + i);
            // Spheres start inside the walls, whose inner faces stand at ±29.5, but as high as y =
            // 12, above the wall tops at 4.5.
            go.Transform.Position = new Vector3(rng.Range(-25f, 25f), rng.Range(1f, 12f), rng.Range(-25f, 25f));
            go.AddComponent<SphereCollider>().radius = 0.5f;
            var rb = go.AddComponent<Rigidbody>();
            rb.Velocity = new Vector3(rng.Range(-4f, 4f), 0, rng.Range(-4f, 4f));
            all.Add(rb);
        }
        for (int i = 0; i < triggers; i++)
        {
            var go = new GameObject("zone" + i);
            // Centred at y = 1 and 2 high, a zone reaches down to the floor's top at y = 0, where
            // settled spheres lie.
            go.Transform.Position = new Vector3(rng.Range(-25f, 25f), 1f, rng.Range(-25f, 25f));
            var box = go.AddComponent<BoxCollider>();
            box.size = new Vector3(3, 2, 3);
            box.isTrigger = true;
        }
        for (int i = 0; i < tweens; i++)
        {
            var go = new GameObject("spinner" + i);
            // Rows of 20 by integer division: spinner 45 stands at x = 5, z = 2, and its second
            // tween argument is 0.5 + 3 × 0.1 = 0.8.
            go.Transform.Position = new Vector3(i % 20, 3, i / 20);
            go.Transform.TweenScale(1.5f, 0.5f + (i % 7) * 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
        if (stirred)
            new GameObject("stirrer").AddComponent<Stirrer>().bodies = all;
        // Let the pile settle into its steady state before anything is measured.
        host.Step(120);
        return host;
    }

    private static void StaticBox(string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().size = size;
    }
}

using System.Numerics;
using Ninefold.Bot;
using Ninefold.Flow;
using Ninefold.Opponents;
using Ninefold.Platform.Content;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Physics;
using Ninefold.Platform.Rendering;
using Ninefold.Services;
using Ninefold.Tests.Bot;

namespace Ninefold.Tests.Levels;

/// <summary>
/// A level template read from the repository's content, without playing it: its root, and the footprints on
/// the road of what stands in the player's way, sorted by the forms that get past them.
/// </summary>
internal sealed class LevelSurvey : IDisposable
{
    /// <summary>Half the width of the road between the side barriers.</summary>
    public const float RoadHalfWidth = 8f;

    /// <summary>Height under which a floating hazard catches a player on the ground.</summary>
    public const float GroundReach = 1.8f;

    private readonly HeadlessHost _host;

    public LevelSurvey(string templatePath)
    {
        _host = new HeadlessHost(1);
        _host.Engine.MakeCurrent();
        ServiceContent.Ensure();
        ResourceStore.Open(_host.Engine, LevelFiles.ContentRoot);
        Root = Resources.Load<GameObject>(templatePath) ?? throw new InvalidOperationException($"{templatePath} does not load");
        Map = Root.GetComponent<Map>() ?? throw new InvalidOperationException($"{templatePath} has no Map on its root");
        Collect();
    }

    public GameObject Root { get; }

    public Map Map { get; }

    /// <summary>Nothing survives these: mines, floating mines low over the road, the paths of rolling spikes.</summary>
    public List<Footprint> Deadly { get; } = new();

    public List<Footprint> Walls { get; } = new();

    public List<Footprint> Rocks { get; } = new();

    public List<Footprint> Flames { get; } = new();

    /// <summary>The deadly middles of water bodies: the submarine swims there.</summary>
    public List<Footprint> Water { get; } = new();

    /// <summary>Gaps in the road over lava or the sea: only a flight crosses them.</summary>
    public List<Footprint> Gaps { get; } = new();

    public BotRoute? Route => BotRoute.Of(Map);

    public bool HasForm(params Mode[] forms) => forms.Any(f => Map.bonusStates.Contains(f));

    /// <summary>True when the footprints leave no lane of <paramref name="lane"/> metres anywhere along some stretch of road.</summary>
    public static bool Blocks(IEnumerable<Footprint> prints, float lane, out float whereZ)
    {
        var list = prints.ToList();
        whereZ = 0f;
        if (list.Count == 0)
            return false;
        float z0 = list.Min(p => p.MinZ), z1 = list.Max(p => p.MaxZ);
        for (float z = z0; z <= z1; z += 0.25f)
        {
            var cut = list.Where(p => p.MinZ <= z && z <= p.MaxZ).OrderBy(p => p.MinX).ToList();
            if (cut.Count == 0)
                continue;
            float free = -RoadHalfWidth, widest = 0f;
            foreach (var p in cut)
            {
                widest = MathF.Max(widest, p.MinX - free);
                free = MathF.Max(free, p.MaxX);
            }
            widest = MathF.Max(widest, RoadHalfWidth - free);
            if (widest < lane)
            {
                whereZ = z;
                return true;
            }
        }
        return false;
    }

    /// <summary>The most mesh renderers of the level standing in any stretch of road <paramref name="window"/> long.</summary>
    public int MostRenderersWithin(float window)
    {
        var zs = Root.GetComponentsInChildren<MeshRenderer>(includeInactive: false).Select(r => r.Transform.Position.Z).OrderBy(z => z).ToArray();
        int best = 0;
        for (int i = 0, j = 0; i < zs.Length; i++)
        {
            while (zs[i] - zs[j] > window)
                j++;
            best = Math.Max(best, i - j + 1);
        }
        return best;
    }

    private void Collect()
    {
        foreach (var mine in Root.GetComponentsInChildren<Mine>(includeInactive: true))
            Deadly.Add(Footprint.Of(mine.GetComponent<Collider>()!, 1.3f));
        foreach (var bomb in Root.GetComponentsInChildren<SkyBomb>(includeInactive: true))
            if (bomb.Transform.Position.Y - 1.3f < GroundReach)
                Deadly.Add(Footprint.Of(bomb.GetComponent<Collider>()!, 1.25f));
        foreach (var spike in Root.GetComponentsInChildren<MovingSpike>(includeInactive: true))
        {
            float r = spike.GetComponent<SphereCollider>()!.radius;
            var at = spike.pos.Select(p => p.Position).Append(spike.Transform.Position).ToArray();
            Deadly.Add(new Footprint(at.Min(p => p.X) - r, at.Max(p => p.X) + r, at.Min(p => p.Z) - r, at.Max(p => p.Z) + r));
        }
        foreach (var wall in Root.GetComponentsInChildren<Wall>(includeInactive: true))
            Walls.Add(Footprint.Of(wall.GetComponent<BoxCollider>()!, 1f));
        foreach (var c in Root.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            var go = c.GameObject;
            if (go.CompareTag("Destructable") && !c.isTrigger)
                Rocks.Add(Footprint.Of(c, 1f));
            if (!go.CompareTag("Death") || c.Bounds.Max.Y < -5f)
                continue;
            if (UnderWater(go))
                Water.Add(Footprint.Of(c, 1f));
            else
                Gaps.Add(Footprint.Of(c, 1f));
        }
        foreach (var jet in Root.GetComponentsInChildren<FlameTurret>(includeInactive: true))
            Flames.Add(Footprint.Of(jet.GetComponent<Collider>()!, 1f));
    }

    private static bool UnderWater(GameObject go)
    {
        for (var t = go.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.CompareTag("Water"))
                return true;
        return false;
    }

    public void Dispose() => _host.Dispose();
}

/// <summary>What an obstacle covers of the road seen from above.</summary>
internal readonly record struct Footprint(float MinX, float MaxX, float MinZ, float MaxZ)
{
    /// <summary>The collider's box from above, grown by <paramref name="grow"/> (pulsing hazards swell).</summary>
    public static Footprint Of(Collider c, float grow)
    {
        var b = c.Bounds;
        var centre = b.Center;
        var half = b.Extents * grow;
        return new Footprint(centre.X - half.X, centre.X + half.X, centre.Z - half.Z, centre.Z + half.Z);
    }
}

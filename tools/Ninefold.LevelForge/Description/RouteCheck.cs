namespace Ninefold.Tools.LevelForge.Description;

/// <summary>
/// Warns where a ground leg of the bot's route passes close to a mine, a bomb or a bouncing ball: the bot walks
/// straight from waypoint to waypoint, so such a leg usually ends in an explosion.
/// </summary>
public static class RouteCheck
{
    /// <summary>Closest a ground leg may pass to a hazard's centre.</summary>
    public const float Clearance = 3f;

    public static IEnumerable<string> Warnings(LevelDescription level)
    {
        var spots = level.Hazards
            .Where(h => h.Kind is "mine" or "bomb" or "ball" || h.Kind == "skybomb" && h.Args[1] < 2f)
            .Select(h => (h.Kind, h.Line, X: h.Args[0], Z: h.Kind == "skybomb" ? h.Args[2] : h.Args[1]))
            .ToList();
        var legs = level.Route.Where(w => !w.ToFinish && !w.ToBoss).ToList();
        for (int i = 1; i < legs.Count; i++)
        {
            var (a, b) = (legs[i - 1], legs[i]);
            if (a.Y > 1f || b.Y > 1f)
                continue;
            foreach (var s in spots)
            {
                float d = Distance(a.X, a.Z, b.X, b.Z, s.X, s.Z);
                if (d < Clearance)
                    yield return $"{level.Name}: the route from ({a.X}, {a.Z}) to ({b.X}, {b.Z}) passes {d:0.0} m from the {s.Kind} of line {s.Line}";
            }
        }
    }

    private static float Distance(float ax, float az, float bx, float bz, float px, float pz)
    {
        float dx = bx - ax, dz = bz - az, len2 = dx * dx + dz * dz;
        float t = len2 <= 0 ? 0 : Math.Clamp(((px - ax) * dx + (pz - az) * dz) / len2, 0f, 1f);
        float qx = ax + t * dx - px, qz = az + t * dz - pz;
        return MathF.Sqrt(qx * qx + qz * qz);
    }
}

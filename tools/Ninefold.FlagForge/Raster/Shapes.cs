namespace Ninefold.Tools.FlagForge.Raster;

/// <summary>Point tests in flag units (x across, y down, the same unit on both axes).</summary>
internal static class Shapes
{
    /// <summary>Distance from (x, y) to the infinite line through (ax, ay) and (bx, by).</summary>
    public static double LineDistance(double x, double y, double ax, double ay, double bx, double by)
    {
        double dx = bx - ax, dy = by - ay;
        return Math.Abs(dy * (x - ax) - dx * (y - ay)) / Math.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>Which side of the directed line from a to b the point lies on (positive: to the left, y down).</summary>
    public static double Side(double x, double y, double ax, double ay, double bx, double by) =>
        (bx - ax) * (y - ay) - (by - ay) * (x - ax);

    public static bool InCircle(double x, double y, double cx, double cy, double r) =>
        (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;

    public static bool InRect(double x, double y, double left, double top, double right, double bottom) =>
        x >= left && x < right && y >= top && y < bottom;

    /// <summary>A heraldic shield: a rectangle whose lower half rounds into a semicircle.</summary>
    public static bool InShield(double x, double y, double left, double top, double width, double height)
    {
        double r = width / 2;
        double straight = height - r;
        if (x < left || x > left + width || y < top)
            return false;
        if (y <= top + straight)
            return true;
        return InCircle(x, y, left + r, top + straight, r);
    }
}

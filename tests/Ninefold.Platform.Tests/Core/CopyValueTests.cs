/*
 * Fills a template's component with arrays, lists and nested structs, instantiates it and compares
 * both sides. Containers must be new objects with equal content. A Transform inside the template's
 * tree must become its counterpart in the copy, while one outside must stay the same object, at
 * whatever depth it is stored.
 */
using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;

namespace Ninefold.Platform.Tests.Core;

public class CopyValueTests
{
    public struct Stop
    {
        public Vector3 at;
        public Transform? mark;
    }

    /// <summary>A reference two structs deep.</summary>
    public struct Leg
    {
        public float length;
        public Stop end;
    }

    /// <summary>
    /// Holds no references, so its elements can be compared by value, whereas Stop needs its mark
    /// remapped.
    /// </summary>
    public struct Plain
    {
        public Vector3 at;
        public float wait;
    }

    private sealed class Route : Component
    {
        public Vector3[] points = [];
        public List<Plain> plain = new();
        public Stop[] stops = [];
        public List<Transform> marks = new();
        public List<string> names = new();
        public Leg leg;
    }

    [Fact]
    public void A_copy_owns_its_arrays_and_lists_and_points_into_its_own_tree()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("T");
        var mark = new GameObject("Mark");
        mark.Transform.SetParent(template.Transform);
        // Has no parent in the template, so there is no counterpart to map it to.
        var outside = new GameObject("Outside").Transform;
        var route = template.AddComponent<Route>();
        route.points = [Vector3.One, Vector3.UnitX];
        route.plain = [new Plain { at = Vector3.UnitY, wait = 2f }];
        route.stops = [new Stop { at = Vector3.UnitZ, mark = mark.Transform }, new Stop { mark = outside }];
        route.marks = [mark.Transform, outside];
        route.names = ["a", "b"];
        route.leg = new Leg { length = 3f, end = new Stop { mark = mark.Transform } };

        var copy = GameObject.Instantiate(template);
        var r = copy.GetComponent<Route>()!;
        var copiedMark = copy.Transform.Find("Mark");
        Assert.NotNull(copiedMark);

        Assert.NotSame(route.points, r.points);
        Assert.Equal(route.points, r.points);
        // Writing through the copy and reading the template back shows that the two arrays share
        // no storage.
        r.points[0] = Vector3.Zero;
        Assert.Equal(Vector3.One, route.points[0]);

        Assert.NotSame(route.plain, r.plain);
        Assert.Equal(route.plain, r.plain);

        Assert.NotSame(route.stops, r.stops);
        Assert.Same(copiedMark, r.stops[0].mark);
        Assert.Equal(Vector3.UnitZ, r.stops[0].at);
        Assert.Same(outside, r.stops[1].mark);

        // One list mixes both cases: the first entry is remapped and the second is kept, in the
        // same order.
        Assert.Equal(new[] { copiedMark, outside }, r.marks);
        Assert.Equal(route.names, r.names);
        // Remapping must write to the copy only, so the template still points at its own mark.
        Assert.Same(mark.Transform, route.stops[0].mark);
        Assert.Same(copiedMark, r.leg.end.mark);
        Assert.Equal(3f, r.leg.length);
        Assert.Same(mark.Transform, route.leg.end.mark);
    }
}

/*
 * Checks the look of three effect props, Shield, Puddle and Bullet, from their loaded templates
 * alone, with no host or frame stepping. Each test loads its prop through ModelFiles.Prop, then
 * reads renderer bounds for shape and shared materials for colour and transparency. The ranges
 * leave room for small changes of art but fix what the prop has to read as.
 */
using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Rendering;

namespace Ninefold.Platform.Tests.ModelContent;

public class VisualPropTests
{
    [Fact]
    public void The_shield_is_a_light_cyan_see_through_sphere_about_two_point_four_across()
    {
        var root = ModelFiles.Prop("Shield");
        // Single throws unless exactly one mesh is a sphere, so any further parts of the shield
        // need another mesh.
        var bubble = ModelFiles.Renderers(root).Single(r => r.meshName.StartsWith("sphere", StringComparison.Ordinal));
        var size = bubble.Bounds.Size;
        Assert.InRange(size.X, 2.3f, 2.5f);
        Assert.InRange(size.Y, 2.3f, 2.5f);
        Assert.Equal(Vector3.Zero, bubble.Bounds.Center);
        var m = bubble.SharedMaterial!;
        Assert.True(m.IsTransparent);
        Assert.Equal(MaterialBlend.Alpha, m.Blend);
        Assert.False(m.DepthWrite);
        Assert.InRange(m.color.a, 0.15f, 0.6f);
        Assert.True(m.color.b > 0.8f && m.color.g > 0.8f && m.color.r < 0.7f, $"colour {m.color}");
        // One opaque part would hide whatever stands inside the bubble.
        Assert.All(ModelFiles.Renderers(root), r => Assert.True(r.SharedMaterial!.IsTransparent));
    }

    [Fact]
    public void The_puddle_lies_flat_on_the_ground_dark_green_and_slightly_see_through()
    {
        var root = ModelFiles.Prop("Puddle");
        var box = ModelFiles.Extent(root);
        Assert.InRange(box.Min.Y, 0f, 0.005f);
        Assert.InRange(box.Size.Y, 0f, 0.04f);
        // Only the shorter ground side is limited, so a long puddle still passes.
        Assert.InRange(MathF.Min(box.Size.X, box.Size.Z), 1f, 2f);
        var pool = root.FindPath("Pool")!.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.True(pool.IsTransparent);
        Assert.InRange(pool.color.a, 0.7f, 0.95f);
        // Green has to be the strongest channel, and staying below 0.6 keeps it dark.
        Assert.True(pool.color.g > pool.color.r && pool.color.g > pool.color.b && pool.color.g < 0.6f, $"colour {pool.color}");
    }

    [Fact]
    public void The_bullet_is_only_visuals_a_glowing_body_along_its_flight_and_a_tracer()
    {
        var root = ModelFiles.Prop("Bullet");
        Assert.All(root.GetComponentsInChildren<Component>(true), c => Assert.True(c is MeshRenderer or TrailRenderer, c.GetType().Name));
        // The root must carry no component itself, so the visuals have to sit on child objects.
        Assert.Empty(GetOwn(root));
        var box = ModelFiles.Extent(root);
        // Length along Z, the flight direction, must exceed the width by 30 percent; height is not
        // compared.
        Assert.True(box.Size.Z > box.Size.X * 1.3f);
        Assert.InRange(box.Size.Z, 0.3f, 0.8f);
        Assert.Contains(ModelFiles.Renderers(root), r => r.SharedMaterial!.emission.r > 0.5f);
        var trail = root.FindPath("Trail")!.GetComponent<TrailRenderer>()!;
        Assert.True(trail.emitting);
        Assert.InRange(trail.time, 0.03f, 0.3f);
        Assert.True(trail.startWidth > trail.endWidth);
    }

    private static List<Component> GetOwn(GameObject go)
    {
        var list = new List<Component>();
        go.GetComponents(list);
        return list;
    }
}

/*
 * Checks the named child objects of the form models: that they can be found, and that their pivots
 * and axes lie where turning, firing or trailing needs them. Each test loads a form through
 * ModelFiles.Form, reaches a part by path or by name, and compares its transform with the bounds
 * of the renderers round it. Forward is +Z, up is +Y and the left side is negative X throughout.
 * Renaming a part or moving its pivot in a model file breaks these tests even if the model looks
 * the same.
 */
using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Tests.ModelContent;

/// <summary>The named parts the game drives on the form models: guns, turning parts, wings, trail markers.</summary>
public class FormPartTests
{
    [Theory]
    [InlineData("Shooter", "GunL")]
    [InlineData("Shooter", "GunR")]
    [InlineData("SpikeBall", "Ball")]
    [InlineData("Plane", "Propeller")]
    [InlineData("Plane", "TrailL")]
    [InlineData("Plane", "TrailR")]
    [InlineData("Spinner", "Saw")]
    [InlineData("Tank", "TankBase")]
    [InlineData("Tank", "Hedgehog_Shot_1")]
    [InlineData("Tank", "Hedgehog_Shot_1/Barrel1")]
    [InlineData("Tank", "Hedgehog_Shot_1/Barrel2")]
    [InlineData("Dragon", "WingL")]
    [InlineData("Dragon", "WingR")]
    [InlineData("FlameThrower", "GB_flame_FX_1")]
    [InlineData("Driller", "Drill")]
    [InlineData("Submarine", "Propeller")]
    public void A_part_the_game_drives_is_found_by_its_path_and_its_name_is_unique(string form, string path)
    {
        var part = ModelFiles.Form(form).FindPath(path);
        Assert.NotNull(part);
        // Uniqueness is tested on the last path segment across the whole model:
        // "Hedgehog_Shot_1/Barrel1" is counted as "Barrel1", so a second Barrel1 under another
        // parent fails.
        Assert.Single(ModelFiles.Named(ModelFiles.Form(form), path.Split('/')[^1]));
    }

    [Theory]
    [InlineData("Shooter")]
    [InlineData("Tank")]
    public void Each_of_the_two_guns_fires_forward_from_just_past_its_muzzle(string form)
    {
        var root = ModelFiles.Form(form);
        var points = ModelFiles.Named(root, "FirePoint");
        Assert.Equal(2, points.Count);
        foreach (var point in points)
        {
            var t = point.Transform;
            Assert.True(ModelFiles.Along(t.Forward, Vector3.UnitZ), $"{t.GameObject.Path} faces {t.Forward}");
            var gun = t.Parent!.GameObject;
            // The fire point's parent is taken as the gun, and the muzzle is whichever of its
            // renderers reaches furthest along +Z.
            var muzzle = ModelFiles.Renderers(gun).MaxBy(r => r.Bounds.Max.Z)!.Bounds;
            // Zero is the lowest gap allowed, so a shot never starts inside the barrel's box.
            Assert.InRange(t.Position.Z - muzzle.Max.Z, 0f, 0.06f);
            // The fire point lies in front of the box, so its Z is swapped for the box's centre
            // and only X and Y decide whether it is in line with the barrel.
            Assert.True(muzzle.Contains(new Vector3(t.Position.X, t.Position.Y, muzzle.Center.Z)), $"{t.GameObject.Path} is off the barrel's axis");
        }
        // Differing X values rule out two fire points placed on the same gun.
        Assert.NotEqual(points[0].Transform.Position.X, points[1].Transform.Position.X);
    }

    [Fact]
    public void The_tank_turret_holds_both_guns_and_the_base_holds_the_tracks()
    {
        var root = ModelFiles.Form("Tank");
        var turret = root.FindPath("Hedgehog_Shot_1")!;
        Assert.Equal(2, ModelFiles.Named(turret, "FirePoint").Count);
        var hull = root.FindPath("TankBase")!;
        Assert.Empty(ModelFiles.Named(hull, "FirePoint"));
        Assert.True(ModelFiles.Renderers(hull).Count >= 4);
        // The turret's pivot is compared with the centre of the lowest hull part, not with the top
        // of the hull.
        Assert.True(turret.Transform.Position.Y > ModelFiles.Renderers(hull).Min(r => r.Bounds.Center.Y));
    }

    [Theory]
    [InlineData("Plane")]
    [InlineData("Submarine")]
    public void A_propeller_turns_about_its_own_right_axis_which_lies_along_the_hull(string form)
    {
        var root = ModelFiles.Form(form);
        var prop = root.FindPath("Propeller")!.Transform;
        // The absolute value accepts a right axis pointing to either the nose or the tail, since
        // both lie along the hull.
        Assert.True(MathF.Abs(Vector3.Dot(prop.Right, Vector3.UnitZ)) > 0.99f, $"right axis {prop.Right}");
        Assert.InRange(MathF.Abs(prop.Position.X), 0f, 0.001f);
        var hull = ModelFiles.Extent(root);
        // The pivot must be within 0.08 units of the front or rear end of the whole model, so one
        // rule serves a propeller at either end.
        bool atAnEnd = prop.Position.Z > hull.Max.Z - 0.08f || prop.Position.Z < hull.Min.Z + 0.08f;
        Assert.True(atAnEnd, $"propeller at z {prop.Position.Z}, model {hull.Min.Z}..{hull.Max.Z}");
        Assert.True(ModelFiles.Renderers(prop.GameObject).Count >= 3);
    }

    [Fact]
    public void The_drill_points_forward_from_the_front_and_turns_about_its_forward_axis()
    {
        var root = ModelFiles.Form("Driller");
        var drill = root.FindPath("Drill")!;
        Assert.True(ModelFiles.Along(drill.Transform.Forward, Vector3.UnitZ));
        float tip = ModelFiles.Renderers(drill).Max(r => r.Bounds.Max.Z);
        // Equality to three decimals means no other part of the model reaches further forward than
        // the drill's tip.
        Assert.Equal(ModelFiles.Extent(root).Max.Z, tip, 3);
        Assert.Contains(ModelFiles.Renderers(drill), r => r.meshName.StartsWith("cone", StringComparison.Ordinal));
    }

    [Fact]
    public void The_saw_turns_flat_about_the_up_axis_and_carries_the_teeth()
    {
        var saw = ModelFiles.Form("Spinner").FindPath("Saw")!;
        // Turning about local up keeps the blade level only while that axis matches the world's
        // up.
        Assert.True(ModelFiles.Along(saw.Transform.Up, Vector3.UnitY));
        Assert.True(ModelFiles.Renderers(saw).Count(r => r.GameObject.Name.StartsWith("Tooth", StringComparison.Ordinal)) >= 8);
    }

    [Fact]
    public void The_spike_ball_centres_its_spikes_on_the_ball_pivot()
    {
        var ball = ModelFiles.Form("SpikeBall").FindPath("Ball")!;
        var spikes = ModelFiles.Renderers(ball).Where(r => r.meshName.StartsWith("cone", StringComparison.Ordinal)).ToList();
        Assert.InRange(spikes.Count, 12, 20);
        var centre = ball.Transform.Position;
        foreach (var s in spikes)
        {
            var outward = s.Transform.Position - centre;
            // Along normalises both vectors, so a spike's distance does not matter. A spike placed
            // exactly on the pivot has no direction and fails.
            Assert.True(ModelFiles.Along(s.Transform.Up, outward), $"{s.GameObject.Name} points {s.Transform.Up}");
        }
    }

    [Fact]
    public void The_dragon_wings_pivot_at_the_shoulders_and_reach_out_to_their_own_side()
    {
        var root = ModelFiles.Form("Dragon");
        // Multiplying X by the side mirrors the left wing, so one comparison serves both: a left
        // pivot at X -0.1 becomes 0.1 and passes the 0.05 limit.
        foreach (var (name, side) in new[] { ("WingL", -1f), ("WingR", 1f) })
        {
            var wing = root.FindPath(name)!;
            Assert.True(wing.Transform.Position.X * side > 0.05f);
            // A part whose centre lies inward of the pivot would swing the wrong way when the wing
            // beats.
            Assert.All(ModelFiles.Renderers(wing), r => Assert.True(r.Bounds.Center.X * side > wing.Transform.Position.X * side));
        }
    }

    [Fact]
    public void The_plane_trail_markers_sit_at_the_wing_tips()
    {
        var root = ModelFiles.Form("Plane");
        var span = ModelFiles.Extent(root);
        var left = root.FindPath("TrailL")!.Transform.Position;
        var right = root.FindPath("TrailR")!.Transform.Position;
        // The marker may stand 0.01 beyond the model's edge or up to 0.05 inside it; the right
        // side mirrors this.
        Assert.InRange(left.X, span.Min.X - 0.01f, span.Min.X + 0.05f);
        Assert.InRange(right.X, span.Max.X - 0.05f, span.Max.X + 0.01f);
        // The marker has to be a bare transform; passing true makes the search include inactive
        // children too.
        Assert.Empty(root.FindPath("TrailL")!.GetComponentsInChildren<Component>(true));
    }
}

/*
 * Builds small chains of transforms and checks what a change high in the chain does to the leaf:
 * its Version, its Moved listener and its world pose. World poses are refreshed when read, so the
 * tests control when the leaf is up to date and when it is still waiting. Each test needs a
 * HeadlessHost alive before it creates its objects.
 */
using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;

namespace Ninefold.Platform.Tests.Core;

/// <summary>
/// Marking a change skips subtrees already waiting for a refresh, yet every descendant still sees each change of
/// an ancestor: its version grows, its listener hears it, its world pose follows.
/// </summary>
public class TransformMarkingTests
{
    private static (Transform root, Transform mid, Transform leaf) Chain()
    {
        var root = new GameObject("Root").Transform;
        var mid = new GameObject("Mid").Transform;
        var leaf = new GameObject("Leaf").Transform;
        mid.SetParent(root, worldPositionStays: false);
        leaf.SetParent(mid, worldPositionStays: false);
        // One unit along Z, so that a rotation of an ancestor moves the leaf and not only turns
        // it.
        leaf.LocalPosition = new Vector3(0, 0, 1);
        return (root, mid, leaf);
    }

    [Fact]
    public void Each_change_of_an_ancestor_reaches_a_descendant_that_is_still_waiting_for_a_refresh()
    {
        using var host = new HeadlessHost();
        var (root, _, leaf) = Chain();
        // Reading the position brings the leaf up to date. No pose is read during the three
        // changes below, so the second and third meet a leaf that is still waiting.
        _ = leaf.Position;
        int heard = 0;
        leaf.Moved = _ => heard++;
        int v0 = leaf.Version;

        root.LocalPosition = new Vector3(1, 0, 0);
        int v1 = leaf.Version;
        root.LocalPosition = new Vector3(5, 0, 0);
        int v2 = leaf.Version;
        root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

        Assert.True(v0 < v1 && v1 < v2 && v2 < leaf.Version, $"{v0} {v1} {v2} {leaf.Version}");
        Assert.Equal(3, heard);
        var p = leaf.Position;
        // The quarter turn about Y takes the leaf's offset (0, 0, 1) to (1, 0, 0), and the root's
        // 5 makes X = 6 and Z = 0.
        Assert.Equal(6f, p.X, 4);
        Assert.Equal(0f, p.Z, 4);
    }

    [Fact]
    public void A_listener_moved_to_another_parent_hears_the_new_one_only_and_its_version_keeps_growing()
    {
        using var host = new HeadlessHost();
        var (root, mid, leaf) = Chain();
        var other = new GameObject("Other").Transform;
        int heard = 0;
        leaf.Moved = _ => heard++;
        root.LocalPosition = new Vector3(100, 0, 0);
        int before = leaf.Version;

        leaf.SetParent(other);
        int afterMove = leaf.Version;
        // Reset so that a notice from the change of parent itself is not counted; of the three
        // moves below only that of the new parent may be heard.
        heard = 0;
        root.LocalPosition = Vector3.Zero;
        mid.LocalPosition = Vector3.One;
        other.LocalPosition = new Vector3(0, 2, 0);

        Assert.True(afterMove > before, $"{afterMove} after {before}");
        Assert.Equal(1, heard);
        Assert.Equal(2f, leaf.Position.Y - 0f, 4);
        leaf.Moved = null;
        other.LocalPosition = Vector3.Zero;
        Assert.Equal(1, heard);
    }

    [Fact]
    public void Setting_position_and_rotation_together_is_one_change_with_the_world_pose_asked_for()
    {
        using var host = new HeadlessHost();
        var (root, mid, leaf) = Chain();
        // The parents are turned and shifted, so the leaf's local values must differ from the
        // world pose asked for.
        root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        mid.LocalPosition = new Vector3(3, 1, 0);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        int v = leaf.Version;

        leaf.SetPositionAndRotation(new Vector3(-2, 4, 9), rotation);

        Assert.Equal(v + 1, leaf.Version);
        Assert.True(Vector3.Distance(new Vector3(-2, 4, 9), leaf.Position) < 1e-4f, leaf.Position.ToString());
        // The absolute value is needed because q and −q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, leaf.Rotation)) > 0.9999f);
    }
}

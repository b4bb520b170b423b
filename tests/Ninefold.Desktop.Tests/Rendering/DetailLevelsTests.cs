/*
 * Checks how DetailLevels picks simpler meshes for distant objects. The first three theories work
 * on names alone: Coarser gives the next simpler name, Smooth the name without facets, and both
 * give null when there is none. The later tests call For with real meshes, where null means the
 * mesh is drawn as it is and otherwise the result pairs a simpler Mesh with a Fit transform that
 * brings it to the first one's box.
 */
using System.Numerics;
using Ninefold.Desktop.Rendering.Collect;
using Ninefold.Platform.Rendering;

namespace Ninefold.Desktop.Tests.Rendering;

/// <summary>Far standard meshes are drawn as simpler ones of the same shape and size; near or hand-made ones never.</summary>
public class DetailLevelsTests
{
    /// <summary>
    /// Counts are roughly halved but held above a floor, so cone:7 goes to 5 and torus:12:5 to 8:3,
    /// while 0.12 passes through unchanged. The match is on exact text: "flat:top" comes back as
    /// "top:flat". A bare "sphere" steps to sphere:1, and an unreadable count such as sphere:x
    /// gives null.
    /// </summary>
    [Theory]
    [InlineData("sphere:1:flat", "sphere:0:flat")]
    [InlineData("sphere", "sphere:1")]
    [InlineData("cylinder:20", "cylinder:10")]
    [InlineData("cylinder:6:flat", null)]
    [InlineData("cone:7:flat", "cone:5:flat")]
    [InlineData("torus:12:5:0.12:flat", "torus:8:3:0.12:flat")]
    [InlineData("torus:48:4:0.02:top", "torus:24:3:0.02:top")]
    [InlineData("torus:12:5:0.12:flat:top", "torus:8:3:0.12:top:flat")]
    [InlineData("plinth:40", "plinth:20")]
    [InlineData("plinth:6:flat", null)]
    [InlineData("uvsphere", "uvsphere:6:4")]
    [InlineData("capsule:12:3", "capsule:6:1")]
    [InlineData("sphere:0", null)]
    [InlineData("cube", null)]
    [InlineData("plane:24", null)]
    [InlineData("sphere:x", null)]
    public void A_standard_name_steps_down_to_a_simpler_one_of_its_kind(string name, string? simpler) =>
        Assert.Equal(simpler, DetailLevels.Coarser(name));

    /// <summary>
    /// The very far floor is lower: cylinder:6:flat has no simpler form in the theory above but
    /// goes to 4 here. Halving 5 would give 2, so cone:5 stops at 4, and cylinder:4 has nowhere
    /// left to go.
    /// </summary>
    [Theory]
    [InlineData("cylinder:6:flat", "cylinder:4:flat")]
    [InlineData("cylinder:10", "cylinder:5")]
    [InlineData("plinth:10", "plinth:5")]
    [InlineData("cone:5:flat", "cone:4:flat")]
    [InlineData("cylinder:4", null)]
    public void Very_far_round_sides_go_down_to_four(string name, string? simpler) =>
        Assert.Equal(simpler, DetailLevels.Coarser(name, veryFar: true));

    /// <summary>
    /// Only the flat suffix goes and the counts stay; a name without it has no twin, hence null.
    /// </summary>
    [Theory]
    [InlineData("sphere:0:flat", "sphere:0")]
    [InlineData("cylinder:6:flat", "cylinder:6")]
    [InlineData("torus:8:3:0.12:flat", "torus:8:3:0.12")]
    [InlineData("sphere:1", null)]
    public void A_faceted_name_has_a_smooth_twin(string name, string? smooth) => Assert.Equal(smooth, DetailLevels.Smooth(name));

    [Theory]
    [InlineData("sphere:1:flat")]
    [InlineData("torus:12:5:0.12:flat")]
    [InlineData("cylinder:20")]
    [InlineData("capsule:12:3")]
    public void A_far_mesh_is_a_smaller_one_with_the_same_bounds(string name)
    {
        var mesh = MeshFactory.Get(name)!;
        var levels = new DetailLevels();

        var near = levels.For(mesh, radius: 1f, distance: 2f, halfHeight: 0.47f);
        // The distance is solved from that formula to give 0.9 of FarShare, just under the limit.
        // The next two do the same with 0.9 of VeryFarShare and half of TinyShare.
        var far = levels.For(mesh, radius: 1f, distance: 1f / (DetailLevels.FarShare * 0.9f * 0.47f), halfHeight: 0.47f)!.Value;
        var veryFar = levels.For(mesh, radius: 1f, distance: 1f / (DetailLevels.VeryFarShare * 0.9f * 0.47f), halfHeight: 0.47f)!.Value;
        var tiny = levels.For(mesh, radius: 1f, distance: 1f / (DetailLevels.TinyShare * 0.5f * 0.47f), halfHeight: 0.47f)!.Value;

        Assert.Null(near);
        Assert.True(far.Mesh.VertexCount < mesh.VertexCount, $"{far.Mesh} is not simpler than {mesh}");
        // Equal counts are allowed from here on, since a mesh may have no simpler form left; only
        // the first step must truly shrink.
        Assert.True(veryFar.Mesh.VertexCount <= far.Mesh.VertexCount);
        Assert.True(tiny.Mesh.VertexCount <= veryFar.Mesh.VertexCount);
        foreach (var level in new[] { far, veryFar, tiny })
        {
            // Where the stand-in's corners land once fitted: on the original's box.
            var b = level.Mesh.Bounds;
            // Low corner is compared with low and high with high, so a Fit that mirrored the mesh
            // would fail as well as one of the wrong size.
            var min = Vector3.Transform(b.Center - b.Extents, level.Fit);
            var max = Vector3.Transform(b.Center + b.Extents, level.Fit);
            var want = mesh.Bounds;
            Assert.True(Vector3.Distance(want.Center - want.Extents, min) < 1e-3f, $"{level.Mesh} starts at {min}, not {want.Center - want.Extents}");
            Assert.True(Vector3.Distance(want.Center + want.Extents, max) < 1e-3f, $"{level.Mesh} ends at {max}, not {want.Center + want.Extents}");
        }
    }

    [Fact]
    public void A_mesh_a_template_built_or_edited_is_drawn_as_it_is_at_any_distance()
    {
        // Starts from a standard mesh that does get simpler when fetched by name, but is built
        // with new Mesh, so even a share near 0.0002 must give null.
        var edited = new Mesh(MeshFactory.Get("sphere:1:flat")!);

        Assert.Null(new DetailLevels().For(edited, radius: 1f, distance: 1e4f, halfHeight: 0.47f));
    }
}

using System.Numerics;
using Ninefold.Desktop.Rendering.Gpu;
using Ninefold.Platform.Rendering;

namespace Ninefold.Desktop.Tests.Rendering;

/// <summary>
/// A faceted mesh rebuilt with shared corners draws the same triangles, each with its own last corner carrying
/// its normal and colour; a smooth mesh is left alone.
/// </summary>
public class FacetSharingTests
{
    [Theory]
    [InlineData("sphere:1:flat")]
    [InlineData("sphere:2:flat")]
    [InlineData("cylinder:6:flat")]
    [InlineData("torus:12:5:0.12:flat")]
    public void Each_triangle_keeps_its_corners_winding_and_its_own_last_corner(string name)
    {
        var mesh = MeshFactory.Get(name)!;
        var colors = new Ninefold.Platform.Core.Color[mesh.VertexCount];
        for (int i = 0; i < colors.Length; i++)
            colors[i] = new Ninefold.Platform.Core.Color((i / 3) % 7 / 7f, 0.5f, 0.25f, 1f);
        var g = new GeometryView(mesh.Positions, mesh.Normals, colors, null, mesh.Indices);

        var shared = FacetSharing.Share(g)!.Value;

        Assert.True(shared.Positions.Length <= mesh.VertexCount * 3 / 4, $"{shared.Positions.Length} corners for {mesh.VertexCount}");
        Assert.Equal(g.Indices.Length, shared.Indices.Length);
        var carriers = new HashSet<int>();
        for (int t = 0; t < g.Indices.Length; t += 3)
        {
            Vector3 P(GeometryView v, int k) => v.Positions[v.Indices[t + k]];
            // The same triangle, turned round at most: the corners follow one another in the same order.
            int turn = Enumerable.Range(0, 3).Single(s => P(shared, 0) == P(g, s));
            for (int k = 0; k < 3; k++)
                Assert.Equal(P(g, (k + turn) % 3), P(shared, k));
            int last = shared.Indices[t + 2];
            Assert.True(carriers.Add(last), $"corner {last} carries two triangles");
            Assert.Equal(g.Normals[g.Indices[t]], shared.Normals[last]);
            Assert.Equal(colors[g.Indices[t]], shared.Colors![last]);
        }
    }

    [Theory]
    [InlineData("sphere:2")]
    [InlineData("cube")]
    public void A_mesh_that_is_not_faceted_is_left_as_it_is(string name)
    {
        var mesh = MeshFactory.Get(name)!;

        Assert.Null(FacetSharing.Share(new GeometryView(mesh.Positions, mesh.Normals, mesh.Colors, mesh.Uvs, mesh.Indices)));
    }
}

/*
 * Checks how MeshFactory.Combine merges parts, each given as a mesh, a matrix and a colour. The
 * expected values come from the geometry of a unit cube and a small sphere: positions and bounds
 * after the transform, the direction of faces and normals, and the product of vertex colour and
 * part colour.
 */
using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Rendering;

namespace Ninefold.Platform.Tests.Rendering;

public class CombineTests
{
    [Fact]
    public void Combining_keeps_every_vertex_and_places_each_part_by_its_transform()
    {
        var cube = MeshFactory.Cube(1f);
        var sphere = MeshFactory.IcoSphere(1);
        var moved = Matrix4x4.CreateTranslation(3, 0, 0);
        // Matrices apply from left to right here, so the part is doubled about its own centre and
        // then lifted by 5; the other order would lift it by 10.
        var scaled = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(0, 5, 0);
        var merged = MeshFactory.Combine((cube, moved, Color.Red), (sphere, scaled, Color.Blue));

        Assert.Equal(cube.VertexCount + sphere.VertexCount, merged.VertexCount);
        Assert.Equal(cube.TriangleCount + sphere.TriangleCount, merged.TriangleCount);
        Assert.True(merged.IsValid(out var problem), problem);
        for (int v = 0; v < cube.VertexCount; v++)
        {
            Assert.Equal(cube.Positions[v] + new Vector3(3, 0, 0), merged.Positions[v]);
            Assert.Equal(Color.Red, merged.Colors![v]);
        }
        // Vertices follow in the order of the parts, so those of the sphere start after the
        // cube's. They end 1 away from the new centre, twice their 0.5 in the source mesh.
        for (int v = 0; v < sphere.VertexCount; v++)
        {
            var p = merged.Positions[cube.VertexCount + v];
            Assert.Equal(1f, Vector3.Distance(p, new Vector3(0, 5, 0)), 4);
            Assert.Equal(Color.Blue, merged.Colors![cube.VertexCount + v]);
        }
        // The moved cube spans x 2.5 to 3.5 and y -0.5 to 0.5, the doubled one x -1 to 1 and y 4
        // to 6; the expected box encloses both.
        var box = MeshFactory.Combine((cube, moved, Color.Red), (cube, scaled, Color.Blue)).Bounds;
        Assert.Equal(new Vector3(-1f, -0.5f, -1f), box.Min);
        Assert.Equal(new Vector3(3.5f, 6f, 1f), box.Max);
    }

    [Fact]
    public void A_rotated_or_mirrored_part_keeps_unit_normals_and_outward_faces()
    {
        var cube = MeshFactory.Cube(1f);
        // The negative x scale turns the winding of triangles around, and the factor 2 on y would
        // stretch normals that are merely transformed. Both have to be made good in the merge.
        var mirror = Matrix4x4.CreateScale(-1, 2, 1) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.3f, 0f);
        var merged = MeshFactory.Combine((cube, mirror, Color.White));
        var p = merged.Positions;
        var idx = merged.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            // The cube stays centred on the origin, so a face points outward when its winding
            // normal agrees with the direction to its centroid. The stored normal must lie on that
            // same side.
            var face = Vector3.Cross(p[idx[t + 1]] - p[idx[t]], p[idx[t + 2]] - p[idx[t]]);
            var centroid = (p[idx[t]] + p[idx[t + 1]] + p[idx[t + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, centroid) > 0);
            Assert.True(Vector3.Dot(face, merged.Normals[idx[t]]) > 0);
        }
        Assert.All(merged.Normals, n => Assert.Equal(1f, n.Length(), 4));
    }

    [Fact]
    public void Existing_vertex_colours_are_tinted_not_replaced()
    {
        var part = new Mesh(MeshFactory.Cube(1f));
        part.SetColors(Enumerable.Repeat(new Color(0.5f, 1f, 1f, 1f), part.VertexCount).ToArray());
        var merged = MeshFactory.Combine((part, Matrix4x4.Identity, new Color(1f, 0.5f, 1f, 1f)));
        // Channel by channel the two colours multiply: red 0.5 × 1, green 1 × 0.5, and blue and
        // alpha 1 × 1.
        Assert.All(merged.Colors!, c => Assert.Equal(new Color(0.5f, 0.5f, 1f, 1f), c));
    }
}

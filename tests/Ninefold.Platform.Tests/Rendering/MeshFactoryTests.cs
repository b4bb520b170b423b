/*
 * Builds meshes by name through MeshFactory and checks their geometry: normals, winding, vertex
 * and triangle counts, bounds, and which faces the ground pieces leave out. Names carry a kind and
 * optional settings parted by colons, and Core reads the kind to pick the inner point that outward
 * directions are measured from. Further tests cover name caching, the diagnostic for unknown
 * names, and the version number that rises when a Mesh changes.
 */
using System.Numerics;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Rendering;

namespace Ninefold.Platform.Tests.Rendering;

public class MeshFactoryTests
{
    /// <summary>A point inside the shape from which every surface faces away (the tube's ring for the torus).</summary>
    private static Vector3 Core(string name, Vector3 p) => name.Split(':')[0] switch
    {
        "torus" => Vector3.Normalize(new Vector3(p.X, 0, p.Z)) * 0.5f,
        "wedge" => new Vector3(0, -0.25f, 0.25f),
        "plane" => new Vector3(0, -1, 0),
        _ => Vector3.Zero,
    };

    /// <summary>
    /// A kind listed here that is not centred on the origin, or is hollow like the torus, needs its
    /// own case in Core, or the outward checks measure from a wrong point.
    /// </summary>
    public static TheoryData<string> AllKinds => new()
    {
        "cube", "wedge", "sphere", "sphere:0", "sphere:1:flat", "uvsphere:10:6", "cylinder:12", "cylinder:8:flat",
        "cone:10", "cone:6:flat", "capsule", "capsule:8:2", "torus:16:8:0.3", "torus:12:6:flat", "plane:4",
        "plinth:12", "plinth:6:flat", "torus:16:8:0.3:top", "torus:12:5:flat:top",
    };

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Every_kind_has_unit_outward_normals_and_faces_wound_outward(string name)
    {
        var mesh = MeshFactory.Create(name)!;
        Assert.True(mesh.IsValid(out var problem), problem);
        Assert.True(mesh.TriangleCount > 0);
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            var n = mesh.Normals[v];
            Assert.InRange(n.Length(), 0.999f, 1.001f);
            Assert.True(Vector3.Dot(n, mesh.Positions[v] - Core(name, mesh.Positions[v])) > 0, $"vertex {v} of {name} faces inward");
        }
        var p = mesh.Positions;
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            // The cross product points outward when the corners run counter-clockwise seen from
            // outside. A triangle without area gives a zero vector and fails the strict comparison
            // too.
            var face = Vector3.Cross(p[idx[t + 1]] - p[idx[t]], p[idx[t + 2]] - p[idx[t]]);
            var centroid = (p[idx[t]] + p[idx[t + 1]] + p[idx[t + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, centroid - Core(name, centroid)) > 0, $"triangle {t / 3} of {name} is wound inward");
            // Smooth normals may lean away from the face, but each must stay on its outer side.
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(face, mesh.Normals[idx[t + k]]) > 0, $"normal disagrees with triangle {t / 3} of {name}");
        }
    }

    /// <summary>
    /// Counts include doubled seam vertices: uvsphere:12:8 has 13 × 9 = 117, and 12 × 8 × 2
    /// triangles less 12 at each pole make 168. The cone's ten-sided base has corners at both ends
    /// of x but not of z, where it spans only sin 72° = 0.951.
    /// </summary>
    [Theory]
    [InlineData("cube", 24, 12, 1, 1, 1)]
    [InlineData("wedge", 18, 8, 1, 1, 1)]
    [InlineData("uvsphere:12:8", 117, 168, 1, 1, 1)]
    [InlineData("cylinder:12", 52, 48, 1, 1, 1)]
    [InlineData("cone:10", 33, 20, 1, 1, 0.951)]
    [InlineData("capsule:12:3", 104, 144, 1, 2, 1)]
    [InlineData("torus:16:8:0.25", 153, 256, 1.5, 0.5, 1.5)]
    [InlineData("plane:10", 121, 200, 1, 0, 1)]
    public void Standard_meshes_have_the_expected_counts_and_size(string name, int vertices, int triangles, float sx, float sy, float sz)
    {
        var mesh = MeshFactory.Create(name)!;
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles, mesh.TriangleCount);
        var size = mesh.Bounds.Size;
        Assert.Equal(sx, size.X, 3);
        Assert.Equal(sy, size.Y, 3);
        Assert.Equal(sz, size.Z, 3);
        // Scaling by 1000 before rounding accepts a centre within about 0.0005 of the origin on
        // each axis.
        Assert.Equal(Vector3.Zero, Vector3.Round(mesh.Bounds.Center * 1000f));
    }

    /// <summary>
    /// Pieces made to lie on the ground drop the faces that lie wholly on or under their middle (a plinth's bottom
    /// cap, a ring's lower half) and keep every other face of the whole shape where it was.
    /// </summary>
    [Theory]
    [InlineData("plinth:12", "cylinder:12", 39)]
    [InlineData("plinth:7:flat", "cylinder:7:flat", 63)]
    [InlineData("torus:16:8:0.25:top", "torus:16:8:0.25", 85)]
    [InlineData("torus:48:4:0.02:top", "torus:48:4:0.02", 147)]
    [InlineData("torus:10:5:0.2:top", "torus:10:5:0.2", 44)]
    public void Ground_pieces_keep_only_the_faces_that_reach_above_their_middle(string name, string whole, int vertices)
    {
        // Identifies a face by its centroid, rounded to 1/10000, so two meshes can be compared
        // whatever their vertex and triangle order.
        static HashSet<Vector3> Faces(Mesh m, float floor)
        {
            var set = new HashSet<Vector3>();
            var p = m.Positions;
            for (int t = 0; t < m.Indices.Length; t += 3)
            {
                var (a, b, c) = (p[m.Indices[t]], p[m.Indices[t + 1]], p[m.Indices[t + 2]]);
                // The highest corner decides, so a face that straddles the floor is kept.
                if (MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) > floor)
                    set.Add(Vector3.Round((a + b + c) / 3f * 1e4f));
            }
            return set;
        }
        var part = MeshFactory.Create(name)!;
        var full = MeshFactory.Create(whole)!;
        // Shows that vertices of dropped faces go as well: the 8-sided tube keeps 5 of its rows of
        // 17, which is 85. The 5-sided tube keeps 4 rows of 11, or 44, because its straddling
        // faces stay.
        Assert.Equal(vertices, part.VertexCount);
        var kept = Faces(part, float.NegativeInfinity);
        // A set drops duplicates, so equal counts mean that no face occurs twice.
        Assert.Equal(part.TriangleCount, kept.Count);
        Assert.Equal(Faces(full, 1e-4f), kept);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Icospheres_grow_fourfold_per_subdivision_and_stay_round(int level)
    {
        var mesh = MeshFactory.IcoSphere(level);
        // This is 4 to the power of level: level 2 gives 16, hence 162 vertices and 320 triangles.
        int pow = 1 << (2 * level);
        Assert.Equal(10 * pow + 2, mesh.VertexCount);
        Assert.Equal(20 * pow, mesh.TriangleCount);
        Assert.All(mesh.Positions, p => Assert.Equal(0.5f, p.Length(), 4));
    }

    [Fact]
    public void Flat_meshes_give_each_triangle_its_own_vertices_and_face_normal()
    {
        var flat = MeshFactory.Create("sphere:1:flat")!;
        var smooth = MeshFactory.Create("sphere:1")!;
        Assert.Equal(smooth.TriangleCount, flat.TriangleCount);
        Assert.Equal(flat.TriangleCount * 3, flat.VertexCount);
        for (int t = 0; t < flat.Indices.Length; t += 3)
        {
            var n = flat.Normals[flat.Indices[t]];
            // Compared without tolerance, as the three corners must carry the very same normal.
            Assert.Equal(n, flat.Normals[flat.Indices[t + 1]]);
            Assert.Equal(n, flat.Normals[flat.Indices[t + 2]]);
        }
    }

    [Fact]
    public void Names_are_cached_so_templates_share_one_mesh_per_name()
    {
        var a = MeshFactory.Get("cylinder:16");
        // Case and outer spaces do not make a new name; the same instance must come back.
        Assert.Same(a, MeshFactory.Get(" Cylinder:16 "));
        Assert.NotSame(a, MeshFactory.Get("cylinder:12"));
        Assert.Equal(16 * 2, MeshFactory.Get("cylinder:16")!.TriangleCount / 2);
    }

    /// <summary>
    /// Covers an unknown kind, a setting that is not a number, and an empty name.
    /// </summary>
    [Theory]
    [InlineData("banana")]
    [InlineData("sphere:x")]
    [InlineData("")]
    public void An_unknown_name_writes_a_diagnostic_and_gives_none(string name)
    {
        using var host = new HeadlessHost();
        Assert.Null(MeshFactory.Get(name));
        Assert.True(host.Engine.LogSink.Contains("Unknown mesh name"));
    }

    [Fact]
    public void Changing_a_mesh_bumps_its_version_and_bounds()
    {
        var mesh = new Mesh(MeshFactory.Cube(1f));
        int v = mesh.Version;
        // Builds a new array, so the mesh changes only through SetPositions, which must then renew
        // the bounds without a further call.
        var moved = mesh.Positions.Select(p => p * 3f).ToArray();
        mesh.SetPositions(moved);
        Assert.True(mesh.Version > v);
        Assert.Equal(new Vector3(3f), mesh.Bounds.Size);
        v = mesh.Version;
        // Raises the version although no data was replaced.
        mesh.MarkChanged();
        Assert.True(mesh.Version > v);
        Assert.Equal(mesh.Indices.Length, mesh.GetIndices16().Length);
    }
}

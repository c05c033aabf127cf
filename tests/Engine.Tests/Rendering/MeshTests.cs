/*
 * Checks mesh geometry by measuring it, so the tests hold whatever the exact vertex layout of a
 * shape. The theories for fixed shapes pass a name, which Primitive turns into a mesh, and then
 * walk its index array three entries at a time. Ribbon tests instead read the vertex array in left
 * and right pairs along a path. The last tests feed unusable sizes or arrays and look for a
 * telling fragment in the exception's message.
 */
using System.Numerics;
using Glidecube.Engine.Tests.Paths;

namespace Glidecube.Engine.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<string> Primitives => new() { "Cube", "Plane", "Cylinder", "Sphere", "Ring" };

    /// <summary>
    /// The built boxes are listed only here, because they lie away from the origin and would fail
    /// the one-unit bounds that Primitives is used for.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "Cube", "Plane", "Cylinder", "Sphere", "Ring", "Built boxes" };

    private static Mesh Primitive(string name) => name switch
    {
        "Cube" => Mesh.Cube,
        "Plane" => Mesh.Plane,
        "Cylinder" => Mesh.Cylinder,
        "Sphere" => Mesh.Sphere,
        "Ring" => Mesh.Ring,
        "Built boxes" => BuiltBoxes(),
        _ => throw new ArgumentException(name),
    };

    // Two boxes away from the origin, one turned about a slanted axis: 2 x 0.5 x 3 and 1 x 1 x 1, volume 4.
    private static Mesh BuiltBoxes()
    {
        var builder = new MeshBuilder("Built boxes");
        builder.Box(new Vector3(3, 1, -2), Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1, 2, 0.5f)), 0.7f), new Vector3(2, 0.5f, 3));
        builder.Box(new Vector3(-4, 0, 5), Quaternion.Identity, Vector3.One);
        return builder.ToMesh();
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_is_wound_the_way_its_normals_point(string name)
    {
        var mesh = Primitive(name);
        var p = mesh.Positions;
        var n = mesh.Normals;
        var idx = mesh.Indices;

        // Three consecutive indices make one triangle, so t / 3 in the messages is the triangle's
        // number.
        for (int t = 0; t < idx.Length; t += 3)
        {
            // The cross product of two edges is twice the triangle's area in length and points to
            // the side its winding faces. A zero length means that corners coincide or lie on one
            // line.
            var cross = Vector3.Cross(p[idx[t + 1]] - p[idx[t]], p[idx[t + 2]] - p[idx[t]]);
            Assert.True(cross.LengthSquared() > 0, $"{name} triangle {t / 3} has no area.");
            // Each corner is tested on its own, since the normals of a curved shape differ from
            // corner to corner. A normal at a right angle to the face fails too.
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(cross, n[idx[t + k]]) > 0, $"{name} triangle {t / 3} is wound against normal {idx[t + k]}.");
        }
    }

    // The divergence theorem: a closed, outward-wound surface encloses its volume; a hole or a flipped
    // triangle changes the sum.
    [Theory]
    [InlineData("Cube", 1.0, 1e-5)]
    [InlineData("Cylinder", Math.PI / 4, 0.02)]
    [InlineData("Sphere", Math.PI / 6, 0.03)]
    [InlineData("Built boxes", 4.0, 1e-5)]
    public void Closed_primitives_enclose_their_volume(string name, double volume, double relativeTolerance)
    {
        var mesh = Primitive(name);
        var p = mesh.Positions;
        var idx = mesh.Indices;
        double sum = 0;
        // Each term is the signed volume of the tetrahedron between the origin and one triangle.
        // Faces turned away from the origin add and faces turned towards it subtract, so the sum
        // also holds for boxes that do not contain the origin.
        for (int t = 0; t < idx.Length; t += 3)
            sum += Vector3.Dot(p[idx[t]], Vector3.Cross(p[idx[t + 1]], p[idx[t + 2]])) / 6.0;

        // The lower bound is the loose one, because flat facets inside a curved surface lose
        // volume. The sphere may fall from about 0.524 to about 0.508, but may exceed it only by
        // rounding.
        Assert.InRange(sum, volume * (1 - relativeTolerance), volume * (1 + 1e-6));
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitives_are_one_unit_across_around_the_origin(string name)
    {
        var mesh = Primitive(name);
        // The bounds start reversed, so the first vertex replaces both.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in mesh.Positions)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        Assert.Equal(0.5f, max.X, 4);
        Assert.Equal(-0.5f, min.X, 4);
        Assert.Equal(0.5f, max.Z, 4);
        Assert.Equal(-0.5f, min.Z, 4);
        Assert.Equal(name is "Plane" or "Ring" ? 0f : 0.5f, max.Y, 4);
    }

    [Fact]
    public void A_ribbon_along_a_straight_path_is_flat_of_the_given_width_with_its_right_edge_on_the_right()
    {
        var path = new CurveSpline([new(0, 0, 0), new(0, 0, 10)], closed: false);

        var ribbon = Mesh.Ribbon(path, width: 3f, step: 1f);

        // Ten units at a step of 1 give 11 cross-sections, both ends included, with two vertices
        // each.
        Assert.Equal(2 * 11, ribbon.VertexCount);
        for (int i = 0; i < ribbon.VertexCount; i += 2)
        {
            var left = ribbon.Positions[i];
            var right = ribbon.Positions[i + 1];
            Assert.Equal(-1.5f, left.X, 4);
            Assert.Equal(1.5f, right.X, 4);
            // i is even, so i / 2f is the number of the pair, which at a step of 1 is also its Z.
            Assert.Equal(i / 2f, left.Z, 3);
            Assert.Equal(Vector3.UnitY, ribbon.Normals[i]);
        }
    }

    [Theory]
    [MemberData(nameof(PathShapes.Names), MemberType = typeof(PathShapes))]
    public void A_ribbon_is_centred_on_its_path_and_square_to_it(string shape)
    {
        var path = PathShapes.Build(shape);

        var ribbon = Mesh.Ribbon(path, width: 2f, step: 0.25f);

        // Samples may lie closer than the step but not further apart: a path 10 long needs at
        // least 40 pairs here.
        Assert.True(ribbon.VertexCount / 2 >= path.Length / 0.25f);
        var p = ribbon.Positions;
        for (int i = 0; i < p.Length; i += 2)
        {
            var centre = (p[i] + p[i + 1]) / 2;
            // The path is not asked which distance a pair was sampled at. The midpoint is
            // projected back onto it, and that distance then serves both the position and the
            // direction check.
            float along = path.ClosestDistance(centre);
            Assert.True(Vector3.Distance(path.PointAtDistance(along, EndOfPathMode.Stop), centre) < 0.01f, $"{shape}: pair {i / 2} is off the path.");
            Assert.Equal(2f, Vector3.Distance(p[i], p[i + 1]), 3);
            var across = Vector3.Normalize(p[i + 1] - p[i]);
            Assert.True(MathF.Abs(Vector3.Dot(across, path.DirectionAtDistance(along, EndOfPathMode.Stop))) < 0.01f, $"{shape}: pair {i / 2} is not square to the path.");
            // No height difference between the edges means the ribbon does not bank, even where
            // the path climbs or turns.
            Assert.Equal(0f, across.Y, 3);
        }
    }

    [Theory]
    [InlineData(0f, 1f, "width")]
    [InlineData(-2f, 1f, "width")]
    [InlineData(float.NaN, 1f, "width")]
    [InlineData(2f, 0f, "step")]
    [InlineData(2f, float.PositiveInfinity, "step")]
    [InlineData(2f, 1e-6f, "samples")]
    public void A_ribbon_refuses_bad_sizes(float width, float step, string fragment)
    {
        var path = new CurveSpline([new(0, 0, 0), new(0, 0, 10)], closed: false);

        var e = Assert.Throws<ArgumentOutOfRangeException>(() => Mesh.Ribbon(path, width, step));
        // The fragment shows which check refused the call. The last row has a valid width and
        // step, but 10 units at 1e-6 would need about ten million samples.
        Assert.Contains(fragment, e.Message);
    }

    /// <summary>
    /// Each row breaks one rule: too few normals, an incomplete triangle, an index past the last
    /// vertex, a normal of length 2, and a NaN position.
    /// </summary>
    public static TheoryData<Vector3[], Vector3[], int[], string> BadMeshes => new()
    {
        { [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ], [0, 1, 2], "normals" },
        { [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1], "whole number of triangles" },
        { [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 3], "index 2 is 3" },
        { [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ * 2, Vector3.UnitZ], [0, 1, 2], "unit length" },
        { [Vector3.Zero, new(float.NaN, 0, 0), Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 2], "finite" },
    };

    [Theory]
    [MemberData(nameof(BadMeshes))]
    public void A_mesh_whose_arrays_do_not_fit_is_refused_by_name(Vector3[] positions, Vector3[] normals, int[] indices, string fragment)
    {
        // Assert.Throws accepts the exact type only, so a derived exception such as
        // ArgumentOutOfRangeException would fail here.
        var e = Assert.Throws<ArgumentException>(() => new Mesh("Broken", positions, normals, indices));
        Assert.Contains("'Broken'", e.Message);
        Assert.Contains(fragment, e.Message);
    }
}

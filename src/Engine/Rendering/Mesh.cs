using System.Numerics;

namespace Glidecube.Engine;

/// <summary>
/// A triangle mesh: vertex positions with unit normals and an index list, three indices per triangle.
/// Each triangle (a, b, c) is wound so that Cross(b - a, c - a) points out of the surface, along its
/// normals. The primitives are built once and shared; they are one unit across and centred on the origin.
/// </summary>
public sealed class Mesh
{
    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly int[] _indices;
    private Vector3 _boundsCentre;
    private float _boundsRadius;
    private bool _boundsKnown;

    /// <summary>Creates a mesh from copies of the arrays; throws when they do not fit together.</summary>
    public Mesh(string name, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<int> indices)
        : this(name, positions.ToArray(), normals.ToArray(), indices.ToArray())
    {
    }

    private Mesh(string name, Vector3[] positions, Vector3[] normals, int[] indices)
    {
        Validate(name, positions, normals, indices);
        Name = name;
        _positions = positions;
        _normals = normals;
        _indices = indices;
    }

    /// <summary>A cube with edges of 1, one flat normal per face.</summary>
    public static Mesh Cube { get; } = FromBuilder(MeshShapes.Cube());

    /// <summary>A 1 by 1 square in the XZ plane facing up (+Y).</summary>
    public static Mesh Plane { get; } = FromBuilder(MeshShapes.Plane());

    /// <summary>A cylinder of diameter 1 and height 1 standing on the Y axis, with capped ends.</summary>
    public static Mesh Cylinder { get; } = FromBuilder(MeshShapes.Cylinder(24));

    /// <summary>A flat ring in the XZ plane facing up (+Y), 1 across outside and 0.8 inside.</summary>
    public static Mesh Ring { get; } = FromBuilder(MeshShapes.Ring(24, 0.8f));

    /// <summary>A sphere of diameter 1.</summary>
    public static Mesh Sphere { get; } = FromBuilder(MeshShapes.Sphere(24, 16));

    /// <summary>A sphere of diameter 1 with a quarter of <see cref="Sphere"/>'s vertices, for small round things seen from afar.</summary>
    public static Mesh CoarseSphere { get; } = FromBuilder(MeshShapes.Sphere(12, 8));

    /// <summary>A name for messages.</summary>
    public string Name { get; }

    /// <summary>Vertex positions in the mesh's own space.</summary>
    public ReadOnlySpan<Vector3> Positions => _positions;

    /// <summary>Unit vertex normals, one per position.</summary>
    public ReadOnlySpan<Vector3> Normals => _normals;

    /// <summary>Three vertex indices per triangle.</summary>
    public ReadOnlySpan<int> Indices => _indices;

    /// <summary>Number of vertices.</summary>
    public int VertexCount => _positions.Length;

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => _indices.Length / 3;

    /// <summary>
    /// A flat road of the given width along a curve path, facing up, sampled at most <paramref name="step"/>
    /// apart along the path. Its right edge lies on the right of the direction of travel.
    /// </summary>
    public static Mesh Ribbon(CurveSpline path, float width, float step)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!(width > 0f) || !float.IsFinite(width))
            throw new ArgumentOutOfRangeException(nameof(width), width, "A ribbon's width must be a finite number above 0.");
        if (!(step > 0f) || !float.IsFinite(step))
            throw new ArgumentOutOfRangeException(nameof(step), step, "A ribbon's sampling step must be a finite number above 0.");
        double sampleCount = Math.Ceiling(path.Length / step) + 1;
        if (sampleCount > MaxRibbonSamples)
            throw new ArgumentOutOfRangeException(nameof(step), step,
                $"A step of {step} samples a path {path.Length:F1} long {sampleCount:F0} times; the most is {MaxRibbonSamples}.");

        int count = (int)sampleCount;
        var centres = new Vector3[count];
        var tangents = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            float distance = path.Length * i / (count - 1);
            centres[i] = path.PointAtDistance(distance, EndOfPathMode.Stop);
            tangents[i] = path.DirectionAtDistance(distance, EndOfPathMode.Stop);
        }
        var sides = (Vector3[])tangents.Clone();
        Ribbons.TangentsToSides(centres, sides, faceViewer: false, default);

        var builder = new MeshBuilder($"Ribbon {width}x{path.Length:F1}");
        float half = width * 0.5f;
        for (int i = 0; i < count; i++)
        {
            var up = Ribbons.SurfaceNormal(tangents[i], sides[i]);
            builder.Vertex(centres[i] - sides[i] * half, up);
            builder.Vertex(centres[i] + sides[i] * half, up);
        }
        for (int i = 0; i + 1 < count; i++)
        {
            int left = 2 * i, right = left + 1, nextLeft = left + 2, nextRight = left + 3;
            builder.Triangle(left, nextLeft, right);
            builder.Triangle(right, nextLeft, nextRight);
        }
        return FromBuilder(builder);
    }

    /// <summary>The centre and radius of a sphere around every vertex, in the mesh's own space.</summary>
    public (Vector3 Centre, float Radius) Bounds
    {
        get
        {
            if (_boundsKnown) return (_boundsCentre, _boundsRadius);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var p in _positions)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            var centre = _positions.Length == 0 ? Vector3.Zero : (min + max) * 0.5f;
            float radiusSquared = 0f;
            foreach (var p in _positions) radiusSquared = MathF.Max(radiusSquared, Vector3.DistanceSquared(p, centre));
            _boundsCentre = centre;
            _boundsRadius = MathF.Sqrt(radiusSquared);
            _boundsKnown = true;
            return (_boundsCentre, _boundsRadius);
        }
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    internal Vector3[] PositionArray => _positions;

    internal Vector3[] NormalArray => _normals;

    internal int[] IndexArray => _indices;

    internal static Mesh FromBuilder(MeshBuilder builder) =>
        new(builder.Name, builder.Positions.ToArray(), builder.Normals.ToArray(), builder.Indices.ToArray());

    private const int MaxRibbonSamples = 1_000_000;

    private static void Validate(string name, Vector3[] positions, Vector3[] normals, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (normals.Length != positions.Length)
            throw new ArgumentException($"Mesh '{name}' has {positions.Length} positions but {normals.Length} normals; each vertex needs one of each.", nameof(normals));
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{name}' has {indices.Length} indices, which is not a whole number of triangles.", nameof(indices));
        for (int i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)positions.Length)
                throw new ArgumentException($"Mesh '{name}' index {i} is {indices[i]}, outside its {positions.Length} vertices.", nameof(indices));
        }
        for (int i = 0; i < positions.Length; i++)
        {
            var p = positions[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                throw new ArgumentException($"Mesh '{name}' vertex {i} is not a finite position: {p}.", nameof(positions));
            if (MathF.Abs(normals[i].LengthSquared() - 1f) > 1e-3f)
                throw new ArgumentException($"Mesh '{name}' normal {i} is {normals[i]}, not of unit length.", nameof(normals));
        }
    }
}

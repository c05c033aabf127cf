using System.Numerics;

namespace Glidecube.Engine;

/// <summary>Collects vertices and triangles while a mesh is being made; <see cref="ToMesh"/> makes it.</summary>
public sealed class MeshBuilder
{
    /// <summary>Starts an empty mesh with a name for messages.</summary>
    public MeshBuilder(string name) => Name = name;

    /// <summary>The name the mesh gets.</summary>
    public string Name { get; }

    /// <summary>Vertex positions so far.</summary>
    public List<Vector3> Positions { get; } = new();

    /// <summary>Unit vertex normals so far, one per position.</summary>
    public List<Vector3> Normals { get; } = new();

    /// <summary>Three vertex indices per triangle so far.</summary>
    public List<int> Indices { get; } = new();

    /// <summary>Adds a vertex and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal)
    {
        Positions.Add(position);
        Normals.Add(Vector3.Normalize(normal));
        return Positions.Count - 1;
    }

    /// <summary>Adds a triangle whose Cross(b - a, c - a) points out of the surface.</summary>
    public void Triangle(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    /// <summary>Adds a flat quad of four corners in order around it, facing <paramref name="normal"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        int i = Vertex(a, normal);
        Vertex(b, normal);
        Vertex(c, normal);
        Vertex(d, normal);
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) >= 0)
        {
            Triangle(i, i + 1, i + 2);
            Triangle(i, i + 2, i + 3);
        }
        else
        {
            Triangle(i, i + 2, i + 1);
            Triangle(i, i + 3, i + 2);
        }
    }

    /// <summary>Adds a closed box of a size, centred on a point and turned by a rotation, one flat normal per face.</summary>
    public void Box(Vector3 centre, Quaternion rotation, Vector3 size)
    {
        Span<Vector3> axes =
        [
            Vector3.Transform(Vector3.UnitX, rotation) * (size.X * 0.5f),
            Vector3.Transform(Vector3.UnitY, rotation) * (size.Y * 0.5f),
            Vector3.Transform(Vector3.UnitZ, rotation) * (size.Z * 0.5f),
        ];
        for (int axis = 0; axis < 3; axis++)
        {
            var u = axes[(axis + 1) % 3];
            var v = axes[(axis + 2) % 3];
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var offset = axes[axis] * sign;
                var c = centre + offset;
                Quad(c - u - v, c + u - v, c + u + v, c - u + v, offset);
            }
        }
    }

    /// <summary>The mesh of everything added so far; throws when the parts do not fit together.</summary>
    public Mesh ToMesh() => Mesh.FromBuilder(this);
}

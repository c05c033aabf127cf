using System.Numerics;

namespace Glidecube.Engine;

/// <summary>Collects vertices and triangles while a mesh is being made.</summary>
internal sealed class MeshBuilder
{
    public MeshBuilder(string name) => Name = name;

    public string Name { get; }

    public List<Vector3> Positions { get; } = new();

    public List<Vector3> Normals { get; } = new();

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
}

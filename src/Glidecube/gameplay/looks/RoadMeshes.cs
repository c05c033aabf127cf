using System.Numerics;
using Glidecube.Engine;

namespace GameCore.Looks;

/// <summary>Flat markings made as single meshes: the dashes down the middle of a road and a checkered band.</summary>
public static class RoadMeshes
{
    /// <summary>
    /// Dashes of <paramref name="dash"/> units with <paramref name="gap"/> between them down the middle of
    /// <paramref name="track"/>, <paramref name="width"/> wide, <paramref name="lift"/> above it, facing up,
    /// starting half a gap from its start.
    /// </summary>
    public static Mesh Dashes(CurveSpline track, float width, float dash, float gap, float lift)
    {
        var builder = new MeshBuilder("Centre dashes");
        float half = width * 0.5f;
        for (int k = 0; ; k++)
        {
            float start = gap * 0.5f + k * (dash + gap);
            if (start + dash > track.Length) break;
            var a = track.PointAtDistance(start, EndOfPathMode.Stop) + new Vector3(0, lift, 0);
            var b = track.PointAtDistance(start + dash, EndOfPathMode.Stop) + new Vector3(0, lift, 0);
            var sideA = Side(track.DirectionAtDistance(start, EndOfPathMode.Stop)) * half;
            var sideB = Side(track.DirectionAtDistance(start + dash, EndOfPathMode.Stop)) * half;
            builder.Quad(a - sideA, a + sideA, b + sideB, b - sideB, Vector3.UnitY);
        }
        return builder.ToMesh();
    }

    /// <summary>
    /// A checkered band <paramref name="width"/> across the X axis and <paramref name="rows"/> square cells
    /// deep along Z, centred on the origin and facing up, split into its light and its dark cells.
    /// </summary>
    public static (Mesh Light, Mesh Dark) Checker(float width, int columns, int rows)
    {
        var light = new MeshBuilder("Checker light");
        var dark = new MeshBuilder("Checker dark");
        float cell = width / columns;
        float x0 = -width * 0.5f, z0 = -rows * cell * 0.5f;
        for (int row = 0; row < rows; row++)
            for (int column = 0; column < columns; column++)
            {
                float x = x0 + column * cell, z = z0 + row * cell;
                ((row + column) % 2 == 0 ? light : dark).Quad(
                    new Vector3(x, 0, z), new Vector3(x + cell, 0, z), new Vector3(x + cell, 0, z + cell), new Vector3(x, 0, z + cell), Vector3.UnitY);
            }
        return (light.ToMesh(), dark.ToMesh());
    }

    // The unit vector to the right of a heading, level with the ground.
    private static Vector3 Side(Vector3 heading)
    {
        var side = Vector3.Cross(Vector3.UnitY, heading);
        return side.LengthSquared() < 1e-12f ? Vector3.UnitX : Vector3.Normalize(side);
    }
}

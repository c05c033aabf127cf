/*
 * Computes positions, sizes and texts from constants and an index alone, with no stored state, so
 * the same index gives the same result on every call.
 */
using System.Numerics;

namespace Glidecube.WindowBench;

/// <summary>
/// The content both sides draw: 200 cubes on a grid, a 3,000-point wavy line and 30 UI panels, each a
/// rounded rectangle with a centred caption.
/// </summary>
internal static class BenchScene
{
    public const int CubeColumns = 20, CubeRows = 10, LinePoints = 3000, Rectangles = 30;
    public const float LineWidth = 0.3f;
    public const float PanelRadius = 8f, CaptionSize = 18f;

    public static readonly Glidecube.Engine.Color PanelColor = Glidecube.Engine.Color.FromBytes(240, 240, 250, 200);
    public static readonly Glidecube.Engine.Color CaptionColor = Glidecube.Engine.Color.FromBytes(20, 24, 32);

    public static readonly Vector3 CameraPosition = new(0, 14, -18);
    public static readonly Vector3 CameraTarget = new(0, 0, 12);

    public static Vector3 Cube(int index)
    {
        // Columns centre on x = 0 and rows run away from z = 0: index 25 is column 5, row 1, at x
        // = (5 - 9.5) * 1.6 = -7.2 and z = 2.4.
        int column = index % CubeColumns, row = index / CubeColumns;
        return new Vector3((column - (CubeColumns - 1) / 2f) * 1.6f, 0.5f, row * 2.4f);
    }

    public static Vector3 LinePoint(int index)
    {
        // Dividing by LinePoints - 1 makes the last index land on t = 1, so z runs from -4 to 26.
        float t = index / (float)(LinePoints - 1);
        return new Vector3(MathF.Sin(t * 40f) * 12f, 1.5f + MathF.Sin(t * 7f), -4f + t * 30f);
    }

    public static (int X, int Y, int Width, int Height) Rectangle(int index) =>
        (10 + index % 5 * 104, 20 + index / 5 * 50, 96, 40);

    public static string Caption(int index) => $"Item {index + 1}";
}

using System.Numerics;

namespace Glidecube.Engine.Tests.Paths;

/// <summary>Irregular tracks of the kind the game authors, by name, for table-driven path tests.</summary>
public static class PathShapes
{
    public static CurveSpline Build(string name) => name switch
    {
        // Spacing from 1 to 10 units with a hairpin and a climb.
        "switchback" => new CurveSpline(
        [
            new(0, 0, 0), new(1, 0, 0), new(9, 0, 2), new(10, 1, 5), new(6, 2, 6),
            new(-3, 2, 5), new(-4, 3, 9), new(2, 3, 12), new(2.5f, 3, 13),
        ], closed: false),
        // A seeded random walk of 60 points, 1-10 units apart, with sharp and gentle turns in 3D.
        "random walk" => new CurveSpline(RandomWalk(60, seed: 7), closed: false),
        // A closed lap with uneven spacing and a tight corner.
        "lap" => new CurveSpline(
        [
            new(0, 0, 0), new(10, 0, 0), new(14, 1, 3), new(14.5f, 1, 4), new(12, 2, 10),
            new(4, 1, 12), new(-3, 0, 8), new(-2, 0, 2),
        ], closed: true),
        _ => throw new ArgumentException($"No path shape named '{name}'.", nameof(name)),
    };

    public static TheoryData<string> Names => new() { "switchback", "random walk", "lap" };

    public static Vector3[] RandomWalk(int count, int seed)
    {
        var random = new Random(seed);
        var points = new Vector3[count];
        float heading = 0;
        for (int i = 1; i < count; i++)
        {
            heading += (float)(random.NextDouble() - 0.5) * 2.4f;
            float step = 1 + 9 * (float)random.NextDouble();
            float climb = (float)(random.NextDouble() - 0.5) * 2;
            points[i] = points[i - 1] + new Vector3(MathF.Cos(heading) * step, climb, MathF.Sin(heading) * step);
        }
        return points;
    }

    /// <summary>
    /// The curve's length by a fine chord sum on its own evaluation, summed in double precision, as the
    /// cumulative length at the end of every segment. The sum has converged to about 1e-7 at 2,000 steps a
    /// segment; much finer steps only add the rounding jitter of float positions.
    /// </summary>
    public static double[] IntegratedSegmentEnds(CurveSpline spline, int stepsPerSegment = 2_000)
    {
        var ends = new double[spline.SegmentCount];
        double total = 0;
        for (int s = 0; s < spline.SegmentCount; s++)
        {
            Vector3 previous = spline.Evaluate(s, 0);
            for (int j = 1; j <= stepsPerSegment; j++)
            {
                Vector3 next = spline.Evaluate(s, (float)j / stepsPerSegment);
                total += Distance(previous, next);
                previous = next;
            }
            ends[s] = total;
        }
        return ends;
    }

    public static double Distance(Vector3 a, Vector3 b)
    {
        double x = (double)a.X - b.X, y = (double)a.Y - b.Y, z = (double)a.Z - b.Z;
        return Math.Sqrt(x * x + y * y + z * z);
    }
}

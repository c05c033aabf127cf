/*
 * Times PointAtDistance on two generated open splines, one with ten times the control points, and
 * prints each cost and their ratio. Run calls MeasureTrack once per size, which builds the spline
 * and its distances before the timed delegate starts. Both random generators are seeded with the
 * point count, so a repeated run asks the same queries.
 */
using System.Numerics;
using Glidecube.Engine;

namespace Glidecube.Bench;

/// <summary>PointAtDistance on a short and a ten times longer track: cost per query and how it grows.</summary>
internal static class PathsBenchmark
{
    private const int QueriesPerBatch = 200_000;
    private const int DistanceCount = 4096;
    private const double MaxTimeRatio = 2;

    /// <summary>Prints the figures; returns whether the targets hold.</summary>
    public static bool Run()
    {
        Measurement small = MeasureTrack(200);
        Measurement large = MeasureTrack(2000);
        double ratio = large.NanosecondsPerOperation / small.NanosecondsPerOperation;
        // A search walking every control point would come out near 10x, well over the limit; any
        // allocation per query misses too.
        bool met = ratio < MaxTimeRatio && small.BytesPerOperation == 0 && large.BytesPerOperation == 0;
        Console.WriteLine($"paths: time per query, 2000 vs 200 control points: {ratio:F2}x (target under {MaxTimeRatio:F0}x)");
        Console.WriteLine($"paths: targets {(met ? "met" : "MISSED")}");
        return met;
    }

    private static Measurement MeasureTrack(int controlPoints)
    {
        var spline = new CurveSpline(Track(controlPoints), closed: false);
        var random = new Random(controlPoints);
        var distances = new float[DistanceCount];
        // The factor runs from -1 up to 2, so about two thirds of the queries lie off the track
        // and exercise the Loop mode.
        for (int i = 0; i < distances.Length; i++) distances[i] = (float)((random.NextDouble() * 3 - 1) * spline.Length);

        Measurement m = Harness.Measure(count =>
        {
            double sum = 0;
            // The mask wraps the index only while DistanceCount is a power of two: query 4096
            // reads distance 0 again.
            for (int i = 0; i < count; i++) sum += spline.PointAtDistance(distances[i & (DistanceCount - 1)], EndOfPathMode.Loop).X;
            return sum;
        }, QueriesPerBatch);

        Console.WriteLine(
            $"paths: PointAtDistance, {controlPoints} control points, length {spline.Length:F0}: " +
            $"{m.NanosecondsPerOperation:F1} ns/query, {m.BytesPerOperation:F2} bytes/query");
        return m;
    }

    // A winding, climbing track with control points 1-10 units apart, the same for the same count.
    private static Vector3[] Track(int count)
    {
        var random = new Random(count);
        var points = new Vector3[count];
        float heading = 0;
        for (int i = 1; i < count; i++)
        {
            // Each turn is at most 0.75 radians either way.
            heading += (float)(random.NextDouble() - 0.5) * 1.5f;
            float step = 1 + 9 * (float)random.NextDouble();
            float climb = (float)(random.NextDouble() - 0.5);
            points[i] = points[i - 1] + new Vector3(MathF.Cos(heading) * step, climb, MathF.Sin(heading) * step);
        }
        return points;
    }
}

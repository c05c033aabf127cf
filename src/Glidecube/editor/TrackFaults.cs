using System.Globalization;
using System.Numerics;
using DataCore;
using Glidecube.Engine;

namespace Glidecube.Editor;

/// <summary>
/// What is wrong with a level that still loads, shown to the designer rather than refused: a control point so
/// near the one before that the curve kinks there, and a track that runs back within a road's width of itself,
/// where the road would be drawn over itself and a hazard meant for one pass would hit the other.
/// </summary>
public static class TrackFaults
{
    /// <summary>Control points nearer than this to the one before are shown as a fault.</summary>
    public const float MinComfortableSpacing = 1f;

    private const int MostSamples = 800;
    private const float SampleStep = 0.5f;

    /// <summary>The faults of <paramref name="level"/>, each naming the field or the stretch of track.</summary>
    public static IReadOnlyList<string> Find(LevelDescription level)
    {
        var faults = new List<string>();
        var points = level.Track.Points;
        for (int i = 1; i < points.Count; i++)
        {
            float gap = Vector3.Distance(points[i - 1], points[i]);
            if (gap < MinComfortableSpacing)
                faults.Add(Text($"track.points[{i}]: only {gap:0.##} from points[{i - 1}]; keep points at least {MinComfortableSpacing} apart"));
        }
        if (Crossing(level) is { } crossing) faults.Add(crossing);
        return faults;
    }

    // Samples along the track; two samples farther apart along it than a few road widths but nearer in space
    // than the road is wide are the track meeting itself.
    private static string? Crossing(LevelDescription level)
    {
        var track = new CurveSpline(level.Track.Points, level.Track.Closed);
        int count = Math.Clamp((int)(track.Length / SampleStep), 2, MostSamples);
        float step = track.Length / count;
        var samples = new Vector3[count + 1];
        for (int i = 0; i <= count; i++) samples[i] = track.PointAtDistance(i * step, EndOfPathMode.Stop);
        float near = level.RoadWidth;
        float apart = 4 * level.RoadWidth + 2;
        for (int i = 0; i <= count; i++)
            for (int j = i + 1; j <= count; j++)
            {
                float along = (j - i) * step;
                if (level.Track.Closed) along = MathF.Min(along, track.Length - along);
                if (along <= apart) continue;
                if (Vector3.Distance(samples[i], samples[j]) < near)
                    return Text($"track: the track runs within {near:0.##} of itself at {i * step:0.#} and {j * step:0.#} units along it");
            }
        return null;
    }

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

using System.Numerics;

namespace Glidecube.Engine;

/// <summary>
/// Cumulative distances at densely sampled points of a curve, so a distance maps to a curve parameter
/// by a binary search and one interpolation.
/// </summary>
internal sealed class ArcLengthTable
{
    // Spacing and turn per sample bound the chord-versus-arc error well under 0.01 % and keep the
    // distance-to-parameter interpolation accurate on tracks whose control points are 1-10 units apart.
    private const float MaxSampleSpacing = 0.25f;
    private const float MaxSampleTurn = 0.02f;
    private const int ProbeChords = 16;
    private const int MinSamplesPerSegment = 4;

    private readonly double[] _distances;
    private readonly double[] _parameters;
    private readonly Vector3[] _positions;

    private ArcLengthTable(double[] distances, double[] parameters, Vector3[] positions)
    {
        _distances = distances;
        _parameters = parameters;
        _positions = positions;
    }

    /// <summary>The sampled length of the whole curve.</summary>
    public double Length => _distances[^1];

    /// <summary>The number of samples, the first at the start of the curve and the last at its end.</summary>
    public int Count => _distances.Length;

    /// <summary>The distance along the curve of a sample.</summary>
    public double DistanceAt(int sample) => _distances[sample];

    /// <summary>Samples the segments in order; the parameter of a sample is its segment index plus t.</summary>
    public static ArcLengthTable Build(CubicSegment[] segments)
    {
        var samplesPerSegment = new int[segments.Length];
        int count = 1;
        for (int s = 0; s < segments.Length; s++)
        {
            samplesPerSegment[s] = SamplesFor(segments[s]);
            count += samplesPerSegment[s];
        }

        var distances = new double[count];
        var parameters = new double[count];
        var positions = new Vector3[count];
        positions[0] = segments[0].Position(0);
        int i = 1;
        double distance = 0;
        for (int s = 0; s < segments.Length; s++)
        {
            int n = samplesPerSegment[s];
            for (int j = 1; j <= n; j++, i++)
            {
                float t = (float)j / n;
                positions[i] = segments[s].Position(t);
                distance += Vector3.Distance(positions[i - 1], positions[i]);
                distances[i] = distance;
                parameters[i] = s + (double)j / n;
            }
        }
        return new ArcLengthTable(distances, parameters, positions);
    }

    /// <summary>
    /// Finds the sample interval holding a distance in 0..Length: returns the index of its first sample
    /// and gives the curve parameter at that distance.
    /// </summary>
    public int Locate(double distance, out double parameter)
    {
        // Halving without a data-dependent branch: scattered queries would mispredict every step.
        double[] distances = _distances;
        int lo = 0, span = distances.Length - 1;
        while (span > 1)
        {
            int half = span >> 1;
            lo = distances[lo + half] <= distance ? lo + half : lo;
            span -= half;
        }
        int hi = lo + 1;
        double f = Math.Clamp((distance - distances[lo]) / (distances[hi] - distances[lo]), 0, 1);
        parameter = _parameters[lo] + f * (_parameters[hi] - _parameters[lo]);
        return lo;
    }

    /// <summary>The unit direction of the chord from a sample to the next.</summary>
    public Vector3 ChordDirection(int sample) => Vector3.Normalize(_positions[sample + 1] - _positions[sample]);

    /// <summary>The index of the sample nearest to a point, by a pass over all samples.</summary>
    public int NearestSample(Vector3 point)
    {
        int nearest = 0;
        float best = float.PositiveInfinity;
        for (int i = 0; i < _positions.Length; i++)
        {
            float d = Vector3.DistanceSquared(_positions[i], point);
            if (d < best)
            {
                best = d;
                nearest = i;
            }
        }
        return nearest;
    }

    private static int SamplesFor(CubicSegment segment)
    {
        float length = 0, turn = 0;
        Vector3 previous = segment.Position(0);
        Vector3 previousChord = Vector3.Zero;
        for (int j = 1; j <= ProbeChords; j++)
        {
            Vector3 next = segment.Position((float)j / ProbeChords);
            Vector3 chord = next - previous;
            length += chord.Length();
            if (j > 1) turn += MathF.Atan2(Vector3.Cross(previousChord, chord).Length(), Vector3.Dot(previousChord, chord));
            previousChord = chord;
            previous = next;
        }
        int needed = (int)MathF.Ceiling(MathF.Max(length / MaxSampleSpacing, turn / MaxSampleTurn));
        return Math.Max(needed, MinSamplesPerSegment);
    }
}

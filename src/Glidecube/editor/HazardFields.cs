using System.Numerics;
using DataCore;
using Glidecube.Engine;

namespace Glidecube.Editor;

/// <summary>
/// The editable side of each hazard kind: the numbers its field panel shows (by their level-file names), a
/// hazard with one of them changed, where it stands and how it moves, and a new one placed at the track.
/// New hazards keep whole-frame cycles that share a 180-frame period, so a level built from them meets the
/// checker's rhythm rule before any number is touched.
/// </summary>
public static class HazardFields
{
    private const float BarLength = 7f;
    private const float BarOffset = 2.5f;
    private const float BarSpin = 1f;
    private const float CircleRadius = 1.5f;
    private const float CircleLapSeconds = 3f;
    private const float LineReach = 4f;
    private const float LineCrossingSeconds = 0.5f;
    private const float PairHalfWidth = 3.75f;

    /// <summary>The kind of <paramref name="hazard"/>.</summary>
    public static HazardKindName KindOf(HazardDescription hazard) => hazard switch
    {
        BarHazard => HazardKindName.Bar,
        CircleHazard => HazardKindName.Circle,
        LineHazard => HazardKindName.Line,
        _ => HazardKindName.TwoSided,
    };

    /// <summary>The level-file name of a kind.</summary>
    public static string FileName(HazardKindName kind) => kind switch
    {
        HazardKindName.Bar => "bar",
        HazardKindName.Circle => "circle",
        HazardKindName.Line => "line",
        _ => "twoSided",
    };

    /// <summary>The numbers of <paramref name="hazard"/> that the field panel edits, in file order.</summary>
    public static HazardField[] Of(HazardDescription hazard) => hazard switch
    {
        BarHazard b => [new("yaw", b.Yaw), new("length", b.Length), new("arms", b.Arms), new("_rotationSpeed", b.RotationSpeed)],
        CircleHazard c => [new("_speed", c.Speed), new("cubeSize", c.CubeSize)],
        LineHazard l => [new("_speed", l.Speed), new("_startWaitDelay", l.StartWaitDelay), new("_endWaitDelay", l.EndWaitDelay), new("cubeSize", l.CubeSize)],
        TwoSidedHazard t => [new("_closedWaitDelay", t.ClosedWaitDelay), new("_openWaitDelay", t.OpenWaitDelay), new("cubeSize", t.CubeSize)],
        _ => [],
    };

    /// <summary>
    /// <paramref name="hazard"/> with field <paramref name="name"/> set to <paramref name="value"/>; the bounds
    /// are the level file's, checked when the edit is applied. Null for a name the kind does not have.
    /// </summary>
    public static HazardDescription? With(HazardDescription hazard, string name, float value) => (hazard, name) switch
    {
        (BarHazard b, "yaw") => b with { Yaw = value },
        (BarHazard b, "length") => b with { Length = value },
        // A whole number is all a file can hold; anything else is kept out of the integer's range so the reader refuses it.
        (BarHazard b, "arms") => b with { Arms = value == MathF.Round(value) && MathF.Abs(value) < 1000 ? (int)value : int.MaxValue },
        (BarHazard b, "_rotationSpeed") => b with { RotationSpeed = value },
        (CircleHazard c, "_speed") => c with { Speed = value },
        (CircleHazard c, "cubeSize") => c with { CubeSize = value },
        (LineHazard l, "_speed") => l with { Speed = value },
        (LineHazard l, "_startWaitDelay") => l with { StartWaitDelay = value },
        (LineHazard l, "_endWaitDelay") => l with { EndWaitDelay = value },
        (LineHazard l, "cubeSize") => l with { CubeSize = value },
        (TwoSidedHazard t, "_closedWaitDelay") => t with { ClosedWaitDelay = value },
        (TwoSidedHazard t, "_openWaitDelay") => t with { OpenWaitDelay = value },
        (TwoSidedHazard t, "cubeSize") => t with { CubeSize = value },
        _ => null,
    };

    /// <summary>Where <paramref name="hazard"/> stands: a bar's pivot, or the middle of a sliding hazard's track points.</summary>
    public static Vector3 Centre(HazardDescription hazard)
    {
        if (hazard is BarHazard bar) return bar.Position;
        var points = TrackOf(hazard)!.Points;
        var sum = Vector3.Zero;
        for (int i = 0; i < points.Count; i++) sum += points[i];
        return sum / points.Count;
    }

    /// <summary>The hazard's own track, or null for a bar.</summary>
    public static TrackDescription? TrackOf(HazardDescription hazard) => hazard switch
    {
        CircleHazard c => c.Track,
        LineHazard l => l.Track,
        TwoSidedHazard t => t.Track,
        _ => null,
    };

    /// <summary><paramref name="hazard"/> moved so that its <see cref="Centre"/> is at <paramref name="centre"/>, its shape kept.</summary>
    public static HazardDescription MovedTo(HazardDescription hazard, Vector3 centre)
    {
        var delta = centre - Centre(hazard);
        return hazard switch
        {
            BarHazard b => b with { Position = centre },
            CircleHazard c => c with { Track = Shifted(c.Track, delta) },
            LineHazard l => l with { Track = Shifted(l.Track, delta) },
            TwoSidedHazard t => t with { Track = Shifted(t.Track, delta) },
            _ => hazard,
        };
    }

    /// <summary>A new hazard of <paramref name="kind"/> at distance <paramref name="distance"/> along <paramref name="track"/>.</summary>
    public static HazardDescription Made(HazardKindName kind, CurveSpline track, float distance)
    {
        var at = track.PointAtDistance(distance, EndOfPathMode.Stop);
        var ahead = track.DirectionAtDistance(distance, EndOfPathMode.Stop);
        ahead = ahead.LengthSquared() > 0 ? Vector3.Normalize(ahead) : Vector3.UnitZ;
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, ahead));
        switch (kind)
        {
            case HazardKindName.Bar:
                return new BarHazard(at - side * BarOffset, 0f, BarLength, 1, BarSpin);
            case HazardKindName.Circle:
                Vector3[] ring = [at + side * CircleRadius, at + ahead * CircleRadius, at - side * CircleRadius, at - ahead * CircleRadius];
                float lap = new CurveSpline(ring, closed: true).Length;
                return new CircleHazard(new TrackDescription(ring, true), lap / CircleLapSeconds, 1f);
            case HazardKindName.Line:
                return new LineHazard(new TrackDescription([at - side * LineReach, at], false), LineReach / LineCrossingSeconds, 2f, 2f, 1f);
            default:
                return new TwoSidedHazard(new TrackDescription([at - side * PairHalfWidth, at, at + side * PairHalfWidth], false), 1f, 1f, 1f);
        }
    }

    private static TrackDescription Shifted(TrackDescription track, Vector3 delta)
    {
        var points = new Vector3[track.Points.Count];
        for (int i = 0; i < points.Length; i++) points[i] = track.Points[i] + delta;
        return track with { Points = points };
    }
}

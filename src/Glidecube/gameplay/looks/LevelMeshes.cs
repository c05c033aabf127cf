using System.Numerics;
using DataCore;
using Glidecube.Engine;

namespace GameCore.Looks;

/// <summary>
/// The meshes of one level's look, made once from its description and shared by every instance of its
/// template: the road with its kerb, edge lines and centre dashes, the finish line and its banner, the rails
/// of the sliding hazards and the bands of the bars.
/// </summary>
public sealed class LevelMeshes
{
    /// <summary>Height and thickness of a spinning bar: its bands are built around it and its collider matches it.</summary>
    public static readonly Vector2 BarSection = new(0.6f, 0.4f);

    /// <summary>How far the kerb shows beyond each edge of the road.</summary>
    public const float KerbWidth = 0.25f;

    /// <summary>How far an open track's road runs on straight past each end, so the cube starts on a road and the chest stands on one.</summary>
    public const float RunOff = 12f;

    /// <summary>Columns of the finish line's checkers across the road.</summary>
    public const int FinishColumns = 8;

    private const float RoadStep = 0.5f;
    private const float EdgeLine = 0.12f;
    private const float DashWidth = 0.12f;
    private const float DashLength = 1.1f;
    private const float DashGap = 1.3f;
    private const float RailWidth = 0.24f;
    private const float RailHeight = 0.08f;
    private const float SupportSpacing = 6f;
    private const float SupportSize = 0.5f;
    private const float SupportDepth = 1.6f;
    private const float DeckDepth = 0.22f;
    private const float BandWidth = 0.3f;
    private const float BandSpacing = 1.1f;

    private readonly Mesh?[] _rails;
    private readonly Mesh?[] _bands;

    /// <summary>Makes the meshes of <paramref name="level"/>.</summary>
    public LevelMeshes(LevelDescription level)
    {
        var road = RoadCurve(level.Track);
        float half = level.RoadWidth / 2;
        Kerb = Shapes.Strip(road, -half - KerbWidth, half + KerbWidth, RoadLayers.Kerb, RoadStep);
        Road = Shapes.Strip(road, -half, half, RoadLayers.Road, RoadStep);
        LeftEdge = Shapes.Strip(road, -half, -half + EdgeLine, RoadLayers.Lines, RoadStep);
        RightEdge = Shapes.Strip(road, half - EdgeLine, half, RoadLayers.Lines, RoadStep);
        Dashes = RoadMeshes.Dashes(road, DashWidth, DashLength, DashGap, RoadLayers.Lines);
        FinishLine = RoadMeshes.Checker(level.RoadWidth, FinishColumns, 2);
        GateWidth = level.RoadWidth + 2 * KerbWidth + 0.4f;
        FinishBanner = RoadMeshes.Checker(GateWidth, FinishColumns + 2, 2);

        _rails = new Mesh?[level.Hazards.Count];
        _bands = new Mesh?[level.Hazards.Count];
        for (int i = 0; i < level.Hazards.Count; i++)
        {
            var hazard = level.Hazards[i];
            if (hazard is BarHazard bar) _bands[i] = Bands(bar.Length);
            else if (OwnTrack(hazard) is { } rail)
                _rails[i] = Shapes.Ridge(new CurveSpline(rail.Points, rail.Closed), RailWidth, RailHeight, 0f, RoadStep / 2);
        }
        if (level.Ground == GroundKind.Water)
        {
            Supports = Pillars(road, level.RoadWidth);
            Deck = Shapes.Ridge(road, level.RoadWidth + 2 * KerbWidth, DeckDepth - 0.02f, -DeckDepth, RoadStep);
        }
    }

    /// <summary>Pairs of square pillars under the road's edges, down into the water; null off the water.</summary>
    public Mesh? Supports { get; }

    /// <summary>The slab the road lies on over water, its sides showing below the kerb; null off the water.</summary>
    public Mesh? Deck { get; }

    /// <summary>The road's surface, as wide as the level says.</summary>
    public Mesh Road { get; }

    /// <summary>A wider strip under the road that shows as a dark kerb beyond both its edges.</summary>
    public Mesh Kerb { get; }

    /// <summary>The white line along the road's left edge.</summary>
    public Mesh LeftEdge { get; }

    /// <summary>The white line along the road's right edge.</summary>
    public Mesh RightEdge { get; }

    /// <summary>The dashes down the middle of the road.</summary>
    public Mesh Dashes { get; }

    /// <summary>The checkered band across the road at the finish line, in the finish marker's space.</summary>
    public (Mesh Light, Mesh Dark) FinishLine { get; }

    /// <summary>The distance between the finish gate's posts.</summary>
    public float GateWidth { get; }

    /// <summary>The checkered banner between the gate's posts, facing up until it is stood upright.</summary>
    public (Mesh Light, Mesh Dark) FinishBanner { get; }

    /// <summary>The rail along the own track of the hazard at <paramref name="index"/>, or null for a bar.</summary>
    public Mesh? Rail(int index) => _rails[index];

    /// <summary>The bands across one arm of the bar at <paramref name="index"/>, in the arm's space, or null for another hazard.</summary>
    public Mesh? BarBands(int index) => _bands[index];

    // The track, run on straight past both ends when it is open: the curve the road is drawn along.
    internal static CurveSpline RoadCurve(TrackDescription track)
    {
        var points = new List<Vector3>(track.Points);
        if (!track.Closed)
        {
            points.Insert(0, points[0] + RunOff * Vector3.Normalize(points[0] - points[1]));
            points.Add(points[^1] + RunOff * Vector3.Normalize(points[^1] - points[^2]));
        }
        return new CurveSpline(points, track.Closed);
    }

    private static TrackDescription? OwnTrack(HazardDescription hazard) => hazard switch
    {
        CircleHazard circle => circle.Track,
        LineHazard line => line.Track,
        TwoSidedHazard twoSided => twoSided.Track,
        _ => null,
    };

    private static Mesh Pillars(CurveSpline road, float roadWidth)
    {
        var builder = new MeshBuilder("Road supports");
        float top = -DeckDepth, bottom = -SupportDepth;
        // Each pillar's outer face lies under the kerb's edge, so it shows beside the road.
        float offset = roadWidth / 2 + KerbWidth - SupportSize / 2;
        for (float d = SupportSpacing * 0.5f; d < road.Length; d += SupportSpacing)
        {
            var at = road.PointAtDistance(d, EndOfPathMode.Stop);
            var heading = road.DirectionAtDistance(d, EndOfPathMode.Stop);
            var turn = Rotations.LookRotation(new Vector3(heading.X, 0, heading.Z), Vector3.UnitY);
            var side = Vector3.Transform(Vector3.UnitX, turn) * offset;
            foreach (var place in (ReadOnlySpan<Vector3>)[at - side, at + side])
                builder.Box(place + new Vector3(0, (top + bottom) / 2, 0), turn, new Vector3(SupportSize, top - bottom, SupportSize));
        }
        return builder.ToMesh();
    }

    // Bands a little proud of the bar all round, spaced out from its middle, none hanging over its ends.
    private static Mesh Bands(float length)
    {
        var builder = new MeshBuilder($"Bar bands {length}");
        var section = BarSection;
        var size = new Vector3(BandWidth, section.X + 0.04f, section.Y + 0.04f);
        for (float x = BandSpacing * 0.5f; x + BandWidth * 0.5f < length * 0.5f - 0.1f; x += BandSpacing)
        {
            builder.Box(new Vector3(x, section.X * 0.5f, 0), Quaternion.Identity, size);
            builder.Box(new Vector3(-x, section.X * 0.5f, 0), Quaternion.Identity, size);
        }
        return builder.ToMesh();
    }
}

using System.Numerics;
using DataCore;
using Glidecube.Engine;

namespace GameCore.Looks;

/// <summary>
/// The meshes of one level's look, made once from its description and shared by every instance of its
/// template: the road, its kerb and centre dashes, the rails of the sliding hazards, the bands of the bars,
/// and the extent of the ground.
/// </summary>
public sealed class LevelMeshes
{
    /// <summary>How far the kerb shows beyond each edge of the road.</summary>
    public const float KerbWidth = 0.25f;

    /// <summary>How far the ground reaches beyond everything in the level.</summary>
    public const float GroundMargin = 45f;

    private const float RibbonStep = 0.5f;
    private const float DashWidth = 0.12f;
    private const float DashLength = 1.1f;
    private const float DashGap = 1.3f;
    private const float RailWidth = 0.3f;
    private const float BandWidth = 0.3f;
    private const float BandSpacing = 1.1f;

    private readonly Mesh?[] _rails;
    private readonly Mesh?[] _bands;

    /// <summary>Makes the meshes of <paramref name="level"/>.</summary>
    public LevelMeshes(LevelDescription level)
    {
        var track = new CurveSpline(level.Track.Points, level.Track.Closed);
        Road = Mesh.Ribbon(track, level.RoadWidth, RibbonStep);
        Kerb = Mesh.Ribbon(track, level.RoadWidth + 2 * KerbWidth, RibbonStep);
        Dashes = RoadMeshes.Dashes(track, DashWidth, DashLength, DashGap);

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        void Include(Vector3 p)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        foreach (var p in level.Track.Points) Include(p);
        foreach (var item in level.Scenery) Include(item.Position);

        _rails = new Mesh?[level.Hazards.Count];
        _bands = new Mesh?[level.Hazards.Count];
        for (int i = 0; i < level.Hazards.Count; i++)
        {
            var hazard = level.Hazards[i];
            if (hazard is BarHazard bar)
            {
                Include(bar.Position);
                _bands[i] = Bands(bar.Length);
            }
            else if (OwnTrack(hazard) is { } rail)
            {
                foreach (var p in rail.Points) Include(p);
                _rails[i] = Mesh.Ribbon(new CurveSpline(rail.Points, rail.Closed), RailWidth, RibbonStep * 0.5f);
            }
        }
        GroundCentre = new Vector3((min.X + max.X) * 0.5f, min.Y, (min.Z + max.Z) * 0.5f);
        GroundSize = new Vector2(max.X - min.X + 2 * GroundMargin, max.Z - min.Z + 2 * GroundMargin);
    }

    /// <summary>The road along the track, as wide as the level says, on the track itself.</summary>
    public Mesh Road { get; }

    /// <summary>A wider ribbon along the track that shows as a kerb beyond both edges of the road.</summary>
    public Mesh Kerb { get; }

    /// <summary>The dashes down the middle of the road.</summary>
    public Mesh Dashes { get; }

    /// <summary>The middle of the ground under the level, level with its lowest point.</summary>
    public Vector3 GroundCentre { get; }

    /// <summary>The ground's extent along X and Z.</summary>
    public Vector2 GroundSize { get; }

    /// <summary>The rail along the own track of the hazard at <paramref name="index"/>, or null for a bar.</summary>
    public Mesh? Rail(int index) => _rails[index];

    /// <summary>The bands across one arm of the bar at <paramref name="index"/>, in the arm's space, or null for another hazard.</summary>
    public Mesh? BarBands(int index) => _bands[index];

    private static TrackDescription? OwnTrack(HazardDescription hazard) => hazard switch
    {
        CircleHazard circle => circle.Track,
        LineHazard line => line.Track,
        TwoSidedHazard twoSided => twoSided.Track,
        _ => null,
    };

    // Bands a little proud of the bar all round, spaced out from its middle, none hanging over its ends.
    private static Mesh Bands(float length)
    {
        var builder = new MeshBuilder($"Bar bands {length}");
        var section = LevelPieces.BarSection;
        var size = new Vector3(BandWidth, section.X + 0.04f, section.Y + 0.04f);
        for (float x = BandSpacing * 0.5f; x + BandWidth * 0.5f < length * 0.5f - 0.1f; x += BandSpacing)
        {
            builder.Box(new Vector3(x, section.X * 0.5f, 0), Quaternion.Identity, size);
            builder.Box(new Vector3(-x, section.X * 0.5f, 0), Quaternion.Identity, size);
        }
        return builder.ToMesh();
    }
}

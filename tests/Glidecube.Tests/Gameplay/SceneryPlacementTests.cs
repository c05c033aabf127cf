using System.Globalization;
using System.Numerics;
using DataCore;
using GameCore.Looks;
using Glidecube.Engine;

namespace Glidecube.Tests.Gameplay;

/// <summary>
/// Decorations never collide, so nothing stops a level file from standing a tree on the road, in a bar's sweep
/// or on a sliding cube's rail, where it seems to block the way or is cut through: every one must stand clear
/// of the road as drawn (its kerbs and the run-off past both ends included) and of every hazard's reach.
/// </summary>
public class SceneryPlacementTests
{
    // Half the width across of each kind at scale 1, as the content format gives them.
    private static readonly Dictionary<SceneryKind, float> Radius = new()
    {
        [SceneryKind.Tree] = 0.8f,
        [SceneryKind.Rock] = 0.75f,
        [SceneryKind.Bush] = 0.8f,
        [SceneryKind.Pillar] = 0.55f,
    };

    private const float Kerb = 0.25f;

    [Theory]
    [MemberData(nameof(ShippedContent.Levels), MemberType = typeof(ShippedContent))]
    public void Every_decoration_of_a_shipped_level_stands_clear_of_the_road_and_the_hazards(int index)
    {
        var level = DataAsset.Load<LevelsCollection>(ResourceStore.Default, "data/levels")!.Descriptions[index];

        Assert.Empty(Faults(level));
    }

    [Fact]
    public void A_decoration_on_the_road_in_a_bar_sweep_or_on_a_rail_is_found_and_one_beside_them_is_not()
    {
        const string json = """
            {
              "ground": "grass",
              "track": { "points": [[0, 0, 0], [0, 0, 20], [0, 0, 40]] },
              "_levelEnd": 5,
              "hazards": [
                { "kind": "bar", "position": [2, 0, 20], "length": 7, "_rotationSpeed": 1 },
                { "kind": "line", "track": { "points": [[-6, 0, 30], [0, 0, 30]] } }
              ],
              "scenery": [
                { "kind": "tree", "position": [1.2, 0, 10] },
                { "kind": "rock", "position": [-1.5, 0, -8] },
                { "kind": "bush", "position": [5.5, 0, 20] },
                { "kind": "pillar", "position": [-4, 0, 30.5] },
                { "kind": "tree", "position": [-3, 0, 12] },
                { "kind": "rock", "position": [7, 0, 20], "scale": 0.8 }
              ],
              "safePoints": []
            }
            """;

        Assert.Equal(["scenery[0] tree", "scenery[1] rock", "scenery[2] bush", "scenery[3] pillar"],
            Faults(LevelFile.Parse(json, "levels/fixture.json")).Select(f => f[..f.IndexOf(':')]));
    }

    private static List<string> Faults(LevelDescription level)
    {
        var faults = new List<string>();
        var road = LevelMeshes.RoadCurve(level.Track);
        for (int i = 0; i < level.Scenery.Count; i++)
        {
            var item = level.Scenery[i];
            float radius = Radius[item.Kind] * item.Scale;
            string name = string.Create(CultureInfo.InvariantCulture, $"scenery[{i}] {item.Kind.ToString().ToLowerInvariant()}");
            float fromRoad = Apart(road, item.Position) - level.RoadWidth / 2 - Kerb;
            if (fromRoad < radius)
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"{name}: {radius:F2} across its middle, but {fromRoad:F2} from the road's edge at {item.Position}"));
            for (int h = 0; h < level.Hazards.Count; h++)
            {
                float reach = Reach(level.Hazards[h], item.Position);
                if (reach < radius)
                    faults.Add(string.Create(CultureInfo.InvariantCulture, $"{name}: {radius:F2} across its middle, but {reach:F2} from the reach of hazards[{h}] at {item.Position}"));
            }
        }
        return faults;
    }

    // How far the point stands outside what the hazard sweeps: a bar's circle, or a sliding cube's rail widened by the cube's half diagonal.
    private static float Reach(HazardDescription hazard, Vector3 point) => hazard switch
    {
        BarHazard bar => Flat(point - bar.Position) - bar.Length / 2,
        CircleHazard circle => Apart(new CurveSpline(circle.Track.Points, circle.Track.Closed), point) - circle.CubeSize * MathF.Sqrt(0.5f),
        LineHazard line => Apart(new CurveSpline(line.Track.Points, line.Track.Closed), point) - line.CubeSize * MathF.Sqrt(0.5f),
        TwoSidedHazard pair => Apart(new CurveSpline(pair.Track.Points, pair.Track.Closed), point) - pair.CubeSize * MathF.Sqrt(0.5f),
        _ => throw new ArgumentException($"No reach for a {hazard.GetType().Name}."),
    };

    private static float Apart(CurveSpline curve, Vector3 point) =>
        Flat(point - curve.PointAtDistance(curve.ClosestDistance(point), EndOfPathMode.Stop));

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}

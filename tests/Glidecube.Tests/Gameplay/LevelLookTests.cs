/*
 * Compares what the player sees with what the level's data and physics say. The shipped levels are
 * checked for colliders that are not drawn where they are or that belong to no hazard, and
 * straight test levels for the road, the ground, the sky and the finish line. The last test holds
 * the hazards' colours against the scenery and each other. Sizes come from Drawn.Bounds, which
 * takes the vertices in world space, so they cover the meshes as they are placed and not as they
 * are modelled.
 */
using System.Numerics;
using DataCore;
using Glidecube.Engine;

namespace Glidecube.Tests.Gameplay;

public class LevelLookTests
{
    [Theory]
    [MemberData(nameof(ShippedContent.Levels), MemberType = typeof(ShippedContent))]
    public void What_kills_is_drawn_and_nothing_else_in_the_level_collides(int index)
    {
        using var session = new GameSession();
        session.Loader.LoadLevel(index);
        // The sliding cubes appear on the hazards' first frame; a few frames in, they are on their way.
        session.Host.Run(20);
        var level = session.Level.Owner;
        var hazards = level.Transform.Find("Hazards")!.Owner;

        var colliders = new List<Collider>();
        level.GetComponentsInChildren(colliders);
        // The cube collides by design and is left out of both groups below.
        var cube = session.Cube.Owner;
        // Only the water's volume may collide besides, wholly under the road, out of the cube's reach.
        float road = session.Level.Path.CurvePath.Spline.ControlPoints.Min(p => p.Y);
        // Whatever is neither the cube nor under the hazards' root. The water is let through by
        // name, but only if its top is more than 0.3 below the lowest control point of the road.
        var others = colliders.Where(c => c.Owner != cube && !c.Transform.IsChildOf(hazards.Transform)).ToList();
        Assert.All(others, c => Assert.True(c.Owner.Name == "Water" && c.WorldBounds().Max.Y < road - 0.3f, $"'{c.Owner.Name}' collides but is no hazard."));

        var hazardColliders = colliders.Where(c => c.Owner != cube && !others.Contains(c)).ToList();
        // A level whose hazards had no colliders would otherwise pass the loop below without a
        // single comparison.
        Assert.NotEmpty(hazardColliders);
        foreach (var collider in hazardColliders)
        {
            var renderers = new List<MeshRenderer>();
            collider.Owner.GetComponentsInChildren(renderers);
            var (min, max) = collider.WorldBounds();
            var (drawnMin, drawnMax) = Drawn.Bounds(renderers);
            // Both corners of the two boxes must agree within 0.05, so a collider may be neither
            // larger nor smaller than its picture. The renderers are those on the collider's
            // object and below it.
            Assert.True(Vector3.Distance(min, drawnMin) < 0.05f && Vector3.Distance(max, drawnMax) < 0.05f,
                $"'{collider.Owner.Name}' collides over {min}..{max} but is drawn over {drawnMin}..{drawnMax}.");
        }
    }

    [Theory]
    [InlineData("grass", 2.4f)]
    [InlineData("water", 3.6f)]
    [InlineData("sand", 3f)]
    public void The_road_is_as_wide_as_the_level_says_over_ground_of_its_kind_and_the_finish_line_spans_it(string ground, float roadWidth)
    {
        // Rewrites the generated level's text: the ground's name is swapped and a road width is
        // put in front of the finish distance. The invariant culture keeps the decimal sign a
        // point, as JSON needs, on machines that write a comma.
        var level = TempContent.StraightLevel(60, 10).Replace("\"grass\"", $"\"{ground}\"").Replace("\"_levelEnd\"", $"\"roadWidth\": {roadWidth.ToString(System.Globalization.CultureInfo.InvariantCulture)}, \"_levelEnd\"");
        using var content = new TempContent(level);
        using var session = new GameSession(content: content.Store);
        var root = session.Level.Transform;

        var road = root.Find("Track/Road")!.Owner.GetComponent<MeshRenderer>()!;
        var (roadMin, roadMax) = Drawn.Bounds([road]);
        // It runs on straight past both ends of the track.
        Assert.Equal(roadWidth, roadMax.X - roadMin.X, 3);
        Assert.Equal(60f + 2 * GameCore.Looks.LevelMeshes.RunOff, roadMax.Z - roadMin.Z, 2);

        // Turns "sand" into "Sand", which serves both as the name of the ground's object and as
        // the name of its GroundKind.
        string groundName = char.ToUpperInvariant(ground[0]) + ground[1..];
        var groundRenderer = root.Find(groundName)!.Owner.GetComponent<MeshRenderer>()!;
        var palette = GameCore.Looks.LevelPalette.For(Enum.Parse<GroundKind>(groundName));
        Assert.Equal(palette.Ground, groundRenderer.Color);
        Assert.Equal(palette.Road, road.Color);
        // From the level's first frame the main camera shows the palette's sky, and fog that has covered the ground well before its edge.
        session.Host.Step();
        var camera = Camera.Main!;
        Assert.Equal(palette.SkyHorizon, camera.SkyBottomColor);
        // A fog amount of 1 at FogEnd means that nothing shows through from there on.
        Assert.Equal(1f, camera.FogAmount(GameCore.Looks.SkyLook.FogEnd));
        Assert.True(GameCore.Looks.SkyLook.FogEnd < 150f - 20f, "Fog ends past the ground's edge.");
        var (groundMin, groundMax) = Drawn.Bounds([groundRenderer]);
        Assert.True(groundMax.Y < roadMin.Y, "The ground is not below the road.");
        // The track covers z from 0 to 60, so these limits ask for at least 100 units of ground on
        // each side of it and beyond both its ends.
        Assert.True(groundMin.X < -100 && groundMax.X > 100 && groundMin.Z < -100 && groundMax.Z > 160, $"The ground only covers {groundMin}..{groundMax}.");

        // The checkered line lies across the road at the finish line, just above it.
        var line = new List<MeshRenderer> { root.Find("Finish/Line Light")!.Owner.GetComponent<MeshRenderer>()!, root.Find("Finish/Line Dark")!.Owner.GetComponent<MeshRenderer>()! };
        var (lineMin, lineMax) = Drawn.Bounds(line);
        Assert.Equal(roadWidth, lineMax.X - lineMin.X, 3);
        // The finish is at 60 - 10 = 50, and the line must be centred on it, not begin or end
        // there.
        Assert.InRange((lineMin.Z + lineMax.Z) / 2, 49.99f, 50.01f);
        // The gap keeps the line from lying in the road's own plane, where the two would flicker,
        // yet is too small to be seen as a step.
        Assert.InRange(lineMin.Y, roadMax.Y + 0.001f, roadMax.Y + 0.05f);
    }

    [Fact]
    public void Each_kind_of_hazard_has_its_own_warning_colour_unlike_the_road_and_the_ground()
    {
        var hazards = """
            { "kind": "bar", "position": [0, 0, 10], "length": 4, "_rotationSpeed": 1 },
            { "kind": "circle", "track": { "closed": true, "points": [[2, 0, 20], [0, 0, 22], [-2, 0, 20], [0, 0, 18]] } },
            { "kind": "line", "track": { "points": [[-3, 0, 30], [3, 0, 30]] } },
            { "kind": "twoSided", "track": { "points": [[-3, 0, 40], [3, 0, 40]] } }
            """;
        using var content = new TempContent(TempContent.StraightLevel(60, 5, hazards: hazards));
        using var session = new GameSession(content: content.Store);
        // The sliding cubes do not exist until the hazards have run a frame, and without them
        // those kinds would have no colours to collect.
        session.Host.Run(2);
        var root = session.Level.Transform;

        var kinds = new List<HashSet<Color>>();
        foreach (var hazard in root.Find("Hazards")!.Children)
        {
            var renderers = new List<MeshRenderer>();
            hazard.Owner.GetComponentsInChildren(renderers);
            // A set, because a hazard may be drawn in several colours and by several renderers of
            // the same colour.
            kinds.Add(renderers.Select(r => r.Color).ToHashSet());
        }
        var scenery = new List<MeshRenderer>();
        root.Find("Track")!.Owner.GetComponentsInChildren(scenery);
        scenery.Add(root.Find("Grass")!.Owner.GetComponent<MeshRenderer>()!);
        var surroundings = scenery.Select(r => r.Color).ToHashSet();

        // Each kind has a colour of its own: far from every colour of the road, the ground and the other kinds.
        Assert.Equal(4, kinds.Count);
        for (int a = 0; a < kinds.Count; a++)
        {
            var others = surroundings.Concat(kinds.Where((_, b) => b != a).SelectMany(k => k)).ToList();
            // One distinct colour is enough: a hazard may share its other colours with the road or
            // with other kinds, as long as one of its own is more than 0.3 from all of theirs.
            Assert.True(kinds[a].Any(own => others.All(other => Apart(own, other) > 0.3f)), $"Hazard {a} has no colour of its own.");
        }
    }

    /// <summary>
    /// Straight-line distance between the red, green and blue parts, without alpha. If these run
    /// from 0 to 1, black and white are about 1.73 apart.
    /// </summary>
    private static float Apart(Color a, Color b) => new Vector3(a.R - b.R, a.G - b.G, a.B - b.B).Length();
}

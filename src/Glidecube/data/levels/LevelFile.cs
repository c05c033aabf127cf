/*
 * Turns level JSON into checked records: Read loads the text, Parse opens the document, and
 * ReadLevel walks its fields, giving each nested object its own JsonFieldReader that ends with
 * RejectUnknown. The readers test values one at a time; Spline then builds a curve to test what
 * depends on a whole track, such as its length, the finish line and the safe points. The first
 * fault ends the read with an exception. Curves serve only for checking here, and the description
 * carries the control points.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Glidecube.Engine;

namespace DataCore;

/// <summary>
/// Reads a level file (content/levels/levelNN.json, described in content/README.md) into a
/// <see cref="LevelDescription"/>. Anything that does not fit the format, including a track too short for
/// its _levelEnd, is refused with a <see cref="LevelFormatException"/> naming the file, the field and what
/// was expected.
/// </summary>
public static class LevelFile
{
    /// <summary>How far a safe-point marker may stand from the track before it counts as misplaced.</summary>
    public const float MaxSafePointOffset = 3f;

    /// <summary>
    /// Used when roadWidth is left out. The reader does not range-check fallbacks, so this must
    /// itself lie above 0 and at most LevelBounds.MaxRoadWidth.
    /// </summary>
    private const float DefaultRoadWidth = 2.4f;

    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static readonly Dictionary<string, GroundKind> Grounds = new() { ["grass"] = GroundKind.Grass, ["water"] = GroundKind.Water, ["sand"] = GroundKind.Sand };

    private static readonly Dictionary<string, SceneryKind> SceneryKinds = new()
    {
        ["tree"] = SceneryKind.Tree,
        ["rock"] = SceneryKind.Rock,
        ["bush"] = SceneryKind.Bush,
        ["pillar"] = SceneryKind.Pillar,
    };

    private enum HazardKind { Bar, Circle, Line, TwoSided }

    /// <summary>
    /// A new word here also needs its own arm in ReadHazard, whose default arm would otherwise
    /// build a TwoSidedHazard from it.
    /// </summary>
    private static readonly Dictionary<string, HazardKind> HazardKinds = new()
    {
        ["bar"] = HazardKind.Bar,
        ["circle"] = HazardKind.Circle,
        ["line"] = HazardKind.Line,
        ["twoSided"] = HazardKind.TwoSided,
    };

    /// <summary>Reads and checks the level file at <paramref name="file"/>.</summary>
    public static LevelDescription Read(string file)
    {
        string text;
        try
        {
            text = PlainFile.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // File errors are recast so that callers meet the same exception type for an
            // unreadable file as for a malformed one, with "file" in the field's place. Other
            // exceptions pass through.
            throw new LevelFormatException(file, "file", "expected a readable file: " + e.Message);
        }
        return Parse(text, file);
    }

    /// <summary>Reads and checks level JSON text; <paramref name="file"/> names it in faults.</summary>
    public static LevelDescription Parse(string json, string file)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException e)
        {
            throw new LevelFormatException(file, $"(line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1})", "expected valid JSON: " + e.Message);
        }
        // The document must stay open until ReadLevel returns, since the readers look into it. The
        // result holds strings, numbers and vectors taken out of it, so it can outlive the
        // document.
        using (document) return ReadLevel(new JsonFieldReader(document.RootElement, "", file));
    }

    private static LevelDescription ReadLevel(JsonFieldReader level)
    {
        // Without a title, "level03.json" is called "level03"; that fallback has to meet the
        // length limit too.
        var title = level.Text("title", System.IO.Path.GetFileNameWithoutExtension(level.File));
        if (title.Length > LevelBounds.MaxTitleLength)
            throw level.Fault("title", $"expected at most {LevelBounds.MaxTitleLength} characters, got {title.Length}");
        var tip = level.OptionalText("tip");
        if (tip != null && (tip.Length == 0 || tip.Length > LevelBounds.MaxTipLength))
            throw level.Fault("tip", $"expected 1 to {LevelBounds.MaxTipLength} characters (or the field left out), got {tip.Length}");
        var ground = level.Choice<GroundKind>("ground", null, Grounds);
        var track = ReadTrack(level, "track");
        // Only the lower end can be tested here; the upper one depends on the track's length and
        // is tested once the curve exists.
        float margin = level.Number("_levelEnd", null, v => v >= 0, "a distance of 0 or more before the end of the track");
        float roadWidth = level.Number("roadWidth", DefaultRoadWidth, 0, LevelBounds.MaxRoadWidth, "a width", minExclusive: true);

        var scenery = new List<SceneryItem>();
        var sceneryItems = level.Array("scenery", required: false, LevelBounds.MaxScenery);
        for (int i = 0; i < sceneryItems.Count; i++) scenery.Add(ReadScenery(new JsonFieldReader(sceneryItems[i], $"scenery[{i}]", level.File)));

        var hazards = new List<HazardDescription>();
        var hazardItems = level.Array("hazards", required: true, LevelBounds.MaxHazards);
        for (int i = 0; i < hazardItems.Count; i++) hazards.Add(ReadHazard(new JsonFieldReader(hazardItems[i], $"hazards[{i}]", level.File)));

        var safePoints = new List<Vector3>();
        var safeItems = level.Array("safePoints", required: true, LevelBounds.MaxSafePoints);
        for (int i = 0; i < safeItems.Count; i++) safePoints.Add(level.ReadVector(safeItems[i], $"safePoints[{i}]"));
        level.RejectUnknown();

        var spline = Spline(level, "track", track);
        // A track 120 long with a margin of 20 puts the finish at 100; a margin of 120 gives 0 and
        // is refused.
        float levelEnd = spline.Length - margin;
        if (levelEnd <= 0)
            throw level.Fault("_levelEnd", $"expected less than the track's length {Format(spline.Length)}, so that the finish line " +
                                           $"(length - _levelEnd) lies on the track, got {Format(margin)}");
        for (int i = 0; i < safePoints.Count; i++)
        {
            // ClosestDistance gives a distance along the track, PointAtDistance turns it back into
            // a point, and the gap from there to the marker is the offset. Exactly 3 units still
            // passes.
            float offset = Vector3.Distance(spline.PointAtDistance(spline.ClosestDistance(safePoints[i]), EndOfPathMode.Stop), safePoints[i]);
            if (offset > MaxSafePointOffset)
                throw level.Fault($"safePoints[{i}]", $"expected a position within {Format(MaxSafePointOffset)} units of the track, it is {Format(offset)} away");
        }
        return new LevelDescription(level.File, title, ground, track, margin, roadWidth, scenery, hazards, safePoints, tip);
    }

    private static SceneryItem ReadScenery(JsonFieldReader item)
    {
        var kind = item.Choice<SceneryKind>("kind", null, SceneryKinds);
        var position = item.Vector("position", null);
        float scale = item.Number("scale", 1f, 0, LevelBounds.MaxScale, "a size", minExclusive: true);
        float yaw = Yaw(item);
        item.RejectUnknown();
        return new SceneryItem(kind, position, scale, yaw);
    }

    /// <summary>
    /// Only the arm for the chosen kind runs, so only that kind's fields become known: "arms" on a
    /// circle is refused by RejectUnknown. Optional fields left out get defaults that can differ by
    /// kind, such as a speed of 2 for a circle and 15 for a line.
    /// </summary>
    private static HazardDescription ReadHazard(JsonFieldReader hazard)
    {
        var kind = hazard.Choice<HazardKind>("kind", null, HazardKinds);
        HazardDescription result = kind switch
        {
            HazardKind.Bar => new BarHazard(
                hazard.Vector("position", null),
                Yaw(hazard),
                hazard.Number("length", null, 0, LevelBounds.MaxBarLength, "a bar length", minExclusive: true),
                hazard.Integer("arms", 1, 1, 4),
                hazard.Number("_rotationSpeed", null, v => v != 0 && MathF.Abs(v) <= LevelBounds.MaxRotationSpeed,
                    $"a spin rate other than 0 from -{LevelBounds.MaxRotationSpeed} to {LevelBounds.MaxRotationSpeed} (degrees per 1/60 s; negative turns the other way)")),
            HazardKind.Circle => new CircleHazard(
                HazardTrack(hazard, closed: true),
                Speed(hazard, 2f),
                CubeSize(hazard)),
            HazardKind.Line => new LineHazard(
                HazardTrack(hazard, closed: false),
                Speed(hazard, 15f),
                Wait(hazard, "_startWaitDelay", 2f),
                Wait(hazard, "_endWaitDelay", 2f),
                CubeSize(hazard)),
            _ => new TwoSidedHazard(
                HazardTrack(hazard, closed: false),
                Wait(hazard, "_closedWaitDelay", 1f),
                Wait(hazard, "_openWaitDelay", 1f),
                CubeSize(hazard)),
        };
        hazard.RejectUnknown();
        return result;
    }

    private static float CubeSize(JsonFieldReader hazard) => hazard.Number("cubeSize", 1f, 0, LevelBounds.MaxCubeSize, "a cube size", minExclusive: true);

    private static float Yaw(JsonFieldReader item) => item.Number("yaw", 0f, -LevelBounds.MaxYaw, LevelBounds.MaxYaw, "an angle in degrees");

    /// <summary>
    /// Zero is refused, unlike in Wait, where 0 is accepted as no pause.
    /// </summary>
    private static float Speed(JsonFieldReader hazard, float fallback) => hazard.Number("_speed", fallback, 0, LevelBounds.MaxSpeed, "a speed", minExclusive: true);

    private static float Wait(JsonFieldReader hazard, string name, float fallback) =>
        hazard.Number(name, fallback, 0, LevelBounds.MaxWait, "a pause in seconds");

    /// <summary>
    /// ReadTrack takes a missing "closed" as false, so a circle hazard has to state it as true,
    /// while line and two-sided hazards may leave it out.
    /// </summary>
    private static TrackDescription HazardTrack(JsonFieldReader hazard, bool closed)
    {
        var track = ReadTrack(hazard, "track");
        if (track.Closed != closed)
            throw hazard.Fault(hazard.FieldPath("track.closed"), closed
                ? "expected true: a circling hazard laps a closed track"
                : "expected false: this hazard moves between the two ends of an open track");
        // Called for its checks alone: the curve is dropped, and a bad hazard track is reported
        // while the file is read.
        Spline(hazard, "track", track);
        return track;
    }

    /// <summary>
    /// Checks the points themselves but sets no least count; whether they can form a curve is left
    /// to Spline, which the callers run afterwards.
    /// </summary>
    private static TrackDescription ReadTrack(JsonFieldReader owner, string name)
    {
        var track = new JsonFieldReader(owner.Required(name), owner.FieldPath(name), owner.File);
        bool closed = track.Boolean("closed", false);
        var items = track.Array("points", required: true, LevelBounds.MaxTrackPoints);
        var points = new Vector3[items.Count];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = track.ReadVector(items[i], track.FieldPath($"points[{i}]"));
            // Each point is compared with the one before it: (0, 0, 0) followed by (0.005, 0, 0)
            // is closer than 0.01 and is refused.
            if (i > 0 && Vector3.Distance(points[i - 1], points[i]) < LevelBounds.MinPointSpacing)
                throw track.Fault(track.FieldPath($"points[{i}]"), $"expected a point at least {LevelBounds.MinPointSpacing.ToString(CultureInfo.InvariantCulture)} " +
                    $"from points[{i - 1}], it is {Vector3.Distance(points[i - 1], points[i]).ToString(CultureInfo.InvariantCulture)} away");
        }
        track.RejectUnknown();
        return new TrackDescription(points, closed);
    }

    private static CurveSpline Spline(JsonFieldReader owner, string name, TrackDescription track)
    {
        CurveSpline spline;
        try
        {
            spline = new CurveSpline(track.Points, track.Closed);
        }
        catch (ArgumentException e)
        {
            // An ArgumentException that names its parameter adds a suffix to its message. The
            // suffix and a final full stop are cut, so "Too short. (Parameter 'p')" becomes "Too
            // short" before it goes into the fault on the points field.
            var message = e.Message;
            int cut = message.IndexOf(" (Parameter", StringComparison.Ordinal);
            if (cut >= 0) message = message[..cut];
            throw owner.Fault(owner.FieldPath(name + ".points"), "expected control points for a curve path: " + message.TrimEnd('.'));
        }
        // The negated comparison also refuses a NaN length, for which <= is false.
        if (!(spline.Length <= LevelBounds.MaxTrackLength))
            throw owner.Fault(owner.FieldPath(name + ".points"), $"expected a track at most {Format(LevelBounds.MaxTrackLength)} units long, it is {Format(spline.Length)}");
        return spline;
    }

    /// <summary>
    /// Gives at most two decimals and a point as separator whatever the system's culture: 12.346
    /// becomes 12.35 and 7 stays 7.
    /// </summary>
    private static string Format(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}

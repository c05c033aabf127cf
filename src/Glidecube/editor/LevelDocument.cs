using System.Numerics;
using DataCore;
using Glidecube.Engine;

namespace Glidecube.Editor;

/// <summary>
/// The level a designer is editing: its description as the file would read it back, the edits made to it
/// with their undo and redo, the faults it shows, and whether it differs from the file it was opened from.
/// Every edit is checked as the content loader checks a file, so a refused edit says which field is wrong
/// and the document never holds a level the game would refuse. A run of edits under one gesture (a drag)
/// undoes as one.
/// </summary>
public sealed class LevelDocument
{
    /// <summary>How far from the track a hazard may reach before it can never touch the cube.</summary>
    public const float MaxHazardGap = 1f;

    private readonly List<LevelDescription> _undo = [];
    private readonly List<LevelDescription> _redo = [];
    private string _savedText;
    private string? _gesture;

    private LevelDocument(LevelDescription level, string? contentName, bool saved)
    {
        Level = level;
        ContentName = contentName;
        Text = LevelWriter.Write(level);
        _savedText = saved ? Text : "";
        Faults = TrackFaults.Find(level);
    }

    /// <summary>The level as it stands.</summary>
    public LevelDescription Level { get; private set; }

    /// <summary>The level's file text as it stands.</summary>
    public string Text { get; private set; }

    /// <summary>The content path the level is saved under (<c>levels/level13</c>), or null before its first save.</summary>
    public string? ContentName { get; private set; }

    /// <summary>What is wrong with the level but still loads: a point too near the one before, the track running into itself.</summary>
    public IReadOnlyList<string> Faults { get; private set; }

    /// <summary>True when the level differs from what was last saved (a new level always is).</summary>
    public bool IsUnsaved => Text != _savedText;

    /// <summary>True when there is an undone edit to redo.</summary>
    public bool CanRedo => _redo.Count > 0;

    /// <summary>The track the cube follows, as the level stands.</summary>
    public CurveSpline Track { get; private set; } = null!;

    /// <summary>A new level: a short straight track on grass and nothing on it.</summary>
    public static LevelDocument New()
    {
        var level = new LevelDescription("new level", "New Level", GroundKind.Grass,
            new TrackDescription([Vector3.Zero, new Vector3(0, 0, 10)], false), 2f, 2.4f, [], [], []);
        return new LevelDocument(level, null, saved: false).Built();
    }

    /// <summary>Opens the level file saved under <paramref name="contentName"/> in <paramref name="store"/>.</summary>
    public static LevelDocument Open(ResourceStore store, string contentName) =>
        new LevelDocument(LevelFile.Read(store.FileOf(contentName)), contentName, saved: true).Built();

    /// <summary>Marks the text as saved under <paramref name="contentName"/>.</summary>
    public void MarkSaved(string contentName, string text)
    {
        ContentName = contentName;
        _savedText = text;
    }

    /// <summary>Ends the current gesture: the next edit undoes on its own.</summary>
    public void EndGesture() => _gesture = null;

    /// <summary>Takes back the last edit (or gesture).</summary>
    public bool Undo() => Step(_undo, _redo);

    /// <summary>Makes the last undone edit again.</summary>
    public bool Redo() => Step(_redo, _undo);

    /// <summary>Adds a control point at the end of the track.</summary>
    public EditOutcome AddPoint(Vector3 point) => InsertPoint(Level.Track.Points.Count, point);

    /// <summary>Inserts a control point before point <paramref name="index"/> (at the end when it is the count).</summary>
    public EditOutcome InsertPoint(int index, Vector3 point)
    {
        var points = new List<Vector3>(Level.Track.Points);
        if (index < 0 || index > points.Count) return EditOutcome.Refused($"track.points[{index}]: there is no such place on the track");
        points.Insert(index, point);
        return Apply($"point {index} added", Level with { Track = Level.Track with { Points = points } }, null);
    }

    /// <summary>Moves control point <paramref name="index"/>; moves within one <paramref name="gesture"/> undo as one.</summary>
    public EditOutcome MovePoint(int index, Vector3 point, string? gesture = null)
    {
        if (index < 0 || index >= Level.Track.Points.Count) return EditOutcome.Refused($"track.points[{index}]: there is no such point");
        var points = new List<Vector3>(Level.Track.Points) { [index] = point };
        return Apply($"point {index} moved", Level with { Track = Level.Track with { Points = points } }, gesture);
    }

    /// <summary>Deletes control point <paramref name="index"/>.</summary>
    public EditOutcome DeletePoint(int index)
    {
        if (index < 0 || index >= Level.Track.Points.Count) return EditOutcome.Refused($"track.points[{index}]: there is no such point");
        var points = new List<Vector3>(Level.Track.Points);
        points.RemoveAt(index);
        return Apply($"point {index} deleted", Level with { Track = Level.Track with { Points = points } }, null);
    }

    /// <summary>Adds a hazard of <paramref name="kind"/> at the track point nearest <paramref name="near"/>.</summary>
    public EditOutcome AddHazard(HazardKindName kind, Vector3 near)
    {
        var hazard = HazardFields.Made(kind, Track, Track.ClosestDistance(near));
        var hazards = new List<HazardDescription>(Level.Hazards) { hazard };
        return Apply($"{HazardFields.FileName(kind)} added as hazards[{hazards.Count - 1}]", Level with { Hazards = hazards }, null);
    }

    /// <summary>Moves hazard <paramref name="index"/> so that it stands at <paramref name="centre"/>.</summary>
    public EditOutcome MoveHazard(int index, Vector3 centre, string? gesture = null)
    {
        if (index < 0 || index >= Level.Hazards.Count) return EditOutcome.Refused($"hazards[{index}]: there is no such hazard");
        var hazards = new List<HazardDescription>(Level.Hazards) { [index] = HazardFields.MovedTo(Level.Hazards[index], centre) };
        return Apply($"hazards[{index}] moved", Level with { Hazards = hazards }, gesture);
    }

    /// <summary>Sets field <paramref name="field"/> of hazard <paramref name="index"/>.</summary>
    public EditOutcome SetHazardField(int index, string field, float value)
    {
        if (index < 0 || index >= Level.Hazards.Count) return EditOutcome.Refused($"hazards[{index}]: there is no such hazard");
        var changed = HazardFields.With(Level.Hazards[index], field, value);
        if (changed == null) return EditOutcome.Refused($"hazards[{index}].{field}: a {HazardFields.FileName(HazardFields.KindOf(Level.Hazards[index]))} has no such field");
        var hazards = new List<HazardDescription>(Level.Hazards) { [index] = changed };
        return Apply($"hazards[{index}].{field} set", Level with { Hazards = hazards }, null);
    }

    /// <summary>Deletes hazard <paramref name="index"/>.</summary>
    public EditOutcome DeleteHazard(int index)
    {
        if (index < 0 || index >= Level.Hazards.Count) return EditOutcome.Refused($"hazards[{index}]: there is no such hazard");
        var hazards = new List<HazardDescription>(Level.Hazards);
        hazards.RemoveAt(index);
        return Apply($"hazards[{index}] deleted", Level with { Hazards = hazards }, null);
    }

    /// <summary>Adds a safe point on the track where it passes nearest <paramref name="near"/>.</summary>
    public EditOutcome AddSafePoint(Vector3 near)
    {
        var points = new List<Vector3>(Level.SafePoints) { Snapped(near) };
        return Apply($"safePoints[{points.Count - 1}] added", Level with { SafePoints = points }, null);
    }

    /// <summary>Moves safe point <paramref name="index"/> to the track where it passes nearest <paramref name="near"/>.</summary>
    public EditOutcome MoveSafePoint(int index, Vector3 near, string? gesture = null)
    {
        if (index < 0 || index >= Level.SafePoints.Count) return EditOutcome.Refused($"safePoints[{index}]: there is no such safe point");
        var points = new List<Vector3>(Level.SafePoints) { [index] = Snapped(near) };
        return Apply($"safePoints[{index}] moved", Level with { SafePoints = points }, gesture);
    }

    /// <summary>Deletes safe point <paramref name="index"/>.</summary>
    public EditOutcome DeleteSafePoint(int index)
    {
        if (index < 0 || index >= Level.SafePoints.Count) return EditOutcome.Refused($"safePoints[{index}]: there is no such safe point");
        var points = new List<Vector3>(Level.SafePoints);
        points.RemoveAt(index);
        return Apply($"safePoints[{index}] deleted", Level with { SafePoints = points }, null);
    }

    /// <summary>Renames the level.</summary>
    public EditOutcome SetTitle(string title) => Apply("title set", Level with { Title = title }, null);

    /// <summary>Gives the level its own start-screen tip; an empty text removes it, so the screen tells of the hazards again.</summary>
    public EditOutcome SetTip(string tip) => Apply(tip.Length == 0 ? "tip removed" : "tip set", Level with { Tip = tip.Length == 0 ? null : tip }, null);

    /// <summary>Gives the level another look.</summary>
    public EditOutcome SetGround(GroundKind ground) => Apply("ground set", Level with { Ground = ground }, null);

    /// <summary>Moves the finish line to <paramref name="margin"/> before the end of the track.</summary>
    public EditOutcome SetLevelEnd(float margin) => Apply("_levelEnd set", Level with { LevelEndMargin = margin }, null);

    private Vector3 Snapped(Vector3 near) => Track.PointAtDistance(Track.ClosestDistance(near), EndOfPathMode.Stop);

    // The candidate is written and read back as the game would read its file; what the reader refuses, or a
    // hazard that could never reach the cube, leaves the level as it was.
    private EditOutcome Apply(string what, LevelDescription candidate, string? gesture)
    {
        LevelDescription read;
        string text;
        try
        {
            text = LevelWriter.Write(candidate);
            read = LevelFile.Parse(text, Level.File);
        }
        catch (LevelFormatException e)
        {
            return EditOutcome.Refused($"{e.Field}: {e.Problem}");
        }
        // An edit that changes nothing (a field left as it was) is no step to undo.
        if (text == Text) return EditOutcome.Done(what);
        var track = new CurveSpline(read.Track.Points, read.Track.Closed);
        if (OffTrack(read, track) is { } fault) return EditOutcome.Refused(fault);
        if (gesture == null || gesture != _gesture)
        {
            _undo.Add(Level);
            _redo.Clear();
        }
        _gesture = gesture;
        Show(read, text, track);
        return EditOutcome.Done(what);
    }

    private bool Step(List<LevelDescription> from, List<LevelDescription> to)
    {
        _gesture = null;
        if (from.Count == 0) return false;
        to.Add(Level);
        var level = from[^1];
        from.RemoveAt(from.Count - 1);
        Show(level, LevelWriter.Write(level), new CurveSpline(level.Track.Points, level.Track.Closed));
        return true;
    }

    private void Show(LevelDescription level, string text, CurveSpline track)
    {
        Level = level;
        Text = text;
        Track = track;
        Faults = TrackFaults.Find(level);
    }

    private LevelDocument Built()
    {
        Track = new CurveSpline(Level.Track.Points, Level.Track.Closed);
        return this;
    }

    // A hazard whose nearest part stays farther from the track than the cube can be is a mistake: it can
    // never hit the cube, and the checker would pass a level the designer did not mean.
    private static string? OffTrack(LevelDescription level, CurveSpline track)
    {
        for (int i = 0; i < level.Hazards.Count; i++)
        {
            var hazard = level.Hazards[i];
            float gap = Gap(hazard, track);
            if (gap > MaxHazardGap)
                return string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"hazards[{i}]: expected a {HazardFields.FileName(HazardFields.KindOf(hazard))} that reaches the track, it stays {gap:0.##} units from it");
        }
        return null;
    }

    private static float Gap(HazardDescription hazard, CurveSpline track)
    {
        if (hazard is BarHazard bar) return DistanceTo(track, bar.Position) - bar.Length / 2;
        var own = HazardFields.TrackOf(hazard)!;
        var path = new CurveSpline(own.Points, own.Closed);
        float size = hazard switch { CircleHazard c => c.CubeSize, LineHazard l => l.CubeSize, TwoSidedHazard t => t.CubeSize, _ => 0f };
        float nearest = float.MaxValue;
        int samples = Math.Clamp((int)(path.Length / 0.25f), 1, 400);
        for (int s = 0; s <= samples; s++)
            nearest = MathF.Min(nearest, DistanceTo(track, path.PointAtDistance(path.Length * s / samples, EndOfPathMode.Stop)));
        return nearest - size / 2;
    }

    private static float DistanceTo(CurveSpline track, Vector3 point) =>
        Vector3.Distance(track.PointAtDistance(track.ClosestDistance(point), EndOfPathMode.Stop), point);
}

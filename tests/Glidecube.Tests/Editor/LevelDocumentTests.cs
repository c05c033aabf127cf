/*
 * Tests the level editor's document through its edits, undo and redo, its faults, and the saving
 * of its text into a content folder. An edit returns an EditOutcome: an applied one changes
 * document.Text, the JSON that LevelSaver writes, and a refused one must leave that text alone. A
 * problem that does not block an edit shows up in document.Faults instead. Tests that save do so
 * in TempContent folders, so the shipped levels are only read.
 */
using System.Numerics;
using DataCore;
using Glidecube.Editor;
using Glidecube.Engine;
using Glidecube.Tools;

namespace Glidecube.Tests.Editor;

public class LevelDocumentTests
{
    // Each edit of the editor, applied to a shipped level with hazards, safe points and scenery.
    public static TheoryData<string> Edits() => new(EditTable.Keys);

    /// <summary>
    /// The keys become the theory's cases, so a new entry is tested without further work. Each
    /// entry must apply and must change the text. The indices rely on the level used having at
    /// least three points, a hazard and a safe point, and doubling the hazard's last field changes
    /// something only while that field is not 0.
    /// </summary>
    private static readonly Dictionary<string, Func<LevelDocument, EditOutcome>> EditTable = new()
    {
        ["add point"] = d => d.AddPoint(d.Level.Track.Points[^1] + new Vector3(3, 0, 10)),
        ["insert point"] = d => d.InsertPoint(1, (d.Level.Track.Points[0] + d.Level.Track.Points[1]) / 2 + new Vector3(0.5f, 0, 0)),
        ["move point"] = d => d.MovePoint(2, d.Level.Track.Points[2] + new Vector3(0.7f, 0, 0)),
        ["delete point"] = d => d.DeletePoint(1),
        ["add bar"] = d => d.AddHazard(HazardKindName.Bar, d.Track.PointAtDistance(20, EndOfPathMode.Stop)),
        ["add circle"] = d => d.AddHazard(HazardKindName.Circle, d.Track.PointAtDistance(25, EndOfPathMode.Stop)),
        ["add line"] = d => d.AddHazard(HazardKindName.Line, d.Track.PointAtDistance(30, EndOfPathMode.Stop)),
        ["add closing pair"] = d => d.AddHazard(HazardKindName.TwoSided, d.Track.PointAtDistance(35, EndOfPathMode.Stop)),
        ["move hazard"] = d => d.MoveHazard(0, HazardFields.Centre(d.Level.Hazards[0]) + new Vector3(0.5f, 0, 0.5f)),
        ["edit hazard field"] = d => d.SetHazardField(0, HazardFields.Of(d.Level.Hazards[0])[^1].Name, HazardFields.Of(d.Level.Hazards[0])[^1].Value * 2),
        ["delete hazard"] = d => d.DeleteHazard(0),
        ["add safe point"] = d => d.AddSafePoint(d.Track.PointAtDistance(10, EndOfPathMode.Stop) + new Vector3(1, 0, 0)),
        ["move safe point"] = d => d.MoveSafePoint(0, d.Track.PointAtDistance(12, EndOfPathMode.Stop)),
        ["delete safe point"] = d => d.DeleteSafePoint(0),
        ["title"] = d => d.SetTitle("Another Name"),
        ["tip"] = d => d.SetTip("Another tip"),
        ["tip removed"] = d => d.SetTip(""),
        ["ground"] = d => d.SetGround(d.Level.Ground == GroundKind.Sand ? GroundKind.Grass : GroundKind.Sand),
        ["finish line"] = d => d.SetLevelEnd(d.Level.LevelEndMargin + 1),
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Each_edit_and_its_undo_give_back_the_same_level_file_byte_for_byte(string edit)
    {
        // The shipped level is copied into a temporary folder as levels/test01, so the saves below
        // do not touch the real file.
        using var content = new TempContent(File.ReadAllText(ResourceStore.Default.FileOf("levels/level05")));
        var document = LevelDocument.Open(content.Store, "levels/test01");
        string before = document.Text;
        var file = content.Store.FileOf("levels/test01");
        // The unedited document is saved once before its bytes are read. The baseline is then the
        // editor's own output, and a difference in layout from the shipped file cannot fail the
        // comparison after the undo.
        LevelSaver.Save(content.Root, document.ContentName, document.Text);
        var savedBefore = File.ReadAllBytes(file);

        var outcome = EditTable[edit](document);
        Assert.True(outcome.Applied, outcome.Message);
        string after = document.Text;
        Assert.NotEqual(before, after);
        Assert.True(document.IsUnsaved);

        Assert.True(document.Undo());
        Assert.Equal(before, document.Text);
        // Nothing has called MarkSaved, so the document counts as saved again because the undo
        // brought back the text it was opened with.
        Assert.False(document.IsUnsaved);
        LevelSaver.Save(content.Root, document.ContentName, document.Text);
        Assert.Equal(savedBefore, File.ReadAllBytes(file));

        Assert.True(document.Redo());
        Assert.Equal(after, document.Text);
        // There was a single edit to redo, so nothing may be left after it.
        Assert.False(document.CanRedo);
    }

    [Theory]
    [MemberData(nameof(ShippedContent.Levels), MemberType = typeof(ShippedContent))]
    public void A_shipped_level_written_by_the_editor_reads_back_as_the_same_level(int level)
    {
        var levels = DataAsset.Load<LevelsCollection>(ResourceStore.Default, "data/levels")!;
        var document = LevelDocument.Open(ResourceStore.Default, levels.LevelFiles[level]);

        var read = LevelFile.Parse(document.Text, "written.json");

        // Equal text alone would miss something the writer drops both times, so the hazard count
        // and the track points are also compared with the level in memory.
        Assert.Equal(document.Text, LevelWriter.Write(read));
        Assert.Equal(document.Level.Hazards.Count, read.Hazards.Count);
        Assert.Equal(document.Level.Track.Points, read.Track.Points);
        Assert.Empty(document.Faults);
    }

    [Fact]
    public void A_drag_undoes_in_one_step_and_a_new_edit_drops_what_was_undone()
    {
        var document = LevelDocument.New();
        document.AddPoint(new Vector3(0, 0, 20));
        string beforeDrag = document.Text;
        // Ten moves under one gesture name merge into a single undo step, so one Undo goes back to
        // z 20 at x 0, not to x 9. A new document has two points, which makes the added one index
        // 2.
        for (int i = 1; i <= 10; i++) Assert.True(document.MovePoint(2, new Vector3(i, 0, 20), gesture: "drag 1").Applied);
        // Closes the gesture, so that a later move is not merged into this drag.
        document.EndGesture();

        Assert.True(document.Undo());
        Assert.Equal(beforeDrag, document.Text);
        document.SetTitle("Fresh");
        Assert.False(document.CanRedo);
    }

    /// <summary>
    /// Each row pairs the name of an edit, matched in the test's switch, with the start of the
    /// message it must give. Only the start is compared, so the rest of a message may change
    /// freely.
    /// </summary>
    public static TheoryData<string, string> DamagedEdits() => new()
    {
        { "point at 1e30", "track.points[3]: expected coordinates" },
        { "point on the one before", "track.points[2]: expected a point at least 0.01 from points[1]" },
        { "hazard off the track", "hazards[0]: expected a bar that reaches the track, it stays" },
        { "bar that does not turn", "hazards[0]._rotationSpeed: expected a spin rate other than 0" },
        { "half an arm", "hazards[0].arms" },
        { "field of another kind", "hazards[0]._speed: a bar has no such field" },
        { "finish past the start", "_levelEnd: expected less than the track's length" },
        { "tip too long", "tip: expected 1 to 48 characters" },
    };

    [Theory]
    [MemberData(nameof(DamagedEdits))]
    public void A_damaged_edit_is_refused_with_a_message_naming_it_and_leaves_the_level_as_it_was(string edit, string message)
    {
        // The messages depend on this setup: three points, so that an added one would be
        // points[3], and one bar as hazards[0].
        var document = LevelDocument.New();
        document.AddPoint(new Vector3(0, 0, 20));
        document.AddHazard(HazardKindName.Bar, new Vector3(0, 0, 12));
        string before = document.Text;

        // The finish case has no arm of its own and runs through the last one, where 500 is longer
        // than the track. A new row needs its own arm, or it will silently test SetLevelEnd as
        // well. The tip is one character over the limit of 48.
        var outcome = edit switch
        {
            "point at 1e30" => document.AddPoint(new Vector3(1e30f, 0, 0)),
            "point on the one before" => document.MovePoint(2, document.Level.Track.Points[1]),
            "hazard off the track" => document.MoveHazard(0, new Vector3(60, 0, 12)),
            "bar that does not turn" => document.SetHazardField(0, "_rotationSpeed", 0),
            "half an arm" => document.SetHazardField(0, "arms", 1.5f),
            "field of another kind" => document.SetHazardField(0, "_speed", 3),
            "tip too long" => document.SetTip(new string('x', LevelBounds.MaxTipLength + 1)),
            _ => document.SetLevelEnd(500),
        };

        Assert.False(outcome.Applied);
        Assert.StartsWith(message, outcome.Message);
        Assert.Equal(before, document.Text);
    }

    [Fact]
    public void A_point_too_near_the_last_and_a_track_that_runs_into_itself_are_shown_as_faults()
    {
        // Faults are softer than refusals: a point 0.4 from its neighbour is added and reported,
        // while one closer than 0.01 is refused outright.
        var document = LevelDocument.New();
        Assert.Empty(document.Faults);

        Assert.True(document.AddPoint(new Vector3(0, 0, 10.4f)).Applied);
        Assert.Contains(document.Faults, f => f.StartsWith("track.points[2]: only 0.4 from points[1]", StringComparison.Ordinal));

        // Takes the near point away again so that its fault cannot hide the next one. The track
        // then turns back, and its last leg runs along z 5 from x 12 to x -6, crossing the first
        // leg at x 0.
        document.Undo();
        document.AddPoint(new Vector3(10, 0, 20));
        document.AddPoint(new Vector3(12, 0, 5));
        Assert.Empty(document.Faults);
        document.AddPoint(new Vector3(-6, 0, 5));
        Assert.Contains(document.Faults, f => f.StartsWith("track: the track runs within 2.4 of itself", StringComparison.Ordinal));
    }

    [Fact]
    public void Safe_points_and_new_hazards_are_snapped_to_the_track()
    {
        var document = LevelDocument.New();

        // Both positions lie 2 units to the side of a track that runs along x 0, so snapping
        // should change only their x.
        document.AddSafePoint(new Vector3(2, 0, 5));
        document.AddHazard(HazardKindName.Line, new Vector3(-2, 0, 6));

        Assert.Equal(new Vector3(0, 0, 5), document.Level.SafePoints[0], new Vector3Comparer(1e-3f));
        // A line hazard has a track of its own, and it is the last point of that track that lands
        // on the snapped position.
        var line = Assert.IsType<LineHazard>(document.Level.Hazards[0]);
        Assert.Equal(new Vector3(0, 0, 6), line.Track.Points[^1], new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void A_new_level_saved_is_listed_once_and_loads_and_plays_headless()
    {
        using var content = new TempContent(TempContent.StraightLevel(40, 5, "First"));
        var document = LevelDocument.New();
        document.AddPoint(new Vector3(2, 0, 20));
        document.AddPoint(new Vector3(2, 0, 30));
        document.SetTitle("Made Here");

        var name = LevelSaver.Save(content.Root, document.ContentName, document.Text);
        // Gives the document the name that the first save chose. The second save then writes over
        // the same file, and the list holds the level once.
        document.MarkSaved(name, document.Text);
        document.SetLevelEnd(3);
        Assert.Equal(name, LevelSaver.Save(content.Root, document.ContentName, document.Text));

        Assert.Equal(["levels/test01", "levels/level02"], LevelSaver.ReadList(content.Root));
        var store = new ResourceStore(content.Root);
        var levels = DataAsset.Load<LevelsCollection>(store, "data/levels")!;
        Assert.Equal("Made Here", levels.Descriptions[1].Title);
        Assert.Equal(3, levels.Descriptions[1].LevelEndMargin);
        // Index 1 is the new level, listed after the one the folder started with. The move is held
        // for the whole run of at most 1200 steps.
        var run = LevelPlayer.Play(store, 1, LevelChecker.HoldThroughout(1200), 1200);
        Assert.True(run.Won, $"{run}");
    }

    [Fact]
    public void A_level_saved_into_a_second_content_folder_is_listed_there_once()
    {
        using var first = new TempContent(TempContent.StraightLevel(40, 5));
        using var second = new TempContent(TempContent.StraightLevel(40, 5), TempContent.StraightLevel(50, 5));
        var text = LevelDocument.New().Text;

        // With no name given, the saver picks one from the folder: one level is listed there, so
        // this becomes level02.
        var name = LevelSaver.Save(first.Root, null, text);
        // SaveAs keeps the given name, even though the second folder already lists two levels.
        // Saving twice must not add a second entry.
        LevelSaver.SaveAs(second.Root, name, text);
        LevelSaver.SaveAs(second.Root, name, text);

        Assert.Equal("levels/level02", name);
        Assert.Equal(["levels/test01", "levels/test02", "levels/level02"], LevelSaver.ReadList(second.Root));
        Assert.Equal(text, File.ReadAllText(LevelSaver.LevelPath(second.Root, name)));
    }

    [Fact]
    public void A_level_saved_under_a_path_out_of_the_content_folder_is_refused()
    {
        using var content = new TempContent(TempContent.StraightLevel(40, 5));

        Assert.Throws<ArgumentException>(() => LevelSaver.Save(content.Root, "../outside", LevelDocument.New().Text));
    }

    [Fact]
    public void The_editor_and_the_level_checker_give_the_same_verdict_for_the_same_file()
    {
        var text = File.ReadAllText(ResourceStore.Default.FileOf("levels/level01"));
        using var content = new TempContent(text);

        var checker = LevelChecker.Check(content.Store)[0];
        // The verdict is made from the text and a file name, not from the store. That name matches
        // the level's name in the folder, since the two results are compared as reports and then
        // as whole values.
        var verdict = LevelVerdict.Start(content.Root, text, "test01.json").Wait();

        Assert.True(verdict.Passed, LevelChecker.Report([verdict]));
        Assert.Equal(LevelChecker.Report([checker]), LevelChecker.Report([verdict]));
        Assert.Equal(checker, verdict);
    }

    /// <summary>
    /// Allows for float rounding when a point is projected onto the track.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code. A constant is
        /// the simple way to keep that rule, since any hash of the coordinates could separate two
        /// close points.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}

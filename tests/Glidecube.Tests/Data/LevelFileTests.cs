/*
 * Feeds level texts to LevelFile.Parse and checks either the LevelFormatException it throws or the
 * level it returns. The JSON is put together in memory from a valid straight track and small
 * helpers, each adding the one part a row is about. The refusal rows come in two sets, Faults for
 * wrong shapes and Bounds for numbers or counts past a limit, and one test runs both. The other
 * tests cover the good case and the round trip through LevelWriter.
 */
using DataCore;

namespace Glidecube.Tests.Data;

public class LevelFileTests
{
    /// <summary>
    /// A straight line along z, 40 units long. Rows depend on that length: a _levelEnd of 40 is
    /// refused because it must stay below it.
    /// </summary>
    private const string Track = "\"track\": { \"points\": [[0, 0, 0], [0, 0, 20], [0, 0, 40]] }";

    /// <summary>
    /// Adds the ground and the braces, so a row names only the remaining fields.
    /// </summary>
    private static string Level(string fields) => "{ \"ground\": \"grass\", " + fields + " }";

    /// <summary>
    /// Each row gives the JSON, the field blamed and a fragment of the explanation. Text that is
    /// not JSON has no field, so its position takes that place. Reading stops at the first fault:
    /// the "lava" row lacks the track and the lists as well, but is refused for its ground. The
    /// safe point at x = 9 lies 9 units from the track, which runs along x = 0.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "not json", "(line 1, byte 2)", "expected valid JSON" },
        { Level(Track + ", \"_levelEnd\": 5, \"hazards\": []"), "safePoints", "expected a list [...], the field is missing" },
        { Level(Track + ", \"_levelEnd\": 40, \"hazards\": [], \"safePoints\": []"), "_levelEnd", "expected less than the track's length 40" },
        { Level(Track + ", \"_levelEnd\": -1, \"hazards\": [], \"safePoints\": []"), "_levelEnd", "expected a distance of 0 or more" },
        { Level("\"track\": { \"points\": [[0, 0, 0]] }, \"_levelEnd\": 1, \"hazards\": [], \"safePoints\": []"), "track.points", "at least 2 control points" },
        { Level("\"track\": { \"points\": [[0, 0]] }, \"_levelEnd\": 1, \"hazards\": [], \"safePoints\": []"), "track.points[0]", "expected a position [x, y, z]" },
        { Level(Track + ", \"_levelEnd\": 5, \"hazards\": [{ \"kind\": \"laser\" }], \"safePoints\": []"), "hazards[0].kind", "expected one of \"bar\", \"circle\", \"line\", \"twoSided\"" },
        { Level(Track + ", \"_levelEnd\": 5, \"hazards\": [{ \"kind\": \"bar\", \"position\": [0, 0, 5], \"length\": 4, \"_rotationSpeed\": 2, \"speed\": 3 }], \"safePoints\": []"), "hazards[0].speed", "is not a field here" },
        { Level(Track + ", \"_levelEnd\": 5, \"hazards\": [{ \"kind\": \"line\", \"track\": { \"points\": [[-3, 0, 5], [3, 0, 5]] }, \"_speed\": -1 }], \"safePoints\": []"), "hazards[0]._speed", "expected a speed above 0, at most 100, got -1" },
        { Level(Track + ", \"_levelEnd\": 5, \"hazards\": [{ \"kind\": \"circle\", \"track\": { \"points\": [[-3, 0, 5], [3, 0, 5]] } }], \"safePoints\": []"), "hazards[0].track.closed", "laps a closed track" },
        { Level(Track + ", \"_levelEnd\": 5, \"hazards\": [], \"safePoints\": [[9, 0, 10]]"), "safePoints[0]", "within 3 units of the track, it is 9 away" },
        { "{ \"ground\": \"lava\" }", "ground", "expected one of \"grass\", \"water\", \"sand\", got the text \"lava\"" },
    };

    /// <summary>
    /// Takes the rows of both sets. Some limits guard a total and not a single value: in one row of
    /// Bounds four points all lie within 5000 of the origin, yet the legs between them add up to
    /// about 25,000 units, so the track's length is refused although each coordinate passes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    [MemberData(nameof(Bounds))]
    public void A_file_that_does_not_fit_is_refused_naming_the_file_the_field_and_what_was_expected(string json, string field, string expected)
    {
        // The path is only quoted in the message; the level comes from the string, so no such file
        // need exist.
        var fault = Assert.Throws<LevelFormatException>(() => LevelFile.Parse(json, "levels/level99.json"));

        Assert.Equal(field, fault.Field);
        Assert.Contains(expected, fault.Problem);
        // The message names the file, then the field, then the problem, so an author can find the
        // spot from this one line.
        Assert.StartsWith("Level file 'levels/level99.json' is refused: " + field + ": ", fault.Message);
    }

    /// <summary>
    /// The extra fields follow a complete, valid bar, so a row such as "length": 1e30 repeats a key
    /// that is already there. The later value has to win for the row to be refused with "got
    /// 1E+30".
    /// </summary>
    private static string Bar(string fields) =>
        Level(Track + ", \"_levelEnd\": 5, \"hazards\": [{ \"kind\": \"bar\", \"position\": [0, 0, 5], \"length\": 4, \"_rotationSpeed\": 2" + fields + " }], \"safePoints\": []");

    /// <summary>
    /// The line counterpart of Bar. It gives no speed, pause or cube size, since these may be left
    /// out, and a row then adds the one that breaks its bound.
    /// </summary>
    private static string Line(string fields) =>
        Level(Track + ", \"_levelEnd\": 5, \"hazards\": [{ \"kind\": \"line\", \"track\": { \"points\": [[-3, 0, 5], [3, 0, 5]] }" + fields + " }], \"safePoints\": []");

    /// <summary>
    /// Joins the copies with commas and leaves none at the end, so a list one past its limit, 101
    /// safe points for instance, is refused for its count and not for its syntax.
    /// </summary>
    private static string Many(string item, int count) => string.Join(", ", Enumerable.Repeat(item, count));

    // Each number just past its bound: huge values used to pass and then stall or kill the game.
    public static TheoryData<string, string, string> Bounds => new()
    {
        { Level("\"track\": { \"points\": [[0, 0, 0], [0, 0, 20], [0, 0, 1e30]] }, \"_levelEnd\": 5, \"hazards\": [], \"safePoints\": []"), "track.points[2]", "expected coordinates from -5000 to 5000, got a list [0, 0, 1e30]" },
        { Level("\"track\": { \"points\": [[0, 0, 0], [0, 0, 1e-6]] }, \"_levelEnd\": 0, \"hazards\": [], \"safePoints\": []"), "track.points[1]", "expected a point at least 0.01 from points[0], it is 1E-06 away" },
        { Level("\"track\": { \"points\": [" + string.Join(", ", Enumerable.Range(0, 501).Select(i => $"[0, 0, {i}]")) + "] }, \"_levelEnd\": 5, \"hazards\": [], \"safePoints\": []"), "track.points", "expected at most 500 entries, got 501" },
        { Level("\"track\": { \"points\": [[0, 0, -4999], [0, 0, 4999], [4999, 0, 4999], [4999, 0, -4999]] }, \"_levelEnd\": 5, \"hazards\": [], \"safePoints\": []"), "track.points", "expected a track at most 10000 units long" },
        { Level(Track + ", \"_levelEnd\": 5, \"roadWidth\": 31, \"hazards\": [], \"safePoints\": []"), "roadWidth", "expected a width above 0, at most 30, got 31" },
        { Bar(", \"length\": 1e30"), "hazards[0].length", "expected a bar length above 0, at most 50, got 1E+30" },
        { Bar(", \"length\": 1e5"), "hazards[0].length", "at most 50" },
        { Bar(", \"_rotationSpeed\": 31"), "hazards[0]._rotationSpeed", "from -30 to 30" },
        { Bar(", \"yaw\": 1e9"), "hazards[0].yaw", "expected an angle in degrees from -360 to 360" },
        { Bar(", \"position\": [0, -1e6, 5]"), "hazards[0].position", "expected coordinates from -5000 to 5000" },
        { Line(", \"_speed\": 101"), "hazards[0]._speed", "at most 100" },
        { Line(", \"_startWaitDelay\": 61"), "hazards[0]._startWaitDelay", "expected a pause in seconds from 0 to 60, got 61" },
        { Line(", \"cubeSize\": 1e4"), "hazards[0].cubeSize", "expected a cube size above 0, at most 10" },
        { Level(Track + ", \"_levelEnd\": 5, \"hazards\": [" + Many("{ \"kind\": \"bar\", \"position\": [0, 0, 5], \"length\": 4, \"_rotationSpeed\": 2 }", 10000) + "], \"safePoints\": []"), "hazards", "expected at most 100 entries, got 10000" },
        { Level(Track + ", \"_levelEnd\": 5, \"hazards\": [], \"scenery\": [" + Many("{ \"kind\": \"rock\", \"position\": [5, 0, 5] }", 501) + "], \"safePoints\": []"), "scenery", "expected at most 500 entries" },
        { Level(Track + ", \"_levelEnd\": 5, \"hazards\": [], \"scenery\": [{ \"kind\": \"rock\", \"position\": [5, 0, 5], \"scale\": 11 }], \"safePoints\": []"), "scenery[0].scale", "expected a size above 0, at most 10, got 11" },
        { Level(Track + ", \"_levelEnd\": 5, \"hazards\": [], \"safePoints\": [" + Many("[0, 0, 10]", 101) + "]"), "safePoints", "expected at most 100 entries" },
        { Level("\"title\": \"" + new string('x', 61) + "\", " + Track + ", \"_levelEnd\": 5, \"hazards\": [], \"safePoints\": []"), "title", "expected at most 60 characters, got 61" },
        { Level("\"tip\": \"" + new string('x', 49) + "\", " + Track + ", \"_levelEnd\": 5, \"hazards\": [], \"safePoints\": []"), "tip", "expected 1 to 48 characters (or the field left out), got 49" },
        { Level("\"tip\": \"\", " + Track + ", \"_levelEnd\": 5, \"hazards\": [], \"safePoints\": []"), "tip", "expected 1 to 48 characters (or the field left out), got 0" },
        { Level("\"tip\": null, " + Track + ", \"_levelEnd\": 5, \"hazards\": [], \"safePoints\": []"), "tip", "expected a text, got null" },
    };

    // A tip of the longest length, with the characters the writer must escape, and none at all.
    public static TheoryData<string?> Tips => new() { { null }, { "Wait for the bar to pass, then go!" }, { "\"Go\" \\ " + new string('x', 41) } };

    [Theory]
    [MemberData(nameof(Tips))]
    public void A_level_with_or_without_a_tip_writes_and_reads_back_the_same(string? tip)
    {
        // JsonText supplies the quotes and escapes, so it is joined in without quotes of its own.
        // The longest tip has 48 characters, 7 before the 41 x's; its escaped form is longer, so
        // the limit must count the text as read. Without a tip the field is left out, because an
        // explicit null is refused.
        var first = LevelFile.Parse(Level((tip == null ? "" : "\"tip\": " + LevelWriter.JsonText(tip) + ", ") + Track + ", \"_levelEnd\": 5, \"hazards\": [], \"safePoints\": []"), "t.json");
        Assert.Equal(tip, first.Tip);

        string text = LevelWriter.Write(first);
        var read = LevelFile.Parse(text, "t.json");

        Assert.Equal(tip, read.Tip);
        // Writing what was just read must give the same text again, so saving a level repeatedly
        // does not change its file.
        Assert.Equal(text, LevelWriter.Write(read));
        // A level without a tip must be written without the key, or the reader would refuse the
        // writer's own file.
        Assert.Equal(tip != null, text.Contains("\"tip\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_good_file_reads_every_part_and_comments_are_allowed()
    {
        // The text ends in a comma and Level adds the closing brace after it, so this also shows
        // that a trailing comma is accepted along with the comment.
        var level = LevelFile.Parse(Level("""
            // a comment
            "title": "Test", "track": { "points": [[0, 0, 0], [0, 0, 20], [0, 0, 40]] }, "_levelEnd": 5,
            "hazards": [
              { "kind": "bar", "position": [2, 0, 10], "length": 4, "arms": 2, "_rotationSpeed": -2 },
              { "kind": "circle", "track": { "closed": true, "points": [[0, 0, 15], [2, 0, 17], [0, 0, 19], [-2, 0, 17]] } },
              { "kind": "line", "track": { "points": [[-3, 0, 25], [3, 0, 25]] }, "_startWaitDelay": 1 },
              { "kind": "twoSided", "track": { "points": [[-4, 0, 30], [4, 0, 30]] }, "_openWaitDelay": 0.5 }
            ],
            "scenery": [{ "kind": "tree", "position": [5, 0, 5] }],
            "safePoints": [[0, 0, 12]],
            """), "test.json");

        Assert.Equal("Test", level.Title);
        Assert.Equal(5f, level.LevelEndMargin);
        // The hazards keep the order of the file, and each kind gives its own type.
        Assert.Equal([typeof(BarHazard), typeof(CircleHazard), typeof(LineHazard), typeof(TwoSidedHazard)], level.Hazards.Select(h => h.GetType()));
        // The file sets only _startWaitDelay, so the other numbers here are the reader's defaults.
        // The track is taken from the parsed hazard itself, which means this comparison does not
        // check it. If the hazard had another type, the track would be null and the comparison
        // would fail.
        Assert.Equal(new LineHazard(level.Hazards[2] is LineHazard l ? l.Track : null!, 15f, 1f, 2f, 1f), level.Hazards[2]);
        // The circle names no speed, so 2 is the default.
        Assert.Equal(2f, ((CircleHazard)level.Hazards[1]).Speed);
        Assert.Single(level.Scenery);
        Assert.Single(level.SafePoints);
    }
}

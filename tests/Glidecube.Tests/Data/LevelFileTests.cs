using DataCore;

namespace Glidecube.Tests.Data;

public class LevelFileTests
{
    private const string Track = "\"track\": { \"points\": [[0, 0, 0], [0, 0, 20], [0, 0, 40]] }";

    private static string Level(string fields) => "{ \"ground\": \"grass\", " + fields + " }";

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
        { Level(Track + ", \"_levelEnd\": 5, \"hazards\": [{ \"kind\": \"line\", \"track\": { \"points\": [[-3, 0, 5], [3, 0, 5]] }, \"_speed\": -1 }], \"safePoints\": []"), "hazards[0]._speed", "expected a speed above 0, got -1" },
        { Level(Track + ", \"_levelEnd\": 5, \"hazards\": [{ \"kind\": \"circle\", \"track\": { \"points\": [[-3, 0, 5], [3, 0, 5]] } }], \"safePoints\": []"), "hazards[0].track.closed", "laps a closed track" },
        { Level(Track + ", \"_levelEnd\": 5, \"hazards\": [], \"safePoints\": [[9, 0, 10]]"), "safePoints[0]", "within 3 units of the track, it is 9 away" },
        { "{ \"ground\": \"lava\" }", "ground", "expected one of \"grass\", \"water\", \"sand\", got the text \"lava\"" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_file_that_does_not_fit_is_refused_naming_the_file_the_field_and_what_was_expected(string json, string field, string expected)
    {
        var fault = Assert.Throws<LevelFormatException>(() => LevelFile.Parse(json, "levels/level99.json"));

        Assert.Equal(field, fault.Field);
        Assert.Contains(expected, fault.Problem);
        Assert.StartsWith("Level file 'levels/level99.json' is refused: " + field + ": ", fault.Message);
    }

    [Fact]
    public void A_good_file_reads_every_part_and_comments_are_allowed()
    {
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
        Assert.Equal([typeof(BarHazard), typeof(CircleHazard), typeof(LineHazard), typeof(TwoSidedHazard)], level.Hazards.Select(h => h.GetType()));
        Assert.Equal(new LineHazard(level.Hazards[2] is LineHazard l ? l.Track : null!, 15f, 1f, 2f, 1f), level.Hazards[2]);
        Assert.Equal(2f, ((CircleHazard)level.Hazards[1]).Speed);
        Assert.Single(level.Scenery);
        Assert.Single(level.SafePoints);
    }
}

/*
 * Tests how JsonFields turns objects into JSON and back by their fields. The small nested types
 * supply the shapes under test: base classes, private and skipped fields, enums, structs, vectors,
 * colours, lists, arrays and dictionaries. The tests pin the exact text written, then check round
 * trips, overwriting an existing object, and the message of the JsonException that bad text
 * raises. Each test builds its own objects, so no state passes between them.
 */
using System.Numerics;
using System.Text.Json;

namespace Glidecube.Engine.Tests.Storage;

public sealed class JsonFieldsTests
{
    public enum Mode { Slow, Fast }

    public sealed class IntValue { public int value; }

    public sealed class ListValue { public List<string> value = ["default"]; }

    public class Base
    {
        public int baseValue = 1;
#pragma warning disable IDE0044 // filled by name from the JSON under test
        /// <summary>
        /// Private to the base class, so reflection over Rules alone does not list it. The tests
        /// expect it in the JSON all the same, ahead of the fields of Rules.
        /// </summary>
        [Serialized] private int _basePrivate = 2;
#pragma warning restore IDE0044
        public int BasePrivate => _basePrivate;
    }

    /// <summary>
    /// Holds one member for each storage rule. The JSON carries the public shown and the private
    /// _kept, which is marked Serialized. It leaves out the unmarked private _hidden, the readonly
    /// fixedValue, the NonSerialized skipped, and Property.
    /// </summary>
    public sealed class Rules : Base
    {
        public int shown = 3;
        [Serialized] private int _kept = 4;
        private int _hidden = 5;
        public readonly int fixedValue = 6;
        [NonSerialized] public int skipped = 7;
        public int Property { get; set; } = 8;

        public int Kept => _kept;
        public int Hidden => _hidden;
        /// <summary>
        /// Sets both private fields from outside, so a test can tell a value that was left alone
        /// from the initial 4 and 5.
        /// </summary>
        public void Change(int kept, int hidden) => (_kept, _hidden) = (kept, hidden);
    }

    public struct Segment
    {
        public float length;
        public Mode mode;
    }

    public sealed class Part
    {
        public string name = "";
        public Vector3 position;
        public Color tint = Color.White;
    }

    public sealed class Track
    {
        public string title = "";
        public Part main = new();
        public Part? spare;
        public Segment first;
        public List<Part> parts = [];
        public int[] laps = [];
        public Segment[] segments = [];
        public Dictionary<string, int> scores = [];
    }

    /// <summary>
    /// Pairs each object with its exact text, so field order, number format and escaping all count.
    /// Base fields come before derived ones, 0.1f is written as 0.1 without float noise, an enum
    /// goes out by name, and é and &lt;tag&gt; stay unescaped while the quote becomes \".
    /// </summary>
    public static TheoryData<object, string> CompactTexts => new()
    {
        { new IntValue { value = 1 }, "{\"value\":1}" },
        { new ListValue(), "{\"value\":[\"default\"]}" },
        { new ListValue { value = ["é", "a\"b", "<tag>", ""] }, "{\"value\":[\"é\",\"a\\\"b\",\"<tag>\",\"\"]}" },
        { new Rules(), "{\"baseValue\":1,\"_basePrivate\":2,\"shown\":3,\"_kept\":4}" },
        { new Part { name = "p", position = new Vector3(1, 2.5f, -3), tint = new Color(1, 0, 0.25f, 0.5f) },
            "{\"name\":\"p\",\"position\":{\"x\":1,\"y\":2.5,\"z\":-3},\"tint\":{\"r\":1,\"g\":0,\"b\":0.25,\"a\":0.5}}" },
        { new Segment { length = 0.1f, mode = Mode.Fast }, "{\"length\":0.1,\"mode\":\"Fast\"}" },
    };

    [Theory]
    [MemberData(nameof(CompactTexts))]
    public void CompactTextIsExact(object value, string expected)
    {
        Assert.Equal(expected, JsonFields.ToJson(value));
    }

    [Fact]
    public void IndentedTextUsesTwoSpacesAndNewlines()
    {
        var text = JsonFields.ToJson(new Segment { length = 2, mode = Mode.Slow }, indented: true);
        Assert.Equal("{\n  \"length\": 2,\n  \"mode\": \"Slow\"\n}", text);
    }

    [Fact]
    public void NestedTypesRoundTrip()
    {
        var track = new Track
        {
            title = "Loop",
            main = new Part { name = "main", position = new Vector3(0.5f, -1, 1e6f), tint = Color.Cyan.WithAlpha(0.3f) },
            first = new Segment { length = 12.5f, mode = Mode.Fast },
            parts = [new Part { name = "a" }, new Part { name = "b", position = Vector3.UnitY }],
            laps = [3, 1, 2],
            segments = [new Segment { length = 1 }, new Segment { length = 2, mode = Mode.Fast }],
            scores = new() { ["ada"] = 10, ["bob"] = 7 },
        };

        // Comparing the two texts alone would miss a field that is dropped on both writes, so the
        // checks below also read values straight from the copy.
        var text = JsonFields.ToJson(track);
        var copy = JsonFields.FromJson<Track>(text);

        Assert.Equal(text, JsonFields.ToJson(copy));
        Assert.Equal(track.main.position, copy.main.position);
        Assert.Equal(track.main.tint, copy.main.tint);
        Assert.Null(copy.spare);
        Assert.Equal(Mode.Fast, copy.first.mode);
        Assert.Equal(["a", "b"], copy.parts.Select(p => p.name));
        Assert.Equal(Vector3.UnitY, copy.parts[1].position);
        Assert.Equal([3, 1, 2], copy.laps);
        Assert.Equal(2, copy.segments[1].length);
        Assert.Equal(7, copy.scores["bob"]);
    }

    [Fact]
    public void OnlyStoredFieldsAreRead()
    {
        var rules = JsonFields.FromJson<Rules>("{\"baseValue\":10,\"_basePrivate\":20,\"shown\":30,\"_kept\":40}");
        // The 5 is the initial value of _hidden: reading builds a normal Rules and leaves fields
        // that are not stored as the class set them.
        Assert.Equal((10, 20, 30, 40, 5), (rules.baseValue, rules.BasePrivate, rules.shown, rules.Kept, rules.Hidden));
    }

    [Fact]
    public void OverwriteChangesOnlyTheNamedFields()
    {
        // These values differ from the class's initial ones, so a reset to defaults during the
        // overwrite would show.
        var rules = new Rules { shown = 30, baseValue = 10 };
        rules.Change(kept: 40, hidden: 50);
        var track = new Track { title = "old", parts = [new Part { name = "old" }], laps = [9] };

        JsonFields.FromJsonOverwrite("{\"shown\":31,\"_kept\":41}", rules);
        JsonFields.FromJsonOverwrite("{\"title\":\"new\",\"parts\":[{\"name\":\"new\"}],\"main\":{\"name\":\"m\"}}", track);

        // Only shown and _kept are in the text, so 10 and 50 stay as they were set above.
        Assert.Equal((10, 31, 41, 50), (rules.baseValue, rules.shown, rules.Kept, rules.Hidden));
        Assert.Equal("new", track.title);
        // The list in the text replaces the old one. Had it been appended to, there would be two
        // parts here.
        Assert.Equal("new", Assert.Single(track.parts).name);
        Assert.Equal("m", track.main.name);
        Assert.Equal([9], track.laps);
    }

    /// <summary>
    /// Rejected are names that are unknown or belong to members that are not stored, values of the
    /// wrong type (1.5 is not rounded to fit an int), text that breaks off, and a bare null. The
    /// second argument is a piece of the message that tells the reader where to look.
    /// </summary>
    [Theory]
    [InlineData("{\"shown\":1,\"extra\":2}", "extra")]
    [InlineData("{\"_hidden\":1}", "_hidden")]
    [InlineData("{\"Property\":1}", "Property")]
    [InlineData("{\"fixedValue\":1}", "fixedValue")]
    [InlineData("{\"shown\":\"one\"}", "$.shown")]
    [InlineData("{\"shown\":1.5}", "$.shown")]
    [InlineData("{\"shown\":", "LineNumber")]
    [InlineData("null", "null")]
    public void BadTextThrowsSayingWhere(string json, string where)
    {
        var error = Assert.Throws<JsonException>(() => JsonFields.FromJson<Rules>(json));
        Assert.Contains(where, error.Message);
    }

    [Theory]
    [InlineData("{\"position\":{\"x\":1,\"w\":2}}", "'w' is not a member of a Vector3")]
    [InlineData("{\"position\":{\"x\":\"1\"}}", "'x' of a Vector3 must be a number")]
    [InlineData("{\"position\":[1,2,3]}", "Expected an object with x, y, z")]
    [InlineData("{\"tint\":{\"r\":1,\"alpha\":2}}", "'alpha' is not a member of a Color")]
    public void BadVectorOrColorThrowsNamingTheComponent(string json, string fault)
    {
        var error = Assert.Throws<JsonException>(() => JsonFields.FromJson<Part>(json));
        Assert.Contains(fault, error.Message);
        // The converter's own message must not cost the caller the JSON path of the fault.
        Assert.NotNull(error.Path);
    }

    [Fact]
    public void LeftOutComponentsKeepTheirDefaults()
    {
        var part = JsonFields.FromJson<Part>("{\"position\":{\"y\":2},\"tint\":{\"g\":0.5}}");
        Assert.Equal(new Vector3(0, 2, 0), part.position);
        // The missing parts come from the colour's own defaults of 0 for r and b and 1 for alpha,
        // not from the white that Part starts with, which would give (1, 0.5, 1, 1).
        Assert.Equal(new Color(0, 0.5f, 0, 1), part.tint);
    }
}

/*
 * Checks how ResourceStore turns JSON files under a root folder into objects, and which paths it
 * accepts. Each test writes its JSON into a temporary folder of its own and then calls Load, which
 * creates an object, or LoadInto, which fills one that exists. An absent file is a quiet null or
 * false, whereas a faulty one gives the same results plus a logged error. The nested Mover types
 * supply the field kinds the loader must handle.
 */
using System.Numerics;

namespace Glidecube.Engine.Tests.Content;

public sealed class ResourceStoreTests : IDisposable
{
    /// <summary>
    /// The order matters: the values are 0, 1 and 2, and a test expects the JSON number 2 to read
    /// as Right.
    /// </summary>
    public enum Lane { Left, Middle, Right }

#pragma warning disable IDE0044 // the fixtures' private fields are filled by name from the JSON under test
    public sealed class Waypoint
    {
        public Vector3 at;
        private float _pause = 0;
        public float Pause => _pause;
    }

    /// <summary>
    /// Reflection on a derived type does not return private fields of its base, so _maxSpeed is
    /// filled only if the loader also looks at the base class.
    /// </summary>
    public class MoverBase
    {
        private float _maxSpeed = 1;
        public int lanes = 3;
        public float MaxSpeed => _maxSpeed;
    }

    public sealed class Mover : MoverBase
    {
        public float rotationSpeed;
        private Vector3 _offset = Vector3.Zero;
        private Color _tint = Color.White;
        private Lane _lane = Lane.Left;
        public List<Waypoint> waypoints = [];
        public int[] steps = [];
        /// <summary>
        /// MoverJson leaves this field out, so the default must survive loading.
        /// </summary>
        public string label = "unnamed";
        /// <summary>
        /// Differs from label only in its nullable mark, which decides whether a JSON null is
        /// accepted. The default is not null, so a null seen after loading must come from the file.
        /// </summary>
        public string? note = "none";

        public Vector3 Offset => _offset;
        public Color Tint => _tint;
        public Lane Lane => _lane;
    }
#pragma warning restore IDE0044

    /// <summary>
    /// Includes a comment and trailing commas, which strict JSON forbids but hand-written assets
    /// may contain.
    /// </summary>
    private const string MoverJson = """
        {
          // authored by hand
          "_maxSpeed": 12.5,
          "lanes": 5,
          "rotationSpeed": 90,
          "_offset": { "x": 1, "y": 2, "z": 3 },
          "_tint": { "r": 1, "g": 0.5, "b": 0, "a": 0.25 },
          "_lane": "Right",
          "waypoints": [ { "at": { "x": 0, "y": 0, "z": 10 }, "_pause": 0.5 }, { "at": { "z": 20 } } ],
          "steps": [ 1, 2, 3, ],
        }
        """;

    private readonly TempFolder _content = new();
    private readonly ResourceStore _store;

    public ResourceStoreTests() => _store = new ResourceStore(_content.Path);

    public void Dispose() => _content.Dispose();

    [Fact]
    public void AuthoredAssetFillsPrivateAndBaseClassFields()
    {
        _content.Write("Settings/Mover.json", MoverJson);

        var mover = _store.Load<Mover>("Settings/Mover");

        Assert.NotNull(mover);
        Assert.Equal(12.5f, mover.MaxSpeed);
        Assert.Equal(5, mover.lanes);
        Assert.Equal(90, mover.rotationSpeed);
        Assert.Equal(new Vector3(1, 2, 3), mover.Offset);
        Assert.Equal(new Color(1, 0.5f, 0, 0.25f), mover.Tint);
        Assert.Equal(Lane.Right, mover.Lane);
        Assert.Equal(2, mover.waypoints.Count);
        Assert.Equal(0.5f, mover.waypoints[0].Pause);
        // The second waypoint authors only z, so x and y stay at zero.
        Assert.Equal(new Vector3(0, 0, 20), mover.waypoints[1].at);
        Assert.Equal([1, 2, 3], mover.steps);
        Assert.Equal("unnamed", mover.label);
    }

    [Theory]
    [InlineData("\"Middle\"", Lane.Middle)]
    [InlineData("2", Lane.Right)]
    public void EnumsAreReadByNameOrNumber(string authored, Lane expected)
    {
        // The text goes in raw, so a name brings its own quotes: the file holds {"_lane":"Middle"}
        // in one case and {"_lane":2} in the other.
        _content.Write("Mover.json", $"{{\"_lane\":{authored}}}");
        Assert.Equal(expected, _store.Load<Mover>("Mover")?.Lane);
    }

    [Fact]
    public void AbsentAssetIsNullWithoutAnError()
    {
        using var log = Log.Capture();
        Assert.Null(_store.Load<Mover>("Settings/Missing"));
        Assert.False(_store.LoadInto("Settings/Missing", new Mover()));
        Assert.Empty(ErrorsAbout(log, _content.Path));
    }

    /// <summary>
    /// Each row gives a faulty file and a piece of text its error must contain. Line numbers count
    /// from zero, so the bad value on the second line is reported as LineNumber: 1. MaxSpeed is
    /// refused because it names a property, not the field _maxSpeed.
    /// </summary>
    [Theory]
    [InlineData("{ \"lanes\": 5,, }", "LineNumber: 0")]
    [InlineData("{\n  \"lanes\": \"five\"\n}", "$.lanes | LineNumber: 1")]
    [InlineData("{ \"_maxSped\": 3 }", "_maxSped")]
    [InlineData("{ \"MaxSpeed\": 3 }", "MaxSpeed")]
    [InlineData("{ \"waypoints\": [ { \"at\": { \"x\": 1, \"q\": 2 } } ] }", "'q' is not a member of a Vector3; expected x, y, z. Path: $.waypoints[0].at")]
    [InlineData("{ \"_lane\": \"Up\" }", "$._lane")]
    [InlineData("[ 1, 2 ]", "Path: $")]
    [InlineData("null", "null")]
    [InlineData("{ \"label\": null }", "label: expected a value, got null. Path: $.label")]
    [InlineData("{ \"waypoints\": null }", "waypoints: expected a value, got null. Path: $.waypoints")]
    [InlineData("{ \"steps\": null }", "steps: expected a value, got null. Path: $.steps")]
    public void BadAssetIsNullWithAnErrorNamingTheFileAndTheFault(string authored, string fault)
    {
        var file = _content.Write("Settings/Bad.json", authored);
        using var log = Log.Capture();

        Assert.Null(_store.Load<Mover>("Settings/Bad"));
        Assert.False(_store.LoadInto("Settings/Bad", new Mover()));

        var errors = ErrorsAbout(log, file);
        // Load and LoadInto each report the fault, so a failed load does not silence the next
        // attempt.
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.Contains(fault, e));
    }

    [Fact]
    public void A_null_is_taken_where_the_field_is_marked_nullable()
    {
        _content.Write("Settings/Noted.json", "{ \"note\": null }");

        Assert.Null(_store.Load<Mover>("Settings/Noted")!.note);
    }

    [Fact]
    public void LoadIntoOverwritesOnlyTheAuthoredFields()
    {
        _content.Write("Mover.json", "{ \"rotationSpeed\": 45, \"_maxSpeed\": 2, \"steps\": [7] }");
        // Every value differs from the class defaults, so a field that was reset instead of left
        // alone would show.
        var mover = new Mover { rotationSpeed = 1, lanes = 9, label = "kept", steps = [1, 2] };

        Assert.True(_store.LoadInto("Mover", mover));

        Assert.Equal((45f, 2f, 9, "kept"), (mover.rotationSpeed, mover.MaxSpeed, mover.lanes, mover.label));
        // The list is replaced, not appended to or merged: [1, 2] loaded with [7] becomes [7].
        Assert.Equal([7], mover.steps);
    }

    [Fact]
    public void PathsNameFilesUnderTheRoot()
    {
        Assert.Equal(_content.File("Settings/DebugSettings.json"), _store.FileOf("Settings/DebugSettings"));
        Assert.Equal(_content.File("Settings/DebugSettings.json"), _store.FileOf("Settings/DebugSettings.json"));
        // A path may contain ".." as long as the resolved file stays under the root.
        Assert.Equal(_content.File("levels/level01.json"), _store.FileOf("levels/../levels/level01"));
        // An absolute path, paths that climb above the root and blank names must all throw. In
        // "levels/../../outside" the first ".." only cancels "levels"; the second leaves the root.
        // Throws wants exactly ArgumentException, not a derived type.
        foreach (var outside in new[] { "/etc/passwd", "../secrets", "levels/../../outside", "", " " })
            Assert.Throws<ArgumentException>(() => _store.FileOf(outside));
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "content"), ResourceStore.Default.Root);
    }

    // Other tests log in parallel, so only lines about this test's files count.
    private static List<string> ErrorsAbout(LogCapture log, string text) =>
        log.Messages(LogLevel.Error).Where(m => m.Contains(text, StringComparison.Ordinal)).ToList();
}

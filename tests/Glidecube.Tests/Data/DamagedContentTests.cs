/*
 * Feeds damaged JSON to the loaders of game data and service settings and checks both the report
 * and what is used instead. The tests start from a valid temporary content folder and overwrite
 * one data file, or pass a bad value to the settings they create, then load with the log captured.
 * Faults in single fields are logged and loading goes on, while level faults are also gathered by
 * GameData.Unplayable into one message that stops the start.
 */
using DataCore;
using Glidecube.Engine;
using Glidecube.Platform;

namespace Glidecube.Tests.Data;

/// <summary>
/// Damaged data files, each refused at load with one error naming the file and the field; the game keeps
/// what it can (the cube's built-in speeds, the default video length), but not levels that would shift.
/// </summary>
public class DamagedContentTests
{
    /// <summary>
    /// A skin that is valid by itself, so that 101 copies of it break only the limit of 100.
    /// </summary>
    private const string Skin = """{ "_name": "default", "_skinMenuIndex": 0, "_look": { "shape": "Cube" }, "_skinIcon": { "glyph": "Cube" } }""";

    /// <summary>
    /// Each row gives the file to overwrite, its new content and a fragment that the error must
    /// contain. Some fragments carry the index or JSON path, so the faulty entry can be found in a
    /// long file.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "data/player-cube.json", """{ "_maxSpeed": -9 }""", "_maxSpeed: expected a number above 0, at most 100, got -9" },
        { "data/player-cube.json", """{ "_acceleration": 1e30 }""", "_acceleration: expected a number above 0, at most 100, got 1E+30" },
        { "data/player-cube.json", """{ "_maxSpeed": "fast" }""", "_maxSpeed" },
        { "data/skins.json", """{ "_skins": [{ "_name": "default", "_look": { "bodyColor": { "r": 7, "g": 0, "b": 0 } } }] }""", "_skins[0]._look.bodyColor: expected r, g, b and a from 0 to 1" },
        { "data/skins.json", """{ "_skins": [{ "_name": "default", "_skinIcon": null }] }""", "_skinIcon: expected a value, got null. Path: $._skins[0]._skinIcon" },
        { "data/skins.json", """{ "_skins": [""" + string.Join(", ", Enumerable.Repeat(Skin, 101)) + "] }", "_skins: expected at most 100 skins, got 101" },
        { "data/skins.json", """{ "_skins": [{ "_name": "default" }, null] }""", "_skins[1]: expected a skin, got null" },
        { "data/levels.json", """{ "_levels": ["../../outside"] }""", "_levels[0] is left out: Asset path '../../outside' leads out of the content folder" },
        { "data/levels.json", """{ "_levels": ["/etc/passwd"] }""", "_levels[0] is left out: Asset path '/etc/passwd' must be relative to the content root" },
        { "data/levels.json", """{ "_levels": null }""", "_levels: expected a value, got null. Path: $._levels" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_damaged_data_file_is_refused_naming_the_file_and_the_field(string file, string json, string expected)
    {
        using var content = new TempContent(TempContent.StraightLevel(40, 5));
        using var preferences = new TempPreferences();
        File.WriteAllText(Path.Combine(content.Root, file), json);
        using var log = Log.Capture();

        var assets = GameData.Load(content.Store);

        // Exactly one error may contain the fragment; other errors are not ruled out by this
        // check.
        var error = Assert.Single(log.Messages(LogLevel.Error), m => m.Contains(expected, StringComparison.Ordinal));
        Assert.Contains(Path.Combine(content.Root, file), error);
        if (file == "data/player-cube.json")
        {
            // A refused file still yields one settings object, with all four speeds at their
            // built-in values, whichever field was at fault.
            var cube = Assert.Single(assets.OfType<PlayerCubeSettings>());
            Assert.Equal((9f, 14f, 2f, 2.5f), (cube.MaxSpeed, cube.MaxFinishSpeed, cube.Acceleration, cube.Deacceleration));
        }
    }

    [Fact]
    public void A_level_file_that_cannot_be_read_stops_the_start_naming_every_one()
    {
        using var content = new TempContent(TempContent.StraightLevel(40, 5, "Kept"), TempContent.StraightLevel(40, 45, "Broken"));
        // The first entry leads out of the content folder and the other two name level files, so
        // one start meets both kinds of fault.
        File.WriteAllText(Path.Combine(content.Root, "data", "levels.json"), """{ "_levels": ["../../../etc/hostname", "levels/test01", "levels/test02"] }""");
        using var preferences = new TempPreferences();
        using var log = Log.Capture();

        // Load only reports and leaves entries out; Unplayable then decides whether the game may
        // start, returning the text of the problem.
        var problem = GameData.Unplayable(GameData.Load(content.Store), content.Store);

        Assert.NotNull(problem);
        Assert.Contains("_levels[0] of '" + Path.Combine(content.Root, "data", "levels.json") + "'", problem);
        Assert.Contains("'" + Path.Combine(content.Root, "levels", "test02.json") + "'", problem);
        // The level that can be played must not be blamed along with the broken one.
        Assert.DoesNotContain("test01", problem);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("_levels[0] is left out", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1e30f)]
    [InlineData(-1f)]
    [InlineData(601f)]
    public void A_video_length_out_of_bounds_is_refused_and_the_default_used(float seconds)
    {
        // The bounds are above 0 and at most 600 seconds, so 601 is just past the upper one and -1
        // is below the lower one.
        using var services = new Services.TempServices(seconds: seconds);
        using var log = Log.Capture();

        var settings = ServiceSettings.Load(services.Store);

        Assert.Equal(5f, settings.RewardedVideoSeconds);
        // Without a filter, this requires the refusal to be the only error logged.
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains("_rewardedVideoSeconds must be a number of seconds above 0, at most 600", error);
        Assert.Contains(services.SettingsFile, error);
    }
}

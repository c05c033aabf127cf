/*
 * Tests the gate that every DebugSystem log call goes through, by writing a DebugSettings asset,
 * logging and comparing the captured lines. Text has to pass the console switch, the keyword
 * filter and the list of excluded words, and is then printed with a "DEBUG : " mark. Values that
 * are not text skip the filter, and errors skip everything. With a missing or damaged asset the
 * lines go to the plain log without the mark. No DebugSystem component is created, since the calls
 * are static.
 */
using Glidecube.Engine;
using Hearth.Systems.Debugging;

namespace Glidecube.Tests.Framework.Systems;

public class DebugSystemTests
{
    /// <summary>
    /// The cases rely on the words in these two lines: both contain "System", only this one
    /// "Resource" and "Add", only the other "Global" and "Subscribe".
    /// </summary>
    private const string Add = "ResourcesSystem - AddResource (Hearth.Systems.Progress.XP 5)";
    private const string SubscribeAll = "GlobalEventsSystem - Subscribe to all";

    /// <summary>
    /// Builds the asset's JSON. The keywords and words are pasted into their arrays as they are, so
    /// callers pass ready JSON, quotes included.
    /// </summary>
    private static string Settings(bool console = true, bool filter = false, string keywords = "", bool except = false, string words = "") =>
        $$"""{ "enableConsole": {{(console ? "true" : "false")}}, "enableFilter": {{(filter ? "true" : "false")}}, "keywords": [{{keywords}}], "enableExceptFilter": {{(except ? "true" : "false")}}, "consoleExceptWords": [{{words}}] }""";

    /// <summary>
    /// With the filter on, a line needs at least one enabled keyword, matched by case, so an empty
    /// keyword list drops all text. An excluded word wins over a matching keyword. Empty and null
    /// entries must be skipped: every string contains the empty one, so an empty excluded word
    /// would otherwise drop each line.
    /// </summary>
    public static TheoryData<string, string, bool> FilterCases => new()
    {
        { Settings(), Add, true },
        { Settings(filter: true), Add, false },
        { Settings(filter: true, keywords: """{ "enabled": true, "key": "Resource" }"""), Add, true },
        { Settings(filter: true, keywords: """{ "enabled": true, "key": "Resource" }"""), SubscribeAll, false },
        { Settings(filter: true, keywords: """{ "enabled": false, "key": "Resource" }"""), Add, false },
        { Settings(filter: true, keywords: """{ "enabled": true, "key": "resource" }"""), Add, false },
        { Settings(filter: true, keywords: """{ "enabled": true, "key": "" }, { "enabled": true, "key": null }, { "enabled": true, "key": "Add" }"""), Add, true },
        { Settings(except: true, words: "\"Subscribe\""), SubscribeAll, false },
        { Settings(except: true, words: "\"Subscribe\""), Add, true },
        { Settings(except: true, words: "\"\", null"), Add, true },
        { Settings(filter: true, keywords: """{ "enabled": true, "key": "System" }""", except: true, words: "\"Subscribe\""), SubscribeAll, false },
        { Settings(filter: true, keywords: """{ "enabled": true, "key": "Global" }""", except: true, words: "\"Resource\""), Add, false },
        { Settings(console: false), Add, false },
    };

    [Theory]
    [MemberData(nameof(FilterCases))]
    public void Gate_lets_a_text_line_through_with_its_mark_or_drops_it(string settings, string line, bool printed)
    {
        using var world = new TempSettings(new Dictionary<string, string?> { ["DebugSettings"] = settings });
        using var log = Log.Capture();
        DebugSystem.Log(line, false);
        // Warnings pass the same gate as plain lines, so both levels share one expectation.
        DebugSystem.LogWarning(line);
        Assert.Equal(printed ? ["DEBUG : " + line] : [], log.Messages(LogLevel.Info));
        Assert.Equal(printed ? ["DEBUG : " + line] : [], log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Lines_that_are_not_text_are_never_filtered_and_errors_bypass_every_switch()
    {
        // The filter is on without keywords, which would drop any text, yet 42 and null get
        // through; null prints just the mark.
        using (var world = new TempSettings(new Dictionary<string, string?> { ["DebugSettings"] = Settings(filter: true) }))
        using (var log = Log.Capture())
        {
            DebugSystem.Log(42);
            DebugSystem.Log(null);
            Assert.Equal(["DEBUG : 42", "DEBUG : "], log.Messages(LogLevel.Info));
        }
        using (var world = new TempSettings(new Dictionary<string, string?> { ["DebugSettings"] = Settings(console: false) }))
        using (var log = Log.Capture())
        {
            DebugSystem.LogError("[RewardsSystem] - broken");
            // Compares all lines at once: the error comes out even with the console off, without
            // the mark and with nothing beside it.
            Assert.Equal([(LogLevel.Error, "[RewardsSystem] - broken")], log.Lines);
        }
    }

    [Fact]
    public void Without_its_settings_the_gate_falls_back_to_the_plain_log_on_every_call_and_says_once_which_file_is_missing()
    {
        using var world = new TempSettings(new Dictionary<string, string?> { ["DebugSettings"] = null });
        using var log = Log.Capture();
        DebugSystem.Log("one");
        DebugSystem.Log("two");
        DebugSystem.LogError("three");

        Assert.Equal(["one", "two"], log.Messages(LogLevel.Info));
        var warnings = log.Messages(LogLevel.Warning);
        // Each Log call adds its own fallback warning, while LogError adds none: three calls, two
        // warnings.
        Assert.Equal(2, warnings.Count);
        Assert.All(warnings, w => Assert.StartsWith("DebugSystem : settings are null! Using standart ", w));
        var errors = log.Messages(LogLevel.Error);
        // One error tells of the missing file, logged by the first call and not repeated; the
        // other is the caller's own.
        Assert.Equal(2, errors.Count);
        Assert.Contains(world.FileOf("DebugSettings"), errors[0]);
        Assert.Equal("three", errors[1]);
        Assert.False(DebugSystem.EnableHearthMessages);

        // The asset is looked for again, so one written now is used.
        File.WriteAllText(world.FileOf("DebugSettings"), Settings());
        DebugSystem.Log("four");
        Assert.Equal("DEBUG : four", log.Messages(LogLevel.Info)[^1]);
    }

    /// <summary>
    /// The cases are a wrong type, an unknown field, a wrong type inside a list and a file cut
    /// short. The last has no field to blame, so the parser's position text is looked for instead.
    /// </summary>
    public static TheoryData<string, string> DamagedCases => new()
    {
        { """{ "enableConsole": "yes" }""", "enableConsole" },
        { """{ "enableConsol": true }""", "enableConsol" },
        { """{ "enableConsole": false, "keywords": [ { "enabled": true, "key": 3 } ] }""", "keywords[0].key" },
        { """{ "enableConsole": false, """, "LineNumber" },
    };

    [Theory]
    [MemberData(nameof(DamagedCases))]
    public void A_damaged_file_is_reported_once_with_its_field_and_none_of_it_is_used(string json, string field)
    {
        using var world = new TempSettings(new Dictionary<string, string?> { ["DebugSettings"] = json });
        using var log = Log.Capture();
        DebugSystem.Log("one");
        DebugSystem.Log("two");
        var errors = log.Messages(LogLevel.Error);
        // Two calls but one report: the damage is not told again on the second.
        Assert.Single(errors);
        Assert.Contains(world.FileOf("DebugSettings"), errors[0]);
        Assert.Contains(field, errors[0]);
        // A half-read asset would have switched the console off: the fallback prints both lines.
        Assert.Equal(["one", "two"], log.Messages(LogLevel.Info));
    }
}

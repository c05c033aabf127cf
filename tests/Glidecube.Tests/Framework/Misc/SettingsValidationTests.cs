/*
 * Checks how settings assets judge the names inside them, first on bare lists and then on JSON
 * files. The nested Probe derives from the settings base class and opens its protected checks, so
 * the list tests need no file or world. The file tests write a RewardsSystemSettings asset through
 * TempSettings, read Instance and compare the captured error log. A bad name is reported but the
 * settings are still handed out, while an unknown class name leaves Instance null.
 */
using Hearth.Systems;

namespace Glidecube.Tests.Framework.Misc;

public class SettingsValidationTests
{
    // Opens the protected checks to the tests, over plain lists of names.
    private sealed class Probe : HearthSystemSettings<Probe>
    {
        public List<string?> names = new();

        /// <summary>
        /// The operands short-circuit: without an edit neither list check runs and the result is
        /// false, even for good names.
        /// </summary>
        protected override bool ValidateAll => valueChanged && ValidateStringsBase(names, static n => n) && ValidateDuplicateBase(names, static n => n);

        public bool Valid => ValidateAll;

        public void Edit() => ValueChanged();

        /// <summary>
        /// The selector records each name as the check asks for it, so a test can see how far the
        /// scan went.
        /// </summary>
        public static bool Strings(List<string?> list, List<string?> visited) => ValidateStringsBase(list, n => { visited.Add(n); return n; });

        public static bool Unique(List<string?> list) => ValidateDuplicateBase(list, static n => n);
    }

    /// <summary>
    /// An empty list passes. "XP\n" is there because a .NET pattern ending in $ would accept a
    /// final newline, and "Ёж" shows that being a Unicode letter is not enough.
    /// </summary>
    public static TheoryData<string?[], bool> StringCases => new()
    {
        { [], true },
        { ["Coins", "XP2"], true },
        { ["Coins", "2XP"], false },
        { ["Big Coins"], false },
        { [""], false },
        { ["   "], false },
        { [null], false },
        { ["XP\n"], false },
        { ["Ёж"], false },
    };

    [Theory]
    [MemberData(nameof(StringCases))]
    public void Names_must_be_a_letter_then_letters_and_digits_and_every_entry_is_looked_at(string?[] names, bool valid)
    {
        var visited = new List<string?>();
        Assert.Equal(valid, Probe.Strings([.. names], visited));
        Assert.Equal(names, visited);
    }

    [Theory]
    [InlineData(new[] { "XP", "Xp" }, true)]
    [InlineData(new[] { "XP", "XP" }, false)]
    [InlineData(new string[0], true)]
    public void Names_are_unique_by_exact_comparison(string[] names, bool unique) => Assert.Equal(unique, Probe.Unique([.. names]));

    [Fact]
    public void Settings_validate_only_after_an_edit()
    {
        var probe = new Probe { names = ["XP"] };
        Assert.False(probe.Valid);
        probe.Edit();
        Assert.True(probe.Valid);
        // No second Edit is needed: the check runs again at each read, and now the duplicate half
        // refuses the list.
        probe.names.Add("XP");
        Assert.False(probe.Valid);
    }

    public static TheoryData<string, string> NameProblems => new()
    {
        { """{ "rewards": [ { "name": "XP", "resourceType": "Hearth.Systems.Progress.XP" }, { "name": "2XP" } ] }""", "rewards[1]: the name '2XP' must be a letter followed by letters and digits" },
        { """{ "rewards": [ { "name": "XP" }, { "name": "XP" } ] }""", "rewards[1]: the name 'XP' is used twice" },
    };

    [Theory]
    [MemberData(nameof(NameProblems))]
    public void A_bad_or_repeated_entry_name_read_from_a_file_is_told_once_with_its_field(string json, string problem)
    {
        using var world = new TempSettings(new Dictionary<string, string?> { ["RewardsSystemSettings"] = json });
        using var log = Glidecube.Engine.Log.Capture();
        Assert.NotNull(RewardsSystemSettings.Instance);
        // The second read must not log again, as the single expected message below proves.
        Assert.NotNull(RewardsSystemSettings.Instance);
        Assert.Equal([$"Settings asset '{world.FileOf("RewardsSystemSettings")}': {problem}."], log.Messages(Glidecube.Engine.LogLevel.Error));
    }

    [Fact]
    public void A_type_reference_to_no_class_refuses_the_file_with_the_field()
    {
        using var world = new TempSettings(new Dictionary<string, string?> { ["RewardsSystemSettings"] = """{ "rewards": [ { "name": "XP", "resourceType": "Hearth.Systems.Progress.Exp" } ] }""" });
        using var log = Glidecube.Engine.Log.Capture();
        Assert.Null(RewardsSystemSettings.Instance);
        var error = Assert.Single(log.Messages(Glidecube.Engine.LogLevel.Error));
        Assert.Contains("No class named 'Hearth.Systems.Progress.Exp'", error);
        Assert.Contains("rewards[0].resourceType", error);
    }
}

/*
 * Holds each enum listed in SettingsEnums.All to its settings asset: the members must be None = 0
 * followed by one per settings name, valued by NameHash, and the source file must equal the text
 * that SettingsEnums.Source generates. Enums passes only full names to the theory, and the test
 * finds the entry again by that name.
 */
using Glidecube.Engine;
using Glidecube.Tools;
using Hearth.Miscellaneous;

namespace Glidecube.Tests.Tools;

public class SettingsEnumsTests
{
    public static TheoryData<string> Enums
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var e in SettingsEnums.All) data.Add(e.FullName);
            return data;
        }
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the first one holding Glidecube.sln, so the result
    /// does not depend on the working directory.
    /// </summary>
    private static string RepositoryFile(string relative)
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Glidecube.sln"))) return Path.Combine(d.FullName, relative);
        throw new InvalidOperationException("The tests run outside the repository.");
    }

    [Theory]
    [MemberData(nameof(Enums))]
    public void Every_member_is_the_hash_of_its_settings_entry_and_the_source_is_up_to_date(string fullName)
    {
        var e = SettingsEnums.All.Single(x => x.FullName == fullName);
        var names = SettingsEnums.Names(e, ResourceStore.Default.Root);
        var type = TypeReference.Find(fullName)!;
        Assert.True(type.IsEnum);

        var expected = new List<(string, int)> { ("None", 0) };
        expected.AddRange(names.Select(n => (n, NameHash.Of(n))));
        var members = type.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Select(f => (f.Name, (int)f.GetValue(null)!)).ToList();
        // Both lists are ordered, so a member out of place fails just as a wrong value does.
        Assert.Equal(expected, members);
        Assert.True(File.ReadAllText(RepositoryFile(e.SourceFile)) == SettingsEnums.Source(e, names),
            $"{e.SourceFile} is out of date with content/Settings/{e.Asset}.json: run dotnet run --project src/Glidecube -- {SettingsEnums.Option}");
    }
}

/*
 * Turns the named entries of settings assets into C# enumeration files. Run finds the repository
 * root, then for each item of All has Names read the entry names from the asset's JSON and Source
 * turn them into text, which replaces the enumeration's file. Names and Source can also be called
 * on their own, as neither writes anything. A failure stops the run at that enumeration, and the
 * files written before it keep their new contents.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Glidecube.Engine;
using Hearth.Miscellaneous;

namespace Glidecube.Tools;

/// <summary>
/// Writes the framework enumerations whose members are the named entries of the settings assets, each
/// member's value the hash of its name, so a lookup by member finds its entry. Run it after editing the
/// entries: dotnet run --project src/Glidecube -- --write-settings-enums
/// </summary>
public static class SettingsEnums
{
    /// <summary>The command-line option that rewrites the enumerations.</summary>
    public const string Option = "--write-settings-enums";

    /// <summary>Every enumeration written from settings.</summary>
    public static readonly IReadOnlyList<SettingsEnum> All =
    [
        new("RewardType", "Hearth.Systems.Rewards", "RewardsSystemSettings", "rewards", "name", "src/Glidecube/framework/systems/rewards/RewardType.cs",
            "The reward kinds of the settings; each value is the name hash of its entry.", "No reward."),
        new("GameFeatureType", "Hearth.Systems.Progress", "ProgressSettings", "featureSettings", "Name", "src/Glidecube/framework/systems/progress/GameFeatureType.cs",
            "The game features of the settings; each value is the name hash of its entry.", "No feature."),
        new("Sound", "Hearth.Systems.Sound", "SoundSettings", "sounds", "name", "src/Glidecube/framework/systems/sound/Sound.cs",
            "The effect sounds of the settings; each value is the name hash of its entry.", "No sound."),
        new("Music", "Hearth.Systems.Sound", "SoundSettings", "music", "name", "src/Glidecube/framework/systems/sound/Music.cs",
            "The music tracks of the settings; each value is the name hash of its entry.", "No music."),
    ];

    /// <summary>
    /// Lets hand-edited assets hold comments and trailing commas, both of which the parser refuses
    /// by default.
    /// </summary>
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Rewrites every enumeration under the repository root found above the working folder; 0 on success.</summary>
    public static int Run()
    {
        var root = RepositoryRoot(Directory.GetCurrentDirectory());
        if (root == null)
        {
            // Exit code 2 means that no root was found and nothing was written; 1, below, means
            // that reading or writing failed on the way.
            Console.Error.WriteLine("Glidecube: run --write-settings-enums inside the repository (no Glidecube.sln above the working folder).");
            return 2;
        }
        try
        {
            foreach (var e in All)
            {
                var file = Path.Combine(root, e.SourceFile);
                // Names and Source finish before the file is opened for writing, so a bad asset
                // leaves its own enumeration's file as it was.
                File.WriteAllText(file, Source(e, Names(e, Path.Combine(root, "content"))));
                Console.WriteLine($"Wrote {e.FullName} to {file}");
            }
            return 0;
        }
        catch (Exception ex) when (ex is JsonException or IOException or InvalidDataException)
        {
            Console.Error.WriteLine($"Glidecube: {ex.Message}");
            return 1;
        }
    }

    /// <summary>The entry names of an enumeration's settings asset under a content folder, in list order.</summary>
    public static List<string> Names(SettingsEnum e, string contentRoot)
    {
        var file = Path.Combine(contentRoot, "Settings", e.Asset + ".json");
        using var document = JsonDocument.Parse(PlainFile.ReadUtf8(file), Lenient);
        if (!document.RootElement.TryGetProperty(e.ListField, out var list) || list.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException($"Settings asset '{file}': {e.ListField} must be a list of entries.");
        var names = new List<string>();
        int i = 0;
        foreach (var entry in list.EnumerateArray())
        {
            // The kind is tested first because TryGetProperty throws on anything but an object.
            // The index in the message counts from 0: a bad third entry of the rewards list is
            // reported as rewards[2].name.
            if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty(e.NameField, out var name) || name.ValueKind != JsonValueKind.String)
                throw new InvalidDataException($"Settings asset '{file}': {e.ListField}[{i}].{e.NameField} must be a string.");
            // GetString makes a string of its own, so the list stays valid after the document is
            // disposed.
            names.Add(name.GetString()!);
            i++;
        }
        return names;
    }

    /// <summary>The source text of an enumeration with the given entry names.</summary>
    public static string Source(SettingsEnum e, IReadOnlyList<string> names)
    {
        var text = new StringBuilder();
        // Line ends are written as \n throughout, so the same settings give the same text on every
        // platform.
        text.Append("// Written by `dotnet run --project src/Glidecube -- ").Append(Option).Append("` from content/Settings/").Append(e.Asset).Append(".json.\n");
        text.Append("namespace ").Append(e.Namespace).Append(";\n\n");
        text.Append("/// <summary>").Append(e.Summary).Append("</summary>\n");
        text.Append("public enum ").Append(e.EnumName).Append("\n{\n");
        text.Append("    /// <summary>").Append(e.NoneSummary).Append("</summary>\n    None = 0,\n");
        // With no entries the enumeration still compiles, holding only None.
        foreach (var name in names)
        {
            text.Append("\n    /// <summary>The entry \"").Append(name).Append("\".</summary>\n");
            // The name becomes the member's identifier unchanged, so it must be a legal C#
            // identifier that differs from None and from the other entries. The invariant culture
            // keeps the machine's regional settings out of the number.
            text.Append("    ").Append(name).Append(" = ").Append(NameHash.Of(name).ToString(CultureInfo.InvariantCulture)).Append(",\n");
        }
        text.Append("}\n");
        return text.ToString();
    }

    private static string? RepositoryRoot(string folder)
    {
        // Climbs one folder at a time, so a start in src/Glidecube tries that folder, then src,
        // then the root. Parent is null above the topmost folder, which ends the search.
        for (var d = new DirectoryInfo(folder); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Glidecube.sln"))) return d.FullName;
        return null;
    }
}

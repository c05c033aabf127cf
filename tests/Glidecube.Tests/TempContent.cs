using System.Text.Json;
using Glidecube.Engine;

namespace Glidecube.Tests;

/// <summary>
/// A content folder for one test: the shipped data and settings assets and strings, with the level list replaced by the levels the
/// test writes (level JSON texts), so a test plays the tracks it needs through the real loading path.
/// </summary>
public sealed class TempContent : IDisposable
{
    public TempContent(params string[] levels)
    {
        Root = Directory.CreateTempSubdirectory("glidecube-content-").FullName;
        Directory.CreateDirectory(System.IO.Path.Combine(Root, "data"));
        Directory.CreateDirectory(System.IO.Path.Combine(Root, "levels"));
        foreach (var file in Directory.GetFiles(System.IO.Path.Combine(ResourceStore.Default.Root, "data")))
            File.Copy(file, System.IO.Path.Combine(Root, "data", System.IO.Path.GetFileName(file)));
        Directory.CreateDirectory(System.IO.Path.Combine(Root, "Settings"));
        foreach (var file in Directory.GetFiles(System.IO.Path.Combine(ResourceStore.Default.Root, "Settings")))
            File.Copy(file, System.IO.Path.Combine(Root, "Settings", System.IO.Path.GetFileName(file)));
        Directory.CreateDirectory(System.IO.Path.Combine(Root, "strings"));
        foreach (var file in Directory.GetFiles(System.IO.Path.Combine(ResourceStore.Default.Root, "strings")))
            File.Copy(file, System.IO.Path.Combine(Root, "strings", System.IO.Path.GetFileName(file)));
        var names = new List<string>();
        for (int i = 0; i < levels.Length; i++)
        {
            var name = $"levels/test{i + 1:00}";
            File.WriteAllText(System.IO.Path.Combine(Root, name + ".json"), levels[i]);
            names.Add(name);
        }
        File.WriteAllText(System.IO.Path.Combine(Root, "data", "levels.json"), JsonSerializer.Serialize(new Dictionary<string, List<string>> { ["_levels"] = names }));
        Store = new ResourceStore(Root);
    }

    public string Root { get; }

    public ResourceStore Store { get; }

    /// <summary>A level file with a straight track along +Z of the given length and nothing on it but what is added.</summary>
    public static string StraightLevel(float length, float levelEnd, string title = "Straight", string hazards = "", string safePoints = "")
    {
        string Number(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return $$"""
            {
              "title": "{{title}}",
              "ground": "grass",
              "track": { "points": [[0, 0, 0], [0, 0, {{Number(length / 2)}}], [0, 0, {{Number(length)}}]] },
              "_levelEnd": {{Number(levelEnd)}},
              "hazards": [{{hazards}}],
              "safePoints": [{{safePoints}}]
            }
            """;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}

using System.Globalization;
using System.Text.Json.Nodes;

namespace Glidecube.WindowBench;

/// <summary>
/// A throw-away copy of the shipped content with one level added: the densest shipped level with its
/// hazards and scenery repeated seven more times beside the track, for eight times its objects.
/// </summary>
internal sealed class BenchContent : IDisposable
{
    public const int Copies = 8;
    private const float CopySpacing = 16f;

    public BenchContent(string shipped, string denseLevel)
    {
        Root = Directory.CreateTempSubdirectory("glidecube-window-bench-").FullName;
        Copy(shipped, Root);
        var level = JsonNode.Parse(File.ReadAllText(Path.Combine(Root, denseLevel + ".json")))!.AsObject();
        var hazards = level["hazards"]!.AsArray();
        var scenery = level["scenery"]!.AsArray();
        int hazardCount = hazards.Count, sceneryCount = scenery.Count;
        for (int copy = 1; copy < Copies; copy++)
        {
            // Copies alternate right and left of the track, further out each time.
            float dx = (copy + 1) / 2 * CopySpacing * (copy % 2 == 1 ? 1 : -1);
            for (int i = 0; i < hazardCount; i++) hazards.Add(Shifted(hazards[i]!, dx));
            for (int i = 0; i < sceneryCount; i++) scenery.Add(Shifted(scenery[i]!, dx));
        }
        level["title"] = level["title"] + " x" + Copies.ToString(CultureInfo.InvariantCulture);
        File.WriteAllText(Path.Combine(Root, "levels", "bench-dense.json"), level.ToJsonString());
        var list = JsonNode.Parse(File.ReadAllText(Path.Combine(Root, "data", "levels.json")))!.AsObject();
        list["_levels"]!.AsArray().Add("levels/bench-dense");
        File.WriteAllText(Path.Combine(Root, "data", "levels.json"), list.ToJsonString());
        DenseIndex = list["_levels"]!.AsArray().Count - 1;
        HazardsAndScenery = (hazardCount + sceneryCount) * Copies;
    }

    /// <summary>The copy's folder.</summary>
    public string Root { get; }

    /// <summary>The added level's place in the play order.</summary>
    public int DenseIndex { get; }

    /// <summary>Hazards and decorations in the added level.</summary>
    public int HazardsAndScenery { get; }

    public void Dispose() => Directory.Delete(Root, recursive: true);

    // A deep copy of a hazard or decoration moved dx along X, its own track too.
    private static JsonNode Shifted(JsonNode item, float dx)
    {
        var copy = item.DeepClone().AsObject();
        if (copy["position"] is JsonArray position) position[0] = position[0]!.GetValue<double>() + dx;
        if (copy["track"]?["points"] is JsonArray points)
            foreach (var point in points) point![0] = point[0]!.GetValue<double>() + dx;
        return copy;
    }

    private static void Copy(string from, string to)
    {
        foreach (string folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}

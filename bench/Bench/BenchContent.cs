using System.Text.Json;
using System.Text.Json.Nodes;
using Glidecube.Engine;

namespace Glidecube.Bench;

/// <summary>
/// A temporary content folder: the shipped data, settings and levels, with one more level after the shipped
/// ones made of <see cref="Copies"/> copies of the last shipped level laid end to end (its track, hazards,
/// scenery and safe points, each copy moved on by where the one before ends), so the game's costs can be
/// seen growing with the objects and the length of a level.
/// </summary>
internal sealed class BenchContent : IDisposable
{
    public const int Copies = 8;

    // Straight road between one copy's last track point and the next one's first.
    private const float Gap = 12f;

    public BenchContent(ResourceStore shipped)
    {
        Root = Directory.CreateTempSubdirectory("glidecube-bench-content-").FullName;
        CopyFolder(Path.Combine(shipped.Root, "data"), Path.Combine(Root, "data"));
        CopyFolder(Path.Combine(shipped.Root, "Settings"), Path.Combine(Root, "Settings"));
        CopyFolder(Path.Combine(shipped.Root, "levels"), Path.Combine(Root, "levels"));

        var list = JsonNode.Parse(File.ReadAllText(Path.Combine(Root, "data", "levels.json")), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        var levels = list["_levels"]!.AsArray();
        string last = levels[^1]!.GetValue<string>();
        const string name = "levels/bench-eight-times";
        File.WriteAllText(Path.Combine(Root, name + ".json"), Repeated(File.ReadAllText(shipped.FileOf(last)), Copies));
        levels.Add(name);
        File.WriteAllText(Path.Combine(Root, "data", "levels.json"), list.ToJsonString());
        Store = new ResourceStore(Root);
        LastShipped = levels.Count - 2;
        Eightfold = levels.Count - 1;
    }

    public string Root { get; }

    public ResourceStore Store { get; }

    /// <summary>The index of the last shipped level.</summary>
    public int LastShipped { get; }

    /// <summary>The index of the level made of copies of it.</summary>
    public int Eightfold { get; }

    public void Dispose() => Directory.Delete(Root, recursive: true);

    // The level's text with its track run through `copies` times, everything placed along it repeated with it.
    private static string Repeated(string levelText, int copies)
    {
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        var level = JsonNode.Parse(levelText, documentOptions: options)!.AsObject();
        var points = level["track"]!["points"]!.AsArray();
        var first = Point(points[0]!);
        var end = Point(points[^1]!);
        var along = Vector(end.X - first.X, end.Z - first.Z);
        var step = (X: end.X - first.X + along.X * Gap, Z: end.Z - first.Z + along.Z * Gap);

        var track = new JsonArray();
        var hazards = new JsonArray();
        var scenery = new JsonArray();
        var safePoints = new JsonArray();
        for (int k = 0; k < copies; k++)
        {
            foreach (var p in points) track.Add(Moved(p!, k * step.X, k * step.Z));
            foreach (var h in level["hazards"]!.AsArray()) hazards.Add(Moved(h!, k * step.X, k * step.Z));
            foreach (var s in level["scenery"]?.AsArray() ?? []) scenery.Add(Moved(s!, k * step.X, k * step.Z));
            foreach (var s in level["safePoints"]!.AsArray()) safePoints.Add(Moved(s!, k * step.X, k * step.Z));
        }
        level["title"] = level["title"]!.GetValue<string>() + $" x{copies}";
        level["track"]!["points"] = track;
        level["hazards"] = hazards;
        if (level.ContainsKey("scenery")) level["scenery"] = scenery;
        level["safePoints"] = safePoints;
        return level.ToJsonString();
    }

    private static (float X, float Z) Vector(float x, float z)
    {
        float length = MathF.Sqrt(x * x + z * z);
        return (x / length, z / length);
    }

    private static (float X, float Y, float Z) Point(JsonNode node) =>
        (node[0]!.GetValue<float>(), node[1]!.GetValue<float>(), node[2]!.GetValue<float>());

    // A copy of the node with every [x, y, z] in it moved by (dx, 0, dz).
    private static JsonNode Moved(JsonNode node, float dx, float dz)
    {
        switch (node)
        {
            case JsonArray array when array.Count == 3 && array.All(IsNumber):
                var (x, y, z) = Point(array);
                return new JsonArray(Number(x + dx), Number(y), Number(z + dz));
            case JsonArray array:
                var items = new JsonArray();
                foreach (var item in array) items.Add(item == null ? null : Moved(item, dx, dz));
                return items;
            case JsonObject obj:
                var copy = new JsonObject();
                foreach (var (key, value) in obj) copy[key] = value == null ? null : Moved(value, dx, dz);
                return copy;
            default:
                return node.DeepClone();
        }
    }

    private static bool IsNumber(JsonNode? node) => node is JsonValue value && value.GetValueKind() == JsonValueKind.Number;

    private static JsonNode Number(float value) => JsonValue.Create(MathF.Round(value, 4))!;

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from)) CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }
}

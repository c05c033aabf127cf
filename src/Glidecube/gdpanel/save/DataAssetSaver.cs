using System.Globalization;
using System.Reflection;
using System.Text.Json;
using DataCore;
using Gameplay.GdPanel.Attributes;
using Glidecube.Engine;

namespace Gameplay.GdPanel.Save;

/// <summary>
/// Writes the design panel's edits of data assets back to their JSON files, so tuning survives a restart:
/// for each asset loaded from content, each marked field of a type the panel edits whose value differs from
/// the file's (or, absent from the file, from the class's default) is set in the file's text, which keeps
/// its other fields, order and comments. A file is replaced whole through a temporary file beside it, and
/// only files inside a content root are ever written.
/// </summary>
public static class DataAssetSaver
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>What a save did: one line per written file, one per fault.</summary>
    public sealed record Result(IReadOnlyList<string> Written, IReadOnlyList<string> Errors);

    /// <summary>Saves the edits of <paramref name="assets"/> into their files under each of <paramref name="contentRoots"/> that has them.</summary>
    public static Result Save(IEnumerable<DataAsset> assets, IReadOnlyList<string> contentRoots)
    {
        var written = new List<string>();
        var errors = new List<string>();
        foreach (var asset in assets)
        {
            if (asset.ContentPath == null) continue;
            foreach (string root in contentRoots) SaveInto(asset, root, written, errors);
        }
        return new Result(written, errors);
    }

    /// <summary>The file of <paramref name="contentPath"/> under <paramref name="root"/>, or null when the path would leave the root.</summary>
    public static string? FileInside(string root, string contentPath)
    {
        string fullRoot = Path.GetFullPath(root);
        string rootWithSeparator = Path.EndsInDirectorySeparator(fullRoot) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        if (Path.IsPathRooted(contentPath)) return null;
        string file = Path.GetFullPath(Path.Combine(fullRoot, contentPath + ".json"));
        return file.StartsWith(rootWithSeparator, StringComparison.Ordinal) ? file : null;
    }

    private static void SaveInto(DataAsset asset, string root, List<string> written, List<string> errors)
    {
        string? file = FileInside(root, asset.ContentPath!);
        if (file == null)
        {
            errors.Add($"'{asset.ContentPath}' of {asset.GetType().Name} lies outside the content folder '{root}'; nothing is written there.");
            return;
        }
        if (!File.Exists(file)) return;
        try
        {
            var json = PlainFile.ReadUtf8(file).ToArray();
            var inFile = JsonFieldPatch.Read(json, out _, out _);
            var changes = new List<KeyValuePair<string, string>>();
            object? defaults = null;
            foreach (var field in asset.GetType().GetFields(InstanceFields))
            {
                if (field.GetCustomAttribute<GDPanelExposeAttribute>() == null || !IsEditable(field.FieldType)) continue;
                var value = field.GetValue(asset)!;
                if (inFile.TryGetValue(field.Name, out var present))
                {
                    if (Same(present.Text, value)) continue;
                }
                else
                {
                    defaults ??= Activator.CreateInstance(asset.GetType(), nonPublic: true);
                    if (Equals(field.GetValue(defaults), value)) continue;
                }
                changes.Add(new(field.Name, Literal(field.Name, value)));
            }
            if (changes.Count == 0) return;
            WriteAtomically(file, JsonFieldPatch.Apply(json, changes));
            var names = new List<string>();
            foreach (var change in changes) names.Add(change.Key + " = " + change.Value);
            written.Add($"{file}: {string.Join(", ", names)}");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or FormatException)
        {
            errors.Add($"'{file}' is left as it was: {e.Message}");
        }
    }

    private static bool IsEditable(Type t) =>
        t == typeof(int) || t == typeof(float) || t == typeof(bool) || t == typeof(uint) || t == typeof(double) || t == typeof(long);

    private static bool Same(string text, object value) => value switch
    {
        bool b => text == (b ? "true" : "false"),
        float f => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v == f,
        double d => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && v == d,
        int i => long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) && v == i,
        uint u => long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) && v == u,
        long l => long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) && v == l,
        _ => false,
    };

    private static string Literal(string name, object value) => value switch
    {
        bool b => b ? "true" : "false",
        float f when float.IsFinite(f) => f.ToString(CultureInfo.InvariantCulture),
        double d when double.IsFinite(d) => d.ToString(CultureInfo.InvariantCulture),
        float or double => throw new FormatException($"field '{name}' holds {value}, which JSON cannot store"),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture)!,
    };

    private static void WriteAtomically(string file, byte[] bytes)
    {
        string temporary = file + ".saving-" + Guid.NewGuid().ToString("N")[..8];
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, file, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary)) File.Delete(temporary);
        }
    }
}

using System.Globalization;
using System.Text;
using System.Text.Json;
using DataCore;

namespace Glidecube.Editor;

/// <summary>
/// Saves an edited level into a content folder: its file under levels/, and for a new level its entry at the
/// end of data/levels.json. Each file is written whole to a temporary file beside it, flushed to the disk and
/// renamed over the old one, so a crash leaves a file either as it was or as it was meant to be. The level
/// file goes first and the list second: until the list names a new level the game plays the old set, and once
/// it does the level's file is already complete.
/// </summary>
public static class LevelSaver
{
    /// <summary>The suffix of the temporary file a save writes before renaming it into place.</summary>
    public const string TempSuffix = ".tmp";

    private const string ListPath = "data/levels.json";

    /// <summary>
    /// Writes <paramref name="text"/> as the level saved under <paramref name="contentName"/> (a new level
    /// when null: the next free <c>levels/levelNN</c>, added to the list) in the content folder at
    /// <paramref name="root"/>; returns the content name it was saved under.
    /// </summary>
    public static string Save(string root, string? contentName, string text)
    {
        contentName ??= FreeName(root, ReadList(root));
        SaveAs(root, contentName, text);
        return contentName;
    }

    /// <summary>
    /// Writes <paramref name="text"/> as the level saved under <paramref name="contentName"/> in the content
    /// folder at <paramref name="root"/>, adding it to the end of the list when the list does not name it yet.
    /// </summary>
    public static void SaveAs(string root, string contentName, string text)
    {
        var list = ReadList(root);
        WriteWhole(LevelPath(root, contentName), text);
        if (list.Contains(contentName)) return;
        list.Add(contentName);
        WriteWhole(Path.Combine(root, ListPath), ListText(list));
    }

    /// <summary>The level files data/levels.json names, in play order.</summary>
    public static List<string> ReadList(string root)
    {
        var file = Path.Combine(root, ListPath);
        using var document = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var names = new List<string>();
        foreach (var entry in document.RootElement.GetProperty("_levels").EnumerateArray()) names.Add(entry.GetString() ?? "");
        return names;
    }

    /// <summary>The file of the level saved under <paramref name="contentName"/>.</summary>
    public static string LevelPath(string root, string contentName)
    {
        var full = Path.GetFullPath(Path.Combine(root, contentName + ".json"));
        if (!full.StartsWith(Path.GetFullPath(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"'{contentName}' leads out of the content folder.", nameof(contentName));
        return full;
    }

    // The first levels/levelNN that the list does not name and no file holds: a file not yet listed may be a
    // designer's work in progress, and is left alone.
    private static string FreeName(string root, List<string> list)
    {
        for (int n = list.Count + 1; ; n++)
        {
            var name = string.Create(CultureInfo.InvariantCulture, $"levels/level{n:00}");
            if (!list.Contains(name) && !File.Exists(LevelPath(root, name))) return name;
        }
    }

    private static string ListText(List<string> names)
    {
        var text = new StringBuilder("{\n  \"_levels\": [\n");
        for (int i = 0; i < names.Count; i++)
            text.Append("    ").Append(LevelWriter.JsonText(names[i])).Append(i + 1 < names.Count ? ",\n" : "\n");
        return text.Append("  ]\n}\n").ToString();
    }

    private static void WriteWhole(string file, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var temp = file + TempSuffix;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, file, overwrite: true);
    }
}

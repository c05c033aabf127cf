using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Glidecube.Engine;

/// <summary>
/// The text of preferences.json: written with keys in ordinal order, a JSON number for an integer slot and
/// a JSON string for a string slot; read back with every fault named. A single damaged entry does not cost
/// the others: its JSON text moves to a key of its own.
/// </summary>
internal static class PreferenceFormat
{
    public const int Version = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Serialize(Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        var keys = new List<string>(ints.Count + strings.Count);
        keys.AddRange(ints.Keys);
        keys.AddRange(strings.Keys);
        keys.Sort(StringComparer.Ordinal);

        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            writer.WriteStartObject("values");
            foreach (var key in keys)
            {
                if (ints.TryGetValue(key, out int number)) writer.WriteNumber(key, number);
                else writer.WriteString(key, strings[key]);
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Fills the slots from the file's text (a byte-order mark already removed); on a fault of the whole file
    /// leaves them empty and returns what is wrong. True in <paramref name="keptAside"/> when a damaged entry
    /// was moved to a key of its own, which the next flush must write.
    /// </summary>
    public static string? Parse(ReadOnlyMemory<byte> text, string path, Dictionary<string, int> ints, Dictionary<string, string> strings, out bool keptAside)
    {
        ints.Clear();
        strings.Clear();
        keptAside = false;
        string? fault;
        try
        {
            using var document = JsonDocument.Parse(text);
            fault = Fill(document.RootElement, path, ints, strings, out keptAside);
        }
        catch (JsonException e)
        {
            fault = e.Message;
        }
        if (fault != null)
        {
            ints.Clear();
            strings.Clear();
            keptAside = false;
        }
        return fault;
    }

    private static string? Fill(JsonElement root, string path, Dictionary<string, int> ints, Dictionary<string, string> strings, out bool keptAside)
    {
        keptAside = false;
        if (root.ValueKind != JsonValueKind.Object) return $"the top level is {Describe(root)}, expected an object";
        JsonElement? values = null;
        foreach (var member in root.EnumerateObject())
        {
            if (member.NameEquals("version"))
            {
                if (!IsInt32(member.Value, out int version)) return $"\"version\" is {Describe(member.Value)}, expected a number";
                if (version != Version) return $"format version {version} is not known (expected {Version})";
            }
            else if (member.NameEquals("values")) values = member.Value;
            else return $"unexpected member '{member.Name}' at the top level";
        }
        if (values is not { ValueKind: JsonValueKind.Object } entries) return "\"values\" is missing or not an object";
        var damaged = new List<(string Key, string Text, string Problem)>();
        foreach (var entry in entries.EnumerateObject())
        {
            if (ints.ContainsKey(entry.Name) || strings.ContainsKey(entry.Name))
                damaged.Add((entry.Name, entry.Value.GetRawText(), "appears a second time"));
            else if (entry.Value.ValueKind == JsonValueKind.String) strings.Add(entry.Name, entry.Value.GetString()!);
            else if (IsInt32(entry.Value, out int number)) ints.Add(entry.Name, number);
            else damaged.Add((entry.Name, entry.Value.GetRawText(), $"holds {Describe(entry.Value)}, expected a 32-bit integer or a string"));
        }
        foreach (var (key, text, problem) in damaged)
        {
            string aside = AsideKey(key, ints, strings);
            strings[aside] = text;
            keptAside = true;
            Log.Error($"Preferences file '{path}': the key '{key}' {problem}; its text {text} is kept under the key '{aside}'.");
        }
        return null;
    }

    private static string AsideKey(string key, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{key} (damaged {stamp})";
        for (int n = 2; ints.ContainsKey(aside) || strings.ContainsKey(aside); n++) aside = $"{key} (damaged {stamp}-{n})";
        return aside;
    }

    private static bool IsInt32(JsonElement element, out int value)
    {
        value = 0;
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }

    private static string Describe(JsonElement element) =>
        element.ValueKind switch
        {
            JsonValueKind.Number => $"the number {element.GetRawText()}",
            JsonValueKind.Object or JsonValueKind.Array or JsonValueKind.Undefined => $"an {element.ValueKind.ToString().ToLowerInvariant()}",
            _ => $"a {element.ValueKind.ToString().ToLowerInvariant()}",
        };
}

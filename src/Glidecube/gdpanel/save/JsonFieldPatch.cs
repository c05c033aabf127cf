using System.Text;
using System.Text.Json;

namespace Gameplay.GdPanel.Save;

/// <summary>
/// Sets top-level fields of a JSON object in its text, leaving every other byte as it was: the other
/// fields, their order, comments and layout. A field the object lacks is added at its end.
/// </summary>
public static class JsonFieldPatch
{
    private static readonly JsonReaderOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Where one top-level field's value sits in the text, and the value's text.</summary>
    public readonly record struct Field(int Start, int End, string Text, JsonTokenType Kind);

    /// <summary>The top-level fields of the object in <paramref name="json"/> by name; throws <see cref="JsonException"/> when it is not an object.</summary>
    public static Dictionary<string, Field> Read(byte[] json, out int lastValueEnd, out int openBrace)
    {
        var fields = new Dictionary<string, Field>(StringComparer.Ordinal);
        // A byte-order mark stays where it is; the reader starts after it.
        int skip = json.Length >= 3 && json[0] == 0xEF && json[1] == 0xBB && json[2] == 0xBF ? 3 : 0;
        var reader = new Utf8JsonReader(json.AsSpan(skip), Options);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new JsonException("The file does not hold a JSON object.");
        openBrace = skip + (int)reader.TokenStartIndex;
        lastValueEnd = -1;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string name = reader.GetString()!;
            reader.Read();
            int start = skip + (int)reader.TokenStartIndex;
            var kind = reader.TokenType;
            if (kind is JsonTokenType.StartObject or JsonTokenType.StartArray) reader.Skip();
            int end = skip + (int)reader.BytesConsumed;
            fields[name] = new Field(start, end, Encoding.UTF8.GetString(json, start, end - start), kind);
            lastValueEnd = end;
        }
        if (reader.TokenType != JsonTokenType.EndObject) throw new JsonException("The file's object is not closed.");
        return fields;
    }

    /// <summary>
    /// The text of <paramref name="json"/> with each named field's value replaced by its JSON literal, or the
    /// field appended when absent; throws <see cref="JsonException"/> when the text is not an object or a
    /// field to set holds an object or a list.
    /// </summary>
    public static byte[] Apply(byte[] json, IReadOnlyList<KeyValuePair<string, string>> values)
    {
        var fields = Read(json, out int lastValueEnd, out int openBrace);
        var replaced = new List<(int Start, int End, string Text)>();
        var added = new StringBuilder();
        bool hasFields = lastValueEnd >= 0;
        foreach (var (name, literal) in values)
        {
            if (fields.TryGetValue(name, out var field))
            {
                if (field.Kind is JsonTokenType.StartObject or JsonTokenType.StartArray)
                    throw new JsonException($"Field '{name}' holds {(field.Kind == JsonTokenType.StartObject ? "an object" : "a list")}; expected a number or true/false.");
                replaced.Add((field.Start, field.End, literal));
                continue;
            }
            if (hasFields) added.Append(',');
            added.Append("\n  \"").Append(JsonEncodedText.Encode(name)).Append("\": ").Append(literal);
            hasFields = true;
        }
        if (added.Length > 0)
        {
            int at = lastValueEnd >= 0 ? lastValueEnd : openBrace + 1;
            if (lastValueEnd < 0) added.Append('\n');
            replaced.Add((at, at, added.ToString()));
        }
        replaced.Sort((a, b) => a.Start.CompareTo(b.Start));

        using var output = new MemoryStream(json.Length + 64);
        int cursor = 0;
        foreach (var (start, end, text) in replaced)
        {
            output.Write(json, cursor, start - cursor);
            var bytes = Encoding.UTF8.GetBytes(text);
            output.Write(bytes, 0, bytes.Length);
            cursor = end;
        }
        output.Write(json, cursor, json.Length - cursor);
        return output.ToArray();
    }
}

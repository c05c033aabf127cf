/*
 * Reading resolves the JSON string through TypeReference.Find, and writing emits the ToString
 * name, the same form Find looks up.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Hearth.Miscellaneous;

/// <summary>Reads and writes a <see cref="TypeReference"/> as the class's full name.</summary>
public sealed class TypeReferenceJsonConverter : JsonConverter<TypeReference>
{
    /// <inheritdoc />
    public override TypeReference Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // A JSON null does not get here: by default the serializer sets a null reference itself
        // without calling the converter.
        if (reader.TokenType != JsonTokenType.String) throw new JsonException("Expected a class's full name as a string, such as \"Hearth.Systems.Progress.XP\".");
        var name = reader.GetString()!;
        // Find is case-sensitive and caches misses too, so a name read before its assembly is
        // loaded stays refused for the rest of the process.
        var type = TypeReference.Find(name) ?? throw new JsonException($"No class named '{name}' is loaded; give a full name with its namespace.");
        return new TypeReference(type);
    }

    /// <inheritdoc />
    public override void Write(Utf8JsonWriter writer, TypeReference value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());
}

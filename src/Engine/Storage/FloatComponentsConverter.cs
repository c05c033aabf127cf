using System.Text.Json;
using System.Text.Json.Serialization;

namespace Glidecube.Engine;

/// <summary>
/// Reads and writes a small value made of named float components as a JSON object, like {"x":1,"y":2,"z":3}.
/// A component left out keeps its default; a member that is not a component is an error.
/// </summary>
internal abstract class FloatComponentsConverter<T> : JsonConverter<T>
{
    private readonly string[] _names;
    private readonly float[] _defaults;

    protected FloatComponentsConverter(string[] names, float[] defaults)
    {
        _names = names;
        _defaults = defaults;
    }

    /// <summary>The value made of the components, in the order of the names.</summary>
    protected abstract T Compose(ReadOnlySpan<float> components);

    /// <summary>Writes the components of the value, in the order of the names.</summary>
    protected abstract void Decompose(T value, Span<float> components);

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException($"Expected an object with {Expected()} for a {typeof(T).Name}, found {reader.TokenType}.");
        Span<float> components = stackalloc float[_names.Length];
        _defaults.CopyTo(components);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            int index = Array.IndexOf(_names, reader.GetString());
            if (index < 0)
                throw new JsonException($"'{reader.GetString()}' is not a member of a {typeof(T).Name}; expected {Expected()}.");
            reader.Read();
            if (reader.TokenType != JsonTokenType.Number)
                throw new JsonException($"'{_names[index]}' of a {typeof(T).Name} must be a number, found {reader.TokenType}.");
            components[index] = reader.GetSingle();
        }
        return Compose(components);
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        Span<float> components = stackalloc float[_names.Length];
        Decompose(value, components);
        writer.WriteStartObject();
        for (int i = 0; i < _names.Length; i++) writer.WriteNumber(_names[i], components[i]);
        writer.WriteEndObject();
    }

    private string Expected() => string.Join(", ", _names);
}

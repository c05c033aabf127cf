/*
 * Stores an audio clip in JSON as its name alone, never its samples, so a clip must be registered
 * before an asset naming it is read.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Glidecube.Engine;

/// <summary>An <see cref="AudioClip"/> in an asset, named by a string: the name it is registered under in <see cref="AudioClipLibrary"/>.</summary>
public sealed class AudioClipJsonConverter : JsonConverter<AudioClip>
{
    /// <summary>
    /// Makes the serializer pass JSON nulls and null clips to this converter, so the null branches
    /// below run.
    /// </summary>
    public override bool HandleNull => true;

    public override AudioClip? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException($"An audio clip is named by a string, not by {reader.TokenType}.");
        string name = reader.GetString()!;
        // The match is case-sensitive, and the first request for a clip runs its factory here, on
        // the reading thread.
        if (AudioClipLibrary.TryGet(name, out var clip)) return clip;
        var known = AudioClipLibrary.Names;
        throw new JsonException(
            $"No audio clip is named '{name}'; " + (known.Count == 0 ? "none is registered." : "the known clips are " + string.Join(", ", known) + "."));
    }

    public override void Write(Utf8JsonWriter writer, AudioClip? value, JsonSerializerOptions options)
    {
        // Writes the clip's own name, which reads back only if the library has an entry under it.
        if (value == null) writer.WriteNullValue();
        else writer.WriteStringValue(value.Name);
    }
}

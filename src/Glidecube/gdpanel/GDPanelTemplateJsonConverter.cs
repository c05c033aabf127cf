/*
 * Lets the settings JSON refer to a template by name instead of describing it. The factory accepts
 * closed forms of GDPanelTemplate<> and makes a Named<T> for the part type; its Read looks the
 * name up through GDPanelTemplates.Find, and Write puts out the name alone, so a written value
 * reads back as the same table entry.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Gameplay.GdPanel;

/// <summary>Reads a template field of the design panel's settings as the name of a built-in template that builds that field's part.</summary>
public sealed class GDPanelTemplateJsonConverter : JsonConverterFactory
{
    /// <inheritdoc />
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsGenericType && typeToConvert.GetGenericTypeDefinition() == typeof(GDPanelTemplate<>);

    /// <inheritdoc />
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "A template's part is a class, and code over classes is shared by every instantiation.")]
    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Named<>).MakeGenericType(typeToConvert.GetGenericArguments()[0]))!;

    /// <summary>The names of the built-in templates that build a <paramref name="part"/>.</summary>
    internal static string NamesFor(Type part)
    {
        // Feeds the error messages, so they follow the table: GDPanelGroup gives 'Group' in
        // quotes.
        var names = new List<string>();
        foreach (var t in GDPanelTemplates.All)
            if (part.IsAssignableFrom(t.ComponentType)) names.Add("'" + t.Name + "'");
        return string.Join(", ", names);
    }

    private sealed class Named<T> : JsonConverter<GDPanelTemplate<T>> where T : Glidecube.Engine.Component
    {
        /// <summary>
        /// A JSON null does not come here: the serializer turns it into a null reference itself, as
        /// HandleNull is not overridden.
        /// </summary>
        public override GDPanelTemplate<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.String)
                throw new JsonException($"Expected the name of a template of {typeof(T).Name} ({NamesFor(typeof(T))}).");
            string name = reader.GetString()!;
            // The first arm needs the exact part type, so a name that exists but builds another
            // part falls to the last arm, which reports what it does build.
            return GDPanelTemplates.Find(name) switch
            {
                GDPanelTemplate<T> template => template,
                null => throw new JsonException($"'{name}' is no template; expected a template of {typeof(T).Name} ({NamesFor(typeof(T))})."),
                var other => throw new JsonException($"'{name}' is a template of {other.ComponentType.Name}; expected a template of {typeof(T).Name} ({NamesFor(typeof(T))})."),
            };
        }

        public override void Write(Utf8JsonWriter writer, GDPanelTemplate<T> value, JsonSerializerOptions options) => writer.WriteStringValue(value.Name);
    }
}

using System.Reflection;
using System.Text.Json;
using Glidecube.Engine;

namespace Gameplay.GdPanel;

/// <summary>
/// Reads the design panel's settings from content/Settings/GameDesignPanelSettings.json: each field names one
/// of the built-in templates (<see cref="GDPanelTemplates"/>) by its name, and the template must build the
/// part that field is for. A field left out keeps its built-in template; a bad field is reported with the
/// file, the field and what was expected, and keeps its built-in template too.
/// </summary>
public static class GameDesignPanelSettingsFile
{
    /// <summary>Where the settings live in the content.</summary>
    public const string AssetPath = "Settings/" + nameof(GameDesignPanelSettings);

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The settings from <paramref name="store"/>; the built-in ones, with an error logged, when the file is absent or unreadable.</summary>
    public static GameDesignPanelSettings Load(ResourceStore store)
    {
        var settings = new GameDesignPanelSettings();
        string file = store.FileOf(AssetPath);
        if (!File.Exists(file))
        {
            Log.Error($"Design panel settings '{file}' are missing; the panel uses its built-in templates.");
            return settings;
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(file), Options);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Design panel settings '{file}' hold a {document.RootElement.ValueKind}; expected an object of template names.");
                return settings;
            }
            foreach (var property in document.RootElement.EnumerateObject()) Apply(settings, file, property);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Design panel settings '{file}' could not be read ({e.Message}); the panel uses its built-in templates.");
        }
        return settings;
    }

    private static void Apply(GameDesignPanelSettings settings, string file, JsonProperty property)
    {
        var field = typeof(GameDesignPanelSettings).GetField(property.Name, BindingFlags.Instance | BindingFlags.Public);
        if (field == null)
        {
            Log.Error($"Design panel settings '{file}': unknown field '{property.Name}'; the fields are {FieldNames()}.");
            return;
        }
        var part = field.FieldType.GetGenericArguments()[0];
        if (property.Value.ValueKind != JsonValueKind.String)
        {
            Log.Error($"Design panel settings '{file}': field '{property.Name}' holds a {property.Value.ValueKind}; expected the name of a template of {part.Name} ({NamesFor(part)}).");
            return;
        }
        string name = property.Value.GetString()!;
        var template = GDPanelTemplates.Find(name);
        if (template == null || !field.FieldType.IsInstanceOfType(template))
        {
            string what = template == null ? "no template" : $"a template of {template.ComponentType.Name}";
            Log.Error($"Design panel settings '{file}': field '{property.Name}' names '{name}', which is {what}; expected a template of {part.Name} ({NamesFor(part)}).");
            return;
        }
        field.SetValue(settings, template);
    }

    private static string FieldNames()
    {
        var names = new List<string>();
        foreach (var f in typeof(GameDesignPanelSettings).GetFields(BindingFlags.Instance | BindingFlags.Public)) names.Add(f.Name);
        return string.Join(", ", names);
    }

    private static string NamesFor(Type part)
    {
        var names = new List<string>();
        foreach (var t in GDPanelTemplates.All)
            if (part.IsAssignableFrom(t.ComponentType)) names.Add("'" + t.Name + "'");
        return string.Join(", ", names);
    }
}

using Gameplay.GdPanel;
using Glidecube.Engine;

namespace Glidecube.Tests.GdPanel;

public sealed class SettingsFileTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("glidecube-gd-settings-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private GameDesignPanelSettings Load(string? json, out IReadOnlyList<string> errors)
    {
        if (json != null)
        {
            Directory.CreateDirectory(Path.Combine(_root, "Settings"));
            File.WriteAllText(Path.Combine(_root, "Settings", "GameDesignPanelSettings.json"), json);
        }
        using var log = Log.Capture();
        var settings = GameDesignPanelSettingsFile.Load(new ResourceStore(_root));
        errors = log.Messages(LogLevel.Error);
        return settings;
    }

    [Fact]
    public void The_shipped_settings_pick_a_template_for_each_supported_type_without_complaint()
    {
        using var log = Log.Capture();
        var settings = GameDesignPanelSettingsFile.Load(ResourceStore.Default);
        Assert.Empty(log.Messages(LogLevel.Error));
        foreach (var (type, template) in new (Type, GDPanelTemplate)[]
                 {
                     (typeof(int), GDPanelTemplates.Int), (typeof(float), GDPanelTemplates.Float), (typeof(bool), GDPanelTemplates.Bool),
                     (typeof(uint), GDPanelTemplates.UInt), (typeof(double), GDPanelTemplates.Double), (typeof(long), GDPanelTemplates.Long),
                 })
            Assert.Same(template, settings.GetElementTemplate(type));
    }

    public static TheoryData<string, string> BadFiles => new()
    {
        { """{ "intTemplate": "Float Field" }""", "field 'intTemplate' names 'Float Field', which is a template of GDPanelElementFloat; expected a template of GDPanelElementInt ('Int Field')" },
        { """{ "floatTemplate": "Fancy Slider" }""", "field 'floatTemplate' names 'Fancy Slider', which is no template" },
        { """{ "boolTemplate": 3 }""", "field 'boolTemplate' holds a Number; expected the name of a template of GDPanelElementBool ('Bool Switch')" },
        { """{ "textTemplate": "Int Field" }""", "unknown field 'textTemplate'" },
        { """[ "Int Field" ]""", "hold a Array; expected an object of template names" },
        { """{ "intTemplate": """, "could not be read" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_field_is_reported_with_the_file_and_keeps_its_built_in_template(string json, string message)
    {
        var settings = Load(json, out var errors);
        var error = Assert.Single(errors);
        Assert.Contains(Path.Combine(_root, "Settings", "GameDesignPanelSettings.json"), error);
        Assert.Contains(message, error);
        Assert.Same(GDPanelTemplates.Int, settings.intTemplate);
        Assert.Same(GDPanelTemplates.Float, settings.floatTemplate);
        Assert.Same(GDPanelTemplates.Bool, settings.boolTemplate);
    }

    [Fact]
    public void A_missing_file_is_reported_and_the_built_in_templates_serve()
    {
        var settings = Load(null, out var errors);
        Assert.Contains("are missing", Assert.Single(errors));
        Assert.Same(GDPanelTemplates.Group, settings.group);
    }
}

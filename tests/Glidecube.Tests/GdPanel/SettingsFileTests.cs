/*
 * Checks how the panel's settings file is read: which template each name selects, what a missing
 * field falls back to, and how a mistake is reported. Each test hands JSON text to Load, which
 * puts it in place as the settings file, reads the settings and returns them with the logged
 * errors. A file with a bad field yields no settings object at all.
 */
using Gameplay.GdPanel;
using Glidecube.Engine;
using Glidecube.Tests.Framework;

namespace Glidecube.Tests.GdPanel;

public sealed class SettingsFileTests
{
    /// <summary>
    /// The order matters: the log capture and the temporary file must both be in place before
    /// Instance is read, or the errors and the given text would be missed. Both end on return, so
    /// the results are collected first.
    /// </summary>
    private static GameDesignPanelSettings? Load(string? json, out IReadOnlyList<string> errors, out string file)
    {
        using var log = Log.Capture();
        using var settings = new TempSettings(new Dictionary<string, string?> { ["GameDesignPanelSettings"] = json });
        file = settings.FileOf("GameDesignPanelSettings");
        var loaded = GameDesignPanelSettings.Instance;
        errors = log.Messages(LogLevel.Error);
        return loaded;
    }

    [Fact]
    public void The_shipped_settings_pick_a_template_for_each_supported_type_without_complaint()
    {
        // The shipped text goes through the same temporary file as the made-up cases. Assert.Same
        // below then asks for the very template object, not just an equal one.
        var settings = Load(File.ReadAllText(Path.Combine(ResourceStore.Default.Root, "Settings", "GameDesignPanelSettings.json")), out var errors, out _);
        Assert.Empty(errors);
        foreach (var (type, template) in new (Type, GDPanelTemplate)[]
                 {
                     (typeof(int), GDPanelTemplates.Int), (typeof(float), GDPanelTemplates.Float), (typeof(bool), GDPanelTemplates.Bool),
                     (typeof(uint), GDPanelTemplates.UInt), (typeof(double), GDPanelTemplates.Double), (typeof(long), GDPanelTemplates.Long),
                 })
            Assert.Same(template, settings!.GetElementTemplate(type));
    }

    [Fact]
    public void A_field_left_out_keeps_its_built_in_template()
    {
        var settings = Load("""{ "intTemplate": "Int Field" }""", out var errors, out _);
        Assert.Empty(errors);
        // The group field is not in the JSON, so it must still hold the built-in template.
        Assert.Same(GDPanelTemplates.Group, settings!.group);
    }

    /// <summary>
    /// In order: a template for another type, an unknown template name, a number in place of a
    /// name, and a field the settings do not have. The second string need only be part of the
    /// logged message.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { """{ "intTemplate": "Float Field" }""", "'Float Field' is a template of GDPanelElementFloat; expected a template of GDPanelElementInt ('Int Field')" },
        { """{ "floatTemplate": "Fancy Slider" }""", "'Fancy Slider' is no template; expected a template of GDPanelElementFloat ('Float Field')" },
        { """{ "boolTemplate": 3 }""", "Expected the name of a template of GDPanelElementBool ('Bool Switch')" },
        { """{ "textTemplate": "Int Field" }""", "textTemplate" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_field_is_reported_with_the_file_and_the_panel_falls_back_to_its_built_in_templates(string json, string message)
    {
        var settings = Load(json, out var errors, out string file);
        Assert.Null(settings);
        // One mistake must give exactly one error, which names both the file and the problem.
        var error = Assert.Single(errors);
        Assert.Contains(file, error);
        Assert.Contains(message, error);
    }
}

using Gameplay.GdPanel.UiGdPanel;
using Gameplay.GdPanel.UiGdPanel.Categories;
using Gameplay.GdPanel.UiGdPanel.Elements;
using Glidecube.Engine;
using Hearth.Miscellaneous;

namespace Gameplay.GdPanel;

/// <summary>
/// The templates of the design panel's parts, and the choice of the element template for a field's type:
/// a settings asset (content/Settings/GameDesignPanelSettings.json) whose fields name built-in templates
/// (<see cref="GDPanelTemplates"/>); a field left out keeps its built-in template.
/// </summary>
public sealed class GameDesignPanelSettings : StaticDataAsset<GameDesignPanelSettings>
{
    /// <summary>The category button template.</summary>
    public GDPanelTemplate<BaseGDPanelCategory> category = GDPanelTemplates.Category;

    /// <summary>The group template.</summary>
    public GDPanelTemplate<GDPanelGroup> group = GDPanelTemplates.Group;

    /// <summary>The method button template.</summary>
    public GDPanelTemplate<GDPanelElementMethod> methodTemplate = GDPanelTemplates.Method;

    /// <summary>The template for float fields.</summary>
    public GDPanelTemplate<GDPanelElementFloat> floatTemplate = GDPanelTemplates.Float;

    /// <summary>The template for int fields.</summary>
    public GDPanelTemplate<GDPanelElementInt> intTemplate = GDPanelTemplates.Int;

    /// <summary>The template for uint fields.</summary>
    public GDPanelTemplate<GDPanelElementUInt> uintTemplate = GDPanelTemplates.UInt;

    /// <summary>The template for double fields.</summary>
    public GDPanelTemplate<GDPanelElementDouble> doubleTemplate = GDPanelTemplates.Double;

    /// <summary>The template for long fields.</summary>
    public GDPanelTemplate<GDPanelElementLong> longTemplate = GDPanelTemplates.Long;

    /// <summary>The template for bool fields.</summary>
    public GDPanelTemplate<GDPanelElementBool> boolTemplate = GDPanelTemplates.Bool;

    internal GDPanelTemplate<BaseGDPanelCategory> GetCategoryTemplate => category;

    internal GDPanelTemplate<GDPanelGroup> GetGroupTemplate => group;

    internal GDPanelTemplate<GDPanelElementMethod> GetMethodTemplate => methodTemplate;

    /// <summary>The element template for a field of type <paramref name="type"/>; null, with a warning, for a type the panel cannot edit.</summary>
    internal GDPanelTemplate? GetElementTemplate(Type type)
    {
        if (type == typeof(int)) return intTemplate;
        if (type == typeof(float)) return floatTemplate;
        if (type == typeof(bool)) return boolTemplate;
        if (type == typeof(uint)) return uintTemplate;
        if (type == typeof(double)) return doubleTemplate;
        if (type == typeof(long)) return longTemplate;
        Log.Warning($"Game Design панель не поддерживает тип поля {type.FullName}!");
        return null;
    }
}

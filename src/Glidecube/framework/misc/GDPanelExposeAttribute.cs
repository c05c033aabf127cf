namespace Gameplay.GdPanel.Attributes;

/// <summary>
/// Puts a field or a parameterless method into the game design panel, under a category path whose levels
/// are separated by "/" and which always starts at the panel's root category. It sits with the framework's
/// basics rather than with the panel, so that data and gameplay classes can carry it without knowing the panel.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Method, AllowMultiple = true, Inherited = true)]
public sealed class GDPanelExposeAttribute : Attribute
{
    /// <summary>The root category every path starts at.</summary>
    public const string RootPath = "Game Design Panel";

    /// <summary>Files the member directly under the root category.</summary>
    public GDPanelExposeAttribute() => Path = RootPath;

    /// <summary>Files the member under <paramref name="path"/> below the root ("Player Settings/Stats" is two levels down).</summary>
    public GDPanelExposeAttribute(string path) => Path = RootPath + "/" + path;

    /// <summary>The full category path, root first.</summary>
    public string Path { get; }
}

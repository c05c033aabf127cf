using System.Numerics;
using Glidecube.Engine;

namespace UI;

/// <summary>The canvas the development buttons (GD, TUNE, EDIT) stand on.</summary>
public static class EditorButtonsCanvas
{
    /// <summary>
    /// Over the HUD and the level editor, under the menus and every panel: the development buttons that open
    /// the design and tuning panels and the editor stay in view on the start screen and in the editor, and no
    /// panel, shop tile or list is drawn under them.
    /// </summary>
    public const int SortOrder = 5;

    /// <summary>
    /// A canvas at <see cref="SortOrder"/> for a development button, scaled as the design and tuning
    /// panels are; returns its safe area, which covers the screen.
    /// </summary>
    public static SceneObject Build(string name)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.SortOrder = SortOrder;
        var safe = new SceneObject("Safe Area", canvas.Transform);
        safe.AddComponent<SafeArea>();
        return safe;
    }
}

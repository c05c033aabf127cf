using System.Numerics;
using Glidecube.Engine;

namespace UI;

/// <summary>
/// The game scene's menus on their own canvas above the HUD: the end-of-run panels, the skin shop and its
/// button, and the start screen's group of buttons with the customisation screen and the settings panel they open.
/// </summary>
public static class GameMenus
{
    /// <summary>Above the HUD, below the ad windows.</summary>
    public const int SortOrder = 10;

    /// <summary>Builds the canvas and its menus in the scene being built.</summary>
    public static Canvas Build(ResourceStore? store = null)
    {
        var canvas = new SceneObject("Menus").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.SortOrder = SortOrder;
        var safe = new SceneObject("Safe Area", canvas.Transform);
        safe.AddComponent<SafeArea>();
        var startButtons = StartScreenGroup.Build(safe.Transform);
        SkinShopBuilder.Build(safe.Transform);
        WinLosePanelBuilder.Build(safe.Transform);
        StartScreenGroup.BuildScreens(safe.Transform, startButtons, store ?? ResourceStore.Default);
        return canvas;
    }
}

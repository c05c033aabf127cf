using System.Numerics;
using Glidecube.Engine;

namespace UI;

/// <summary>The game scene's menus on their own canvas above the HUD: the end-of-run panels, the skin shop and its button.</summary>
public static class GameMenus
{
    /// <summary>Above the HUD, below the ad windows.</summary>
    public const int SortOrder = 10;

    /// <summary>Builds the canvas and its menus in the scene being built.</summary>
    public static Canvas Build()
    {
        var canvas = new SceneObject("Menus").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.SortOrder = SortOrder;
        var safe = new SceneObject("Safe Area", canvas.Transform);
        safe.AddComponent<SafeArea>();
        SkinShopBuilder.Build(safe.Transform, out var shop);
        WinLosePanelBuilder.Build(safe.Transform);
        QuitQuestionBuilder.Build(safe.Transform, shop);
        return canvas;
    }
}

using System.Numerics;
using Glidecube.Engine;

namespace UI;

/// <summary>
/// The game scene's menus on their own canvas above the HUD, fitted into any window like the HUD: the start
/// screen's group of buttons (bottom left) with the settings panel they open (and the customisation screen,
/// the designers' preview of the item assets, in the editor),
/// the row holding the shop's button (bottom right, a layout that places its buttons side by side from the
/// right), the skin shop, the end-of-run panels and the quit question.
/// </summary>
public static class GameMenus
{
    /// <summary>Above the HUD, below the ad windows.</summary>
    public const int SortOrder = 10;

    /// <summary>Builds the canvas and its menus in the scene being built; <paramref name="withItems"/> adds the ITEMS button and its screen.</summary>
    public static Canvas Build(ResourceStore? store = null, bool withItems = false)
    {
        var canvas = new SceneObject("Menus").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.SortOrder = SortOrder;
        canvas.ExpandToFit = true;
        var safe = new SceneObject("Safe Area", canvas.Transform);
        safe.AddComponent<SafeArea>();
        // Under every panel: the start screen's buttons take the focus only at an arrow, so Enter drives.
        safe.AddComponent<FocusGroup>().FocusOnShow = false;
        var startButtons = StartScreenGroup.Build(safe.Transform, withItems);
        SkinShopBuilder.Build(safe.Transform, StartButtons(safe.Transform), out var shop);
        // The curtain goes over every menu, so it moves to the end of the safe area once they all stand.
        var curtain = Controllers.LevelCurtain.Build(safe.Transform);
        WinLosePanelBuilder.Build(safe.Transform, curtain);
        var screens = StartScreenGroup.BuildScreens(safe.Transform, startButtons, store ?? ResourceStore.Default);
        QuitQuestionBuilder.Build(safe.Transform, [.. screens, shop]);
        curtain.Transform.SetSiblingIndex(safe.Transform.ChildCount);
        return canvas;
    }

    /// <summary>The name of the row of start-screen buttons.</summary>
    public const string StartButtonsName = "Start Buttons";

    private static Transform StartButtons(Transform parent)
    {
        var row = MenuKit.Element(StartButtonsName, parent);
        row.AnchorMin = Vector2.Zero;
        row.AnchorMax = new Vector2(1, 0);
        row.Pivot = new Vector2(0.5f, 0);
        row.SizeDelta = new Vector2(-80, 190);
        row.AnchoredPosition = new Vector2(0, 40);
        var layout = row.Owner.AddComponent<HorizontalLayout>();
        layout.Spacing = 30;
        layout.ChildAlignment = Alignment.BottomRight;
        return row.Transform;
    }
}

using System.Numerics;
using Glidecube.Engine;
using СustomizationPanel;
using static UI.MenuKit;

namespace UI;

/// <summary>
/// The start screen's buttons in one row in the bottom-left corner (settings, leaderboard, customisation),
/// shown before a run like the shop's button, with the screens they open. The row is placed by
/// <see cref="Anchor"/>, <see cref="Offset"/> and <see cref="Size"/> alone, so it moves as one.
/// </summary>
public static class StartScreenGroup
{
    /// <summary>Where the row is anchored in the safe area, and its pivot.</summary>
    public static readonly Vector2 Anchor = Vector2.Zero;

    /// <summary>The row's offset from its anchor.</summary>
    public static readonly Vector2 Offset = new(40, 40);

    /// <summary>The size of each button.</summary>
    public static readonly Vector2 Size = new(190, 190);

    private const float Spacing = 20;

    /// <summary>
    /// Builds the row under <paramref name="parent"/>, which covers the screen, before the other menus so that
    /// they cover it; <see cref="BuildScreens"/> then builds the screens it opens, above them.
    /// </summary>
    public static SceneObject Build(Transform parent)
    {
        var row = Placed("Start Screen Buttons", parent, Anchor, new Vector2(Size.X * 3 + Spacing * 2, Size.Y), Offset);
        var layout = row.Owner.AddComponent<HorizontalLayout>();
        layout.Spacing = Spacing;
        layout.ChildAlignment = Alignment.Left;
        var settings = TileButton(Sized("Settings Button", row.Transform, Size), ButtonStyle.Light, "SETTINGS", 34, MenuIcons.Gear);
        var leaderboard = TileButton(Sized("Leaderboard Button", row.Transform, Size), ButtonStyle.Light, "RANKS", 40, MenuIcons.Podium);
        leaderboard.Owner.AddComponent<LeaderboardButton>();
        TileButton(Sized("Customise Button", row.Transform, Size), ButtonStyle.Light, "ITEMS", 40, MenuIcons.Star);
        row.Owner.AddComponent<StartScreenButtons>();
        return row.Owner;
    }

    /// <summary>
    /// Builds the customisation screen and the settings panel that the row's buttons open, with the items from
    /// <paramref name="store"/>; returns them top one first.
    /// </summary>
    public static IClosablePanel[] BuildScreens(Transform parent, SceneObject row, ResourceStore store)
    {
        var items = DataCore.DataAsset.Load<GameItemsCollection>(store, CustomisationPanelBuilder.ItemsAsset);
        var customisation = CustomisationPanelBuilder.Build(parent, items?.Items ?? [], ButtonOf(row, "Customise Button"), row);
        var settings = SettingsPanelBuilder.Build(parent, ButtonOf(row, "Settings Button"));
        return [settings, customisation];
    }

    private static Button ButtonOf(SceneObject row, string name) => row.Transform.Find(name)!.Owner.GetComponent<Button>()!;
}

using System.Numerics;
using DataCore;
using Glidecube.Engine;
using СustomizationPanel;
using static UI.MenuKit;

namespace UI;

/// <summary>
/// The start screen's buttons in one row in the bottom-left corner (settings, leaderboard, and in the editor
/// customisation), shown before a run like the shop's button, with the screens they open. The row is placed
/// by <see cref="Anchor"/>, <see cref="Offset"/> and <see cref="Size"/> alone, so it moves as one. The
/// customisation screen is the designers' preview of the item assets: its draws are free and forgotten and
/// its items never reach the game, so a player gets the skin shop alone.
/// </summary>
public static class StartScreenGroup
{
    /// <summary>Where the row is anchored in the safe area, and its pivot.</summary>
    public static readonly Vector2 Anchor = Vector2.Zero;

    /// <summary>The row's offset from its anchor.</summary>
    public static readonly Vector2 Offset = new(40, 40);

    /// <summary>The size of a button; the settings button is wider, for its longer caption.</summary>
    public static readonly Vector2 Size = new(190, 190);

    // The captions are of the smallest text size, 14 px in the smallest window: "SETTINGS" needs the room.
    private static readonly Vector2 SettingsSize = new(310, 190);

    private const float Spacing = 20;

    /// <summary>
    /// Builds the row under <paramref name="parent"/>, which covers the screen, before the other menus so that
    /// they cover it, with the ITEMS button when <paramref name="withItems"/>; <see cref="BuildScreens"/> then
    /// builds the screens it opens, above them.
    /// </summary>
    public static SceneObject Build(Transform parent, bool withItems)
    {
        float width = withItems ? SettingsSize.X + Size.X * 2 + Spacing * 2 : SettingsSize.X + Size.X + Spacing;
        var row = Placed("Start Screen Buttons", parent, Anchor, new Vector2(width, Size.Y), Offset);
        var layout = row.Owner.AddComponent<HorizontalLayout>();
        layout.Spacing = Spacing;
        layout.ChildAlignment = Alignment.Left;
        TileButton(Sized("Settings Button", row.Transform, SettingsSize), ButtonStyle.Light, TextId.SettingsCaption, SmallestText, MenuIcons.Gear);
        var leaderboard = TileButton(Sized("Leaderboard Button", row.Transform, Size), ButtonStyle.Light, TextId.RanksCaption, SmallestText, MenuIcons.Podium);
        leaderboard.Owner.AddComponent<LeaderboardButton>();
        if (withItems) TileButton(Sized(CustomiseButton, row.Transform, Size), ButtonStyle.Light, TextId.ItemsCaption, SmallestText, MenuIcons.Star);
        row.Owner.AddComponent<StartScreenButtons>();
        return row.Owner;
    }

    /// <summary>
    /// Builds the customisation screen and the settings panel that the row's buttons open, with the items from
    /// <paramref name="store"/>; returns them top one first.
    /// </summary>
    public static IClosablePanel[] BuildScreens(Transform parent, SceneObject row, ResourceStore store)
    {
        if (row.Transform.Find(CustomiseButton) == null) return [SettingsPanelBuilder.Build(parent, ButtonOf(row, "Settings Button"))];
        var items = DataCore.DataAsset.Load<GameItemsCollection>(store, CustomisationPanelBuilder.ItemsAsset);
        var customisation = CustomisationPanelBuilder.Build(parent, items?.Items ?? [], ButtonOf(row, CustomiseButton), row);
        var settings = SettingsPanelBuilder.Build(parent, ButtonOf(row, "Settings Button"));
        return [settings, customisation];
    }

    private const string CustomiseButton = "Customise Button";

    private static Button ButtonOf(SceneObject row, string name) => row.Transform.Find(name)!.Owner.GetComponent<Button>()!;
}

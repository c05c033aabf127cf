/*
 * Builds the whole screen once in Open, out of scene objects made by the small helpers below, and
 * never refreshes it, so scores submitted while it is open do not appear. LocalGamesService passes
 * in the rows and keeps the returned overlay as its sign that a screen is open. The screen ends
 * through Close or through OnDestroy, and the _closed flag lets just one of them report that to
 * the service.
 */
using System.Globalization;
using System.Numerics;
using Glidecube.Engine;

namespace Glidecube.Platform;

/// <summary>
/// The leaderboard screen: a canvas above the game's menus (below the ad windows) with the board's title,
/// the best rows (rank, name, best level) and the player's own row picked out in gold, also when it is
/// below the rows shown; a close button in the top right corner closes it.
/// </summary>
internal sealed class LeaderboardOverlay : Component
{
    internal const int CanvasSortOrder = 29000;
    internal const string ScreenName = "Leaderboard Screen";
    internal const string CloseButtonName = "Leaderboard Close Button";
    /// <summary>
    /// The one-based rank is appended, so the first row's object is "Leaderboard Row 1".
    /// </summary>
    internal const string RowName = "Leaderboard Row ";
    internal const int RowsShown = 10;

    internal static readonly Color Backdrop = new(0.08f, 0.11f, 0.24f);
    internal static readonly Color Band = new(0.13f, 0.18f, 0.36f);
    internal static readonly Color RowColor = new(0.17f, 0.23f, 0.44f);
    internal static readonly Color OwnRowColor = new(1f, 0.78f, 0.18f);
    internal static readonly Color Ink = new(0.05f, 0.06f, 0.1f);
    internal static readonly Color Caption = new(0.75f, 0.8f, 0.92f);

    private const float RowHeight = 120f;
    /// <summary>
    /// The header starts at -330 and is 70 high, so it ends at -400 and the first row begins 30
    /// units below it.
    /// </summary>
    private const float RowTop = -430f;

    private LocalGamesService? _service;
    /// <summary>
    /// Set before the teardown starts, so that Close and OnDestroy together call OverlayClosed
    /// once.
    /// </summary>
    private bool _closed;

    /// <summary>
    /// Entries must come sorted best first: an entry's index is taken as its rank and nothing is
    /// sorted here.
    /// </summary>
    internal static LeaderboardOverlay Open(LocalGamesService service, string title, List<LeaderboardEntry> entries, string playerId)
    {
        var root = new SceneObject(ScreenName);
        root.MarkPersistent();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = CanvasSortOrder;
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        // Presses need an event system; one added here sits on the root and goes away with the
        // screen.
        if (UiSystem.Of(service.World).EventSystem == null) root.AddComponent<EventSystem>();
        var overlay = root.AddComponent<LeaderboardOverlay>();
        overlay._service = service;

        var area = Element("Backdrop", root.Transform);
        area.FillParent();
        // Catching presses here keeps them from the menus under the screen.
        Fill(area.Owner, Backdrop, 0, catchesPresses: true);
        var band = Element("Band", area.Transform);
        band.AnchorMin = new Vector2(0, 1);
        band.AnchorMax = new Vector2(1, 1);
        band.Pivot = new Vector2(0.5f, 1);
        band.SizeDelta = new Vector2(0, 360);
        band.AnchoredPosition = Vector2.Zero;
        Fill(band.Owner, Band, 0);

        Text("Title", area.Transform, "LEADERBOARD", 88, Color.White, new Vector2(0, -60), new Vector2(800, 120), Alignment.Center);
        Text("Board Title", area.Transform, title.ToUpperInvariant(), 56, OwnRowColor, new Vector2(0, -200), new Vector2(900, 90), Alignment.Center);
        var header = Element("Header", area.Transform);
        Place(header, new Vector2(0, -330), new Vector2(960, 70));
        Columns(header.Transform, "RANK", "NAME", "BEST LEVEL", 40, Caption);

        // FindIndex gives -1 for a player without a score; then no row is gold and no extra row is
        // added.
        int own = entries.FindIndex(e => e.PlayerId == playerId);
        int shown = Math.Min(RowsShown, entries.Count);
        for (int i = 0; i < shown; i++) overlay.Row(area.Transform, i, i, entries[i], i == own);
        // With 20 entries and the player at index 14, this row takes slot 10 but shows rank 15, at
        // -430 - 10 * 120 - 40 = -1670.
        if (own >= shown) overlay.Row(area.Transform, shown, own, entries[own], true, gap: 40);
        if (entries.Count == 0)
            Text("Empty", area.Transform, "No scores yet", 48, Caption, new Vector2(0, RowTop), new Vector2(900, 90), Alignment.Center);

        var close = Element(CloseButtonName, area.Transform);
        // With the pivot in its own top right corner, the button's corner lies 40 left of and 45
        // below the area's corner.
        close.Pivot = Vector2.One;
        close.Place(Vector2.One, new Vector2(130, 130), new Vector2(-40, -45));
        // A radius of 65 is half the button's 130, which makes it round.
        var closeImage = Fill(close.Owner, Color.White, 65, catchesPresses: true);
        var button = close.Owner.AddComponent<Button>();
        button.TargetGraphic = closeImage;
        button.OnClick.AddListener(overlay.Close);
        var x = Text("Label", close.Transform, "X", 64, Ink, Vector2.Zero, Vector2.Zero, Alignment.Center);
        // Replaces the zero-sized box given to Text above.
        x.GetComponent<UiRect>()!.FillParent();
        return overlay;
    }

    /// <summary>Closes the screen.</summary>
    internal void Close()
    {
        if (_closed) return;
        _closed = true;
        Owner.SetActive(false);
        Destroy(Owner);
        // Until this call clears the service's reference, ShowLeaderboardUI returns without
        // opening a new screen.
        _service!.OverlayClosed();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // Reached with _closed unset when something other than Close destroys the screen; the
        // service must still be told, or it would go on counting the screen as open.
        if (_closed) return;
        _closed = true;
        _service!.OverlayClosed();
    }

    /// <summary>
    /// The slot decides the position and the zero-based rank the number shown; they differ just for
    /// the player's row below the list.
    /// </summary>
    private void Row(Transform parent, int slot, int rank, LeaderboardEntry entry, bool own, float gap = 0)
    {
        var row = Element(RowName + (rank + 1).ToString(CultureInfo.InvariantCulture), parent);
        // Rows are 120 apart but 104 high, which leaves 16 between them.
        Place(row, new Vector2(0, RowTop - slot * RowHeight - gap), new Vector2(960, RowHeight - 16));
        Fill(row.Owner, own ? OwnRowColor : RowColor, 28);
        Columns(row.Transform, (rank + 1).ToString(CultureInfo.InvariantCulture), entry.Name,
            entry.Score.ToString(CultureInfo.InvariantCulture), 48, own ? Ink : Color.White);
    }

    /// <summary>
    /// Header and rows share these column bounds, so the captions stay above their values.
    /// </summary>
    private static void Columns(Transform parent, string rank, string name, string score, float size, Color color)
    {
        Column(parent, "Rank", rank, size, color, 0f, 0.18f, Alignment.Center);
        Column(parent, "Name", name, size, color, 0.18f, 0.7f, Alignment.Left);
        Column(parent, "Score", score, size, color, 0.7f, 1f, Alignment.Center);
    }

    private static void Column(Transform parent, string objectName, string text, float size, Color color, float from, float to, Alignment alignment)
    {
        var rect = Element(objectName, parent);
        rect.AnchorMin = new Vector2(from, 0);
        rect.AnchorMax = new Vector2(to, 1);
        // Makes the column 24 narrower than its share of the parent, so neighbouring texts do not
        // touch.
        rect.SizeDelta = new Vector2(-24, 0);
        rect.AnchoredPosition = Vector2.Zero;
        Write(rect.Owner, text, size, color, alignment);
    }

    private static Label Write(SceneObject o, string text, float size, Color color, Alignment alignment)
    {
        var label = o.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Wrap = false;
        // The "X" lies over the close button's image, which is the one to receive the press.
        label.RaycastTarget = false;
        return label;
    }

    private static void Place(UiRect rect, Vector2 offset, Vector2 size)
    {
        // Offsets run from the parent's top centre to the element's top centre, so a negative y
        // moves down.
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.Place(new Vector2(0.5f, 1f), size, offset);
    }

    private static UiRect Element(string name, Transform parent) => new SceneObject(name, parent).AddComponent<UiRect>();

    private static Image Fill(SceneObject o, Color color, float radius, bool catchesPresses = false)
    {
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = catchesPresses;
        return image;
    }

    private static SceneObject Text(string name, Transform parent, string text, float size, Color color, Vector2 offset, Vector2 box, Alignment alignment)
    {
        var rect = Element(name, parent);
        Place(rect, offset, box);
        Write(rect.Owner, text, size, color, alignment);
        return rect.Owner;
    }
}

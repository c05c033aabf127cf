using System.Globalization;
using System.Numerics;
using Glidecube.Engine;
using static Glidecube.Platform.OverlayKit;

namespace Glidecube.Platform;

/// <summary>
/// The leaderboard screen: a canvas above the game's menus (below the ad windows) with the board's title,
/// the best rows (rank, name, best level) and the player's own row picked out in gold, also when it is
/// below the rows shown; a close button in the top right corner closes it, and so does Esc. The screen
/// fills the window, so there is no outside to tap. A landscape window shows the rows in two columns.
/// </summary>
internal sealed class LeaderboardOverlay : Component, IKeyHandler
{
    internal const int CanvasSortOrder = 29000;
    internal const string ScreenName = "Leaderboard Screen";
    internal const string CloseButtonName = "Leaderboard Close Button";
    /// <summary>
    /// The one-based rank is appended, so the first row's object is "Leaderboard Row 1".
    /// </summary>
    internal const string RowName = "Leaderboard Row ";
    internal const int RowsShown = 10;

    internal static readonly Color RowColor = OverlayKit.Row;
    internal static readonly Color OwnRowColor = OverlayKit.Gold;

    private const float RowHeight = 120f;
    /// <summary>
    /// The header starts at -330 and is 70 high, so it ends at -400 and the first row begins 30
    /// units below it.
    /// </summary>
    private const float RowTop = -430f;

    private const float ColumnGap = 40f;

    private LocalGamesService? _service;
    private string _title = "";
    private List<LeaderboardEntry> _entries = [];
    private string _playerId = "";
    private SceneObject? _area;
    private bool _landscape;
    private bool _closed;
    private bool _escaped;

    internal static LeaderboardOverlay Open(LocalGamesService service, string title, List<LeaderboardEntry> entries, string playerId)
    {
        var root = new SceneObject(ScreenName);
        root.MarkPersistent();
        MakeCanvas(root, CanvasSortOrder);
        if (UiSystem.Of(service.World).EventSystem == null) root.AddComponent<EventSystem>();
        var overlay = root.AddComponent<LeaderboardOverlay>();
        overlay._service = service;
        overlay._title = title;
        overlay._entries = entries;
        overlay._playerId = playerId;
        overlay.Lay(Landscape);
        return overlay;
    }

    // Where the window is wider than tall the canvas is too short for the rows under each other (see
    // Canvas.LandscapeReference): they stand in two columns side by side, the player's own row under both.
    private static bool Landscape => Screen.Width > Screen.Height;

    // Lays the screen out for the window's shape; again, in the other shape, when the window turns.
    private void Lay(bool landscape)
    {
        if (_area != null)
        {
            _area.SetActive(false);
            Destroy(_area);
        }
        _landscape = landscape;
        var area = Element("Backdrop", Owner.Transform);
        _area = area.Owner;
        area.FillParent();
        Fill(area.Owner, Backdrop, 0, catchesPresses: true);
        var band = Element("Band", area.Transform);
        band.AnchorMin = new Vector2(0, 1);
        band.AnchorMax = new Vector2(1, 1);
        band.Pivot = new Vector2(0.5f, 1);
        band.SizeDelta = new Vector2(0, 360);
        band.AnchoredPosition = Vector2.Zero;
        Fill(band.Owner, Band, 0);

        Text("Title", area.Transform, PlatformServices.Of(_service!.World).Texts.Leaderboard, 88, Color.White, new Vector2(0, -60), new Vector2(800, 120), Alignment.Center);
        Text("Board Title", area.Transform, _title.ToUpperInvariant(), 56, OwnRowColor, new Vector2(0, -200), new Vector2(900, 90), Alignment.Center);
        int columns = landscape ? 2 : 1;
        for (int c = 0; c < columns; c++)
        {
            var header = Element(c == 0 ? "Header" : "Header " + (c + 1).ToString(CultureInfo.InvariantCulture), area.Transform);
            FromTop(header, new Vector2(ColumnX(c, columns), -330), new Vector2(RowWidth(columns), 70));
            Columns(header.Transform, "RANK", "NAME", "BEST LEVEL", 52, Caption);
        }

        var entries = _entries;
        int own = entries.FindIndex(e => e.PlayerId == _playerId);
        int shown = Math.Min(RowsShown, entries.Count);
        for (int i = 0; i < shown; i++) Row(area.Transform, i, i, RankOf(entries, i), entries[i], i == own, columns);
        if (own >= shown) Row(area.Transform, shown, own, RankOf(entries, own), entries[own], true, columns, gap: 40);
        if (entries.Count == 0)
            Text("Empty", area.Transform, PlatformServices.Of(_service!.World).Texts.NoScores, 56, Caption, new Vector2(0, RowTop), new Vector2(900, 90), Alignment.Center);

        var close = Element(CloseButtonName, area.Transform);
        close.Pivot = Vector2.One;
        close.Place(Vector2.One, new Vector2(130, 130), new Vector2(-40, -45));
        var closeImage = Fill(close.Owner, Color.White, 65, catchesPresses: true);
        var button = close.Owner.AddComponent<Button>();
        button.TargetGraphic = closeImage;
        button.OnClick.AddListener(Close);
        var x = Text("Label", close.Transform, "X", 64, Ink, Vector2.Zero, Vector2.Zero, Alignment.Center);
        x.GetComponent<UiRect>()!.FillParent();
        // The keys and the pad work the screen too: its one control, the X, has the focus.
        (Owner.GetComponent<FocusGroup>() ?? Owner.AddComponent<FocusGroup>()).Default = button;
    }

    // A column's centre across the canvas, in units from its middle, and the width of its rows.
    private static float ColumnX(int column, int columns) => columns == 1 ? 0f : (column - 0.5f) * (RowWidth(columns) + ColumnGap);

    private static float RowWidth(int columns) => columns == 1 ? 960f : 900f;

    /// <summary>
    /// The rank shown for the row at <paramref name="index"/> of rows sorted best first: rows with equal
    /// scores share the rank of the first of them, and the next score's rank counts every row above it
    /// (4, 4, 6).
    /// </summary>
    internal static int RankOf(List<LeaderboardEntry> entries, int index)
    {
        int first = index;
        while (first > 0 && entries[first - 1].Score == entries[index].Score) first--;
        return first + 1;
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
    protected override void OnEnable() => World.Current.Input.Keyboard.AddHandler(this);

    /// <inheritdoc />
    protected override void OnDisable() => World.Current.Input.Keyboard.RemoveHandler(this);

    /// <inheritdoc />
    public void HandleKey(in KeyEvent keyEvent)
    {
        if (keyEvent.Key == Key.Escape) _escaped = true;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // Closed after the frame's keys, so every other handler of the same Esc still sees the screen open
        // and leaves the key to it, whatever their order.
        if (_escaped) Close();
        else if (Landscape != _landscape) Lay(Landscape);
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

    // The row's object is named by its place on the board (1 for the top row), its text by its shared rank.
    // In two columns the board's rows fill the first column, then the second; the player's own row, below
    // the rows shown, goes under both.
    private static void Row(Transform parent, int slot, int place, int rank, LeaderboardEntry entry, bool own, int columns, float gap = 0)
    {
        var row = Element(RowName + (place + 1).ToString(CultureInfo.InvariantCulture), parent);
        int perColumn = (RowsShown + columns - 1) / columns;
        float x = slot < RowsShown ? ColumnX(slot / perColumn, columns) : 0f;
        int line = slot < RowsShown ? slot % perColumn : perColumn;
        FromTop(row, new Vector2(x, RowTop - line * RowHeight - gap), new Vector2(RowWidth(columns), RowHeight - 16));
        Fill(row.Owner, own ? OwnRowColor : RowColor, 28);
        Columns(row.Transform, rank.ToString(CultureInfo.InvariantCulture), entry.Name,
            entry.Score.ToString(CultureInfo.InvariantCulture), 56, own ? Ink : Color.White);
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
}

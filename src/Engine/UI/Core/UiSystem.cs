using System.Numerics;

namespace Glidecube.Engine;

/// <summary>
/// The UI of one world: its enabled canvases in drawing order, its event system, and the font metrics
/// that text layout measures with (the window sets its real font's; headless runs use monospace ones).
/// </summary>
public sealed class UiSystem : ITextSizing
{
    private static WorldLocal<UiSystem> _systems;

    private readonly List<Canvas> _canvases = new();
    private readonly List<EventSystem> _eventSystems = new();
    private readonly List<FocusGroup> _focusGroups = new();
    private IFontMetrics _fontMetrics = MonospaceFontMetrics.Instance;
    private float _textScale = 1f;

    private UiSystem() { }

    /// <summary>The UI of a world.</summary>
    public static UiSystem Of(World world) => _systems.GetOrAdd(world, static _ => new UiSystem());

    /// <summary>Measures text for wrapping and caret placement.</summary>
    public IFontMetrics FontMetrics
    {
        get => _fontMetrics;
        set => _fontMetrics = value ?? throw new ArgumentNullException(nameof(value), "UiSystem.FontMetrics cannot be null.");
    }

    /// <summary>
    /// How much larger than authored every label's text is drawn (1 to 2): a label grows only as far as its
    /// text still fits its rectangle, and never below its authored size.
    /// </summary>
    public float TextScale
    {
        get => _textScale;
        set => _textScale = value >= 1f && value <= 2f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(TextScale), value, "UiSystem.TextScale must be between 1 and 2.");
    }

    /// <summary>The enabled canvases, in drawing order as of the last <see cref="Prepare"/>.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The event system in charge: the one enabled last, or null.</summary>
    public EventSystem? EventSystem => _eventSystems.Count > 0 ? _eventSystems[^1] : null;

    /// <summary>Sorts the canvases and runs the layout pass of each; drawing and raycasts use its results.</summary>
    public void Prepare()
    {
        // Insertion sort: stable, so equal sort orders keep the order they were enabled in, and free of allocation.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            for (; j >= 0 && _canvases[j].SortOrder > c.SortOrder; j--) _canvases[j + 1] = _canvases[j];
            _canvases[j + 1] = c;
        }
        for (int i = 0; i < _canvases.Count; i++)
        {
            if (_canvases[i].IsRoot) _canvases[i].Refresh();
            else _canvases[i].ClearDrawLists();
        }
    }

    /// <summary>The topmost raycast target under a window point as of the last <see cref="Prepare"/>, or null.</summary>
    public UiGraphic? Raycast(Vector2 screenPoint)
    {
        for (int c = _canvases.Count - 1; c >= 0; c--)
        {
            var graphics = _canvases[c].Graphics;
            for (int i = graphics.Count - 1; i >= 0; i--)
                if (graphics[i].HitTest(screenPoint)) return graphics[i];
        }
        return null;
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void AddEventSystem(EventSystem eventSystem)
    {
        if (_eventSystems.Count > 0)
            Log.Warning($"A second event system was enabled on '{eventSystem.Name}'; it takes over from '{_eventSystems[^1].Name}'.");
        _eventSystems.Remove(eventSystem);
        _eventSystems.Add(eventSystem);
    }

    internal void RemoveEventSystem(EventSystem eventSystem) => _eventSystems.Remove(eventSystem);

    /// <summary>The live focus group shown last, or null.</summary>
    internal FocusGroup? TopFocusGroup => _focusGroups.Count > 0 ? _focusGroups[^1] : null;

    internal void AddFocusGroup(FocusGroup group)
    {
        _focusGroups.Remove(group);
        _focusGroups.Add(group);
    }

    internal void RemoveFocusGroup(FocusGroup group) => _focusGroups.Remove(group);
}

using Glidecube.Engine;

namespace СustomizationPanel;

/// <summary>
/// Keeps the last tapped item icon highlighted: a tap on an icon tagged "Skins" gives its background the hover
/// colour (and the previous one its normal colour); a tap elsewhere gives the selection back to that icon.
/// </summary>
public sealed class HoverEffect : Component
{
    /// <summary>The tag of the item icons.</summary>
    public const string SkinsTag = "Skins";

    private readonly Color _defaultImage;
    private readonly Color _hoverImage;
    private SceneObject? _lastSelected;
    private SceneObject? _recentSelected;

    /// <summary>The UI event system it watches; none makes it do nothing.</summary>
    public EventSystem? eventSystem;

    /// <summary>The icon highlighted now, or null.</summary>
    public SceneObject? Highlighted => _recentSelected;

    /// <summary>A highlight in the two background colours, watching <paramref name="events"/> (null: the scene's, found on the first frame).</summary>
    public HoverEffect(Color defaultImage, Color hoverImage, EventSystem? events = null)
    {
        _defaultImage = defaultImage;
        _hoverImage = hoverImage;
        eventSystem = events;
    }

    /// <inheritdoc />
    protected override void OnStart() => eventSystem ??= UiSystem.Of(World.Current).EventSystem;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (eventSystem == null) return;
        var s = eventSystem.Selected?.Owner;
        if (s == null || ReferenceEquals(s, _recentSelected) || s.Tag != SkinsTag)
        {
            var last = _lastSelected?.GetComponent<Selectable>();
            if (!ReferenceEquals(eventSystem.Selected, last)) eventSystem.SetSelected(last);
            return;
        }
        _lastSelected = s;
        SkinIconsInitialization.Background(s).Color = _hoverImage;
        if (_recentSelected != null) SkinIconsInitialization.Background(_recentSelected).Color = _defaultImage;
        _recentSelected = s;
    }
}

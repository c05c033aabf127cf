using System.Numerics;

namespace Glidecube.Engine;

/// <summary>
/// A horizontal list of pages: the object's active children with a <see cref="UiRect"/>, each stretched
/// over this object's rectangle and laid side by side. Dragging moves the pages with the pointer; on
/// release they snap to the nearest page, or to the next one in the swipe's direction when the swipe
/// covered <see cref="SwipeDistance"/> of a page or went faster than <see cref="FastSwipeSpeed"/>.
/// Snapping eases over <see cref="SnapDuration"/> real seconds. When the keys' focus moves to a control on
/// another page, that page is snapped to, so the arrows can page through.
/// </summary>
public sealed class ScrollSnap : Component, ILayoutController, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private float _position;
    private float _dragStart;
    private float _snapFrom;
    private float _snapTo;
    private float _snapElapsed;
    private bool _snapping;
    private Selectable? _followedFocus;

    /// <summary>Raised with the new page whenever <see cref="CurrentPage"/> changes.</summary>
    public UiEvent<int> PageChanged { get; } = new();

    /// <summary>The page shown, or being snapped to.</summary>
    public int CurrentPage { get; private set; }

    /// <summary>The scroll position in pages: 0 shows the first page, 1.5 half of the second and half of the third.</summary>
    public float Position => _position;

    /// <summary>Number of pages.</summary>
    public int PageCount
    {
        get
        {
            int count = 0;
            var t = Owner.Transform;
            for (int i = 0; i < t.ChildCount; i++)
                if (IsPage(t.GetChild(i).Owner)) count++;
            return count;
        }
    }

    /// <summary>Real seconds a snap takes.</summary>
    public float SnapDuration { get; set; } = 0.25f;

    /// <summary>Share of a page a swipe must cover to turn the page.</summary>
    public float SwipeDistance { get; set; } = 0.2f;

    /// <summary>Pages per second above which a swipe turns the page however short it was.</summary>
    public float FastSwipeSpeed { get; set; } = 1.5f;

    /// <summary>Shows a page, snapping there (or jumping when <paramref name="animate"/> is false).</summary>
    public void GoToPage(int index, bool animate = true)
    {
        int count = PageCount;
        if (index < 0 || index >= count)
            throw new ArgumentOutOfRangeException(nameof(index), $"ScrollSnap '{Name}' has {count} pages; there is no page {index}.");
        SnapTo(index, animate);
    }

    /// <inheritdoc />
    public void LayoutChildren(in Rect ownRect)
    {
        var t = Owner.Transform;
        int page = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            if (!IsPage(child)) continue;
            child.GetComponent<UiRect>()!.SetByLayout(
                Vector2.Zero, Vector2.One,
                new Vector2((page - _position) * ownRect.Width, 0), Vector2.Zero);
            page++;
        }
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerData pointer)
    {
        _snapping = false;
        _dragStart = _position;
    }

    /// <inheritdoc />
    public void OnDrag(PointerData pointer)
    {
        float pageWidth = UiRect.ScreenRectOf(Owner).Width;
        if (pageWidth <= 0) return;
        float moved = (pointer.PressPosition.X - pointer.Position.X) / pageWidth;
        _position = Math.Clamp(_dragStart + moved, 0, LastPage);
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerData pointer)
    {
        float moved = _position - _dragStart;
        float seconds = MathF.Max((float)(Owner.World.Clock.RealTime - pointer.PressTime), 1e-3f);
        int target = (int)MathF.Round(_position);
        bool swiped = MathF.Abs(moved) >= SwipeDistance || MathF.Abs(moved) / seconds >= FastSwipeSpeed;
        if (target == CurrentPage && moved != 0 && swiped) target += Math.Sign(moved);
        SnapTo(Math.Clamp(target, 0, LastPage), animate: true);
    }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        // Only a move of the focus turns the page: a swipe away from the focused control stays where it went.
        var focused = UiSystem.Of(Owner.World).EventSystem?.Focused;
        if (!ReferenceEquals(focused, _followedFocus))
        {
            _followedFocus = focused;
            int focusedPage = PageOf(focused);
            if (focusedPage >= 0 && focusedPage != CurrentPage) SnapTo(focusedPage, animate: true);
        }
        if (!_snapping) return;
        _snapElapsed += Owner.World.Clock.UnscaledDeltaTime;
        float t = SnapDuration > 0 ? _snapElapsed / SnapDuration : 1;
        _position = _snapFrom + (_snapTo - _snapFrom) * Easing.Evaluate(Ease.OutCubic, t);
        if (t >= 1)
        {
            _position = _snapTo;
            _snapping = false;
        }
    }

    /// <summary>The page holding the control, or -1.</summary>
    private int PageOf(Selectable? focused)
    {
        if (focused == null) return -1;
        var t = focused.Transform;
        while (t.Parent != null && t.Parent != Owner.Transform) t = t.Parent;
        if (t.Parent == null || !IsPage(t.Owner)) return -1;
        int page = 0;
        var own = Owner.Transform;
        for (int i = 0; i < own.ChildCount && own.GetChild(i) != t; i++)
            if (IsPage(own.GetChild(i).Owner)) page++;
        return page;
    }

    private int LastPage => Math.Max(PageCount - 1, 0);

    private void SnapTo(int page, bool animate)
    {
        _snapFrom = _position;
        _snapTo = page;
        _snapElapsed = 0;
        _snapping = animate;
        if (!animate) _position = page;
        if (page == CurrentPage) return;
        CurrentPage = page;
        PageChanged.Invoke(page);
    }

    private static bool IsPage(SceneObject o) => o.ActiveSelf && o.GetComponent<UiRect>() != null;
}

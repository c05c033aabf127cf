using System.Numerics;

namespace Glidecube.Engine;

/// <summary>
/// Routes the world's pointer and keyboard input to the UI. A press goes to the topmost raycast-target
/// graphic under the pointer (later canvases first, then later in tree order), and from there to the
/// nearest live component at or above it that implements each pointer interface; a selectable that is
/// not interactable (itself or through a canvas group) takes the event and does nothing. A click is a
/// release over the component that got the press. A drag begins once the held pointer moves
/// <see cref="DragThreshold"/> pixels; if another component than the pressed one takes the drag, the
/// pressed one gets its release then and no click. The pressed selectable becomes <see cref="Selected"/>
/// (a press elsewhere clears it), and keyboard events go to it. Once a click has acted in a frame, the
/// further presses of that frame go nowhere: they were aimed at the screen the player saw, which the click
/// has changed (a panel closed, a level reloaded), so none may land on what lay under it.
/// <para>
/// The keyboard and the pad also work the top <see cref="FocusGroup"/>: an arrow puts the focus on the
/// group's default or moves it to the nearest control in that direction, and Enter chooses the focused
/// control as a tap would (it becomes the selection, then acts). Repeats of a held key move the focus but
/// never choose. A group that focuses on show always has a focused control once one can take it. The focus
/// is kept apart from the selection, which panels may steer themselves. Escape is left to the game.
/// </para>
/// </summary>
public sealed class EventSystem : Component, IPointerHandler, IKeyHandler
{
    private readonly PointerData _pointer = new();
    private Selectable? _selected;
    private Component? _downTarget;
    private Component? _upTarget;
    private Component? _clickTarget;
    private Component? _dragTarget;
    private bool _pressed;
    private bool _clickEligible;
    private int _clickFrame = -1;
    private Selectable? _focused;
    private FocusGroup? _focusGroup;
    private readonly List<Selectable> _candidates = new();

    /// <summary>The selected element (a focused text input, the last pressed button), or null.</summary>
    public Selectable? Selected => EngineObject.IsAlive(_selected) ? _selected : null;

    /// <summary>The control the keys work, shown with a ring, or null.</summary>
    public Selectable? Focused => EngineObject.IsAlive(_focused) && _focused.Owner.ActiveInHierarchy ? _focused : null;

    /// <summary>Pixels the held pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Makes an element the selected one (null clears the selection); the previous one is told first.</summary>
    public void SetSelected(Selectable? selectable)
    {
        if (!EngineObject.IsAlive(selectable)) selectable = null;
        var previous = Selected;
        if (ReferenceEquals(previous, selectable)) return;
        _selected = selectable;
        if (previous != null) Notify(previous, select: false);
        if (selectable != null && ReferenceEquals(_selected, selectable)) Notify(selectable, select: true);
    }

    /// <summary>Clears the selection if it is <paramref name="selectable"/>.</summary>
    internal void Deselect(Selectable selectable)
    {
        if (ReferenceEquals(_selected, selectable)) SetSelected(null);
    }

    /// <inheritdoc />
    public void HandlePointer(in PointerEvent pointerEvent)
    {
        if (!IsInCharge) return;
        switch (pointerEvent.Action)
        {
            case PointerAction.Press:
                Press(pointerEvent);
                break;
            case PointerAction.Move:
                Move(pointerEvent.Position);
                break;
            default:
                if (!_pressed) return;
                MoveTo(pointerEvent.Position);
                EndGesture(allowClick: true);
                break;
        }
    }

    /// <inheritdoc />
    public void HandleKey(in KeyEvent keyEvent)
    {
        if (!IsInCharge) return;
        if (Selected is { } selected && selected is IKeyHandler handler && selected.IsInteractable())
        {
            try
            {
                handler.HandleKey(keyEvent);
            }
            catch (Exception e)
            {
                World.LogFailure(selected, nameof(IKeyHandler.HandleKey), e);
            }
            if (selected is TextInput { IsFocused: true }) return;
        }
        switch (keyEvent.Key)
        {
            case Key.Up: MoveFocus(new Vector2(0, -1)); break;
            case Key.Down: MoveFocus(new Vector2(0, 1)); break;
            case Key.Left: MoveFocus(new Vector2(-1, 0)); break;
            case Key.Right: MoveFocus(new Vector2(1, 0)); break;
            case Key.Enter when !keyEvent.IsRepeat && Focused is { } focused && focused.IsInteractable():
                Submit(focused);
                break;
        }
    }

    /// <summary>Draws the ring around the focused control, over everything else.</summary>
    public void DrawFocusRing(IUiPainter painter)
    {
        if (Focused is not { } focused || focused.Owner.GetComponent<UiRect>() is not { } rect) return;
        // A control swiped out of view keeps the focus but shows no ring where it is hidden.
        if ((focused.TargetGraphic ?? focused.Owner.GetComponent<Image>()) is { IsClippedAway: true }) return;
        var r = rect.ScreenRect;
        const float Gap = 3f, Width = 4f;
        var outer = new Rect(r.X - Gap - Width, r.Y - Gap - Width, r.Width + 2 * (Gap + Width), r.Height + 2 * (Gap + Width));
        var ring = new Color(1f, 0.85f, 0.1f);
        var shade = new Color(0.05f, 0.05f, 0.1f, 0.85f);
        Frame(painter, new Rect(outer.X - 2, outer.Y - 2, outer.Width + 4, outer.Height + 4), 2, shade);
        Frame(painter, outer, Width, ring);
        Frame(painter, new Rect(outer.X + Width, outer.Y + Width, outer.Width - 2 * Width, outer.Height - 2 * Width), 2, shade);
    }

    private static void Frame(IUiPainter painter, in Rect r, float width, Color color)
    {
        painter.FillRect(new Rect(r.X, r.Y, r.Width, width), 0, color);
        painter.FillRect(new Rect(r.X, r.Y + r.Height - width, r.Width, width), 0, color);
        painter.FillRect(new Rect(r.X, r.Y + width, width, r.Height - 2 * width), 0, color);
        painter.FillRect(new Rect(r.X + r.Width - width, r.Y + width, width, r.Height - 2 * width), 0, color);
    }

    /// <inheritdoc />
    protected internal override void OnLateUpdate()
    {
        if (!IsInCharge) return;
        var group = UiSystem.Of(Owner.World).TopFocusGroup;
        if (!ReferenceEquals(group, _focusGroup))
        {
            _focusGroup = group;
            if (group == null || !IsUnder(Focused, group)) _focused = null;
        }
        if (group is { FocusOnShow: true } && !IsUnder(Focused, group) && FirstFocus(group) is { } first) _focused = first;
        Owner.World.Input.MenuHasFocus = Focused != null;
    }

    private void MoveFocus(Vector2 direction)
    {
        var group = UiSystem.Of(Owner.World).TopFocusGroup;
        if (group == null) return;
        var current = Focused;
        if (!IsUnder(current, group) || !current!.IsInteractable())
        {
            if (FirstFocus(group) is { } first) Focus(first);
            return;
        }
        UiSystem.Of(Owner.World).Prepare();
        var from = CentreOf(current);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        Candidates(group);
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (ReferenceEquals(c, current)) continue;
            var offset = CentreOf(c) - from;
            float along = Vector2.Dot(offset, direction);
            if (along <= 0.5f) continue;
            float across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        if (best != null) Focus(best);
    }

    private void Focus(Selectable selectable)
    {
        _focused = selectable;
        Owner.World.Input.MenuHasFocus = Focused != null;
    }

    private void Submit(Selectable selectable)
    {
        SetSelected(selectable);
        try
        {
            selectable.Submit(Owner.World.Clock.RealTime);
        }
        catch (Exception e)
        {
            World.LogFailure(selectable, nameof(Selectable.Submit), e);
        }
    }

    /// <summary>The group's default when it can take the focus, else (without a default) its first control.</summary>
    private Selectable? FirstFocus(FocusGroup group)
    {
        if (group.Default != null) return EngineObject.IsAlive(group.Default) && group.Default.IsInteractable() && IsUnder(group.Default, group) ? group.Default : null;
        Candidates(group);
        return _candidates.Count > 0 ? _candidates[0] : null;
    }

    private void Candidates(FocusGroup group)
    {
        _candidates.Clear();
        group.Owner.GetComponentsInChildren(_candidates);
        for (int i = _candidates.Count - 1; i >= 0; i--)
            if (!_candidates[i].IsInteractable() || _candidates[i].Owner.GetComponent<UiRect>() == null) _candidates.RemoveAt(i);
    }

    private static bool IsUnder(Selectable? selectable, FocusGroup group) =>
        selectable != null && selectable.Owner.ActiveInHierarchy && (ReferenceEquals(selectable.Owner, group.Owner) || selectable.Transform.IsChildOf(group.Transform));

    private static Vector2 CentreOf(Selectable selectable) => selectable.Owner.GetComponent<UiRect>()!.ScreenRect.Center;

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        UiSystem.Of(Owner.World).AddEventSystem(this);
        Owner.World.Input.AddHandler(this);
        Owner.World.Input.Keyboard.AddHandler(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (_pressed) EndGesture(allowClick: false);
        SetSelected(null);
        _focused = null;
        Owner.World.Input.MenuHasFocus = false;
        UiSystem.Of(Owner.World).RemoveEventSystem(this);
        Owner.World.Input.RemoveHandler(this);
        Owner.World.Input.Keyboard.RemoveHandler(this);
    }

    private bool IsInCharge => IsActiveAndEnabled && ReferenceEquals(UiSystem.Of(Owner.World).EventSystem, this);

    private void Press(in PointerEvent e)
    {
        if (_pressed) EndGesture(allowClick: false);
        if (_clickFrame == Owner.World.Clock.FrameCount) return;
        var ui = UiSystem.Of(Owner.World);
        ui.Prepare();
        var hit = ui.Raycast(e.Position);

        _pointer.Position = e.Position;
        _pointer.PressPosition = e.Position;
        _pointer.Delta = Vector2.Zero;
        _pointer.PressTime = Owner.World.Clock.RealTime;
        _pointer.IsDragging = false;
        _pointer.PointerId = e.PointerId;
        _pressed = true;
        _downTarget = Find<IPointerDownHandler>(hit);
        _upTarget = Find<IPointerUpHandler>(hit);
        _clickTarget = Find<IPointerClickHandler>(hit);
        _dragTarget = Find<IDragHandler>(hit);
        _clickEligible = _clickTarget != null;

        SetSelected(Find<Selectable>(hit) as Selectable);
        Send(_downTarget, PointerCallback.Down);
    }

    private void Move(Vector2 position)
    {
        if (!_pressed) return;
        MoveTo(position);
        if (!_pointer.IsDragging && _dragTarget != null && Vector2.Distance(position, _pointer.PressPosition) >= DragThreshold)
        {
            _pointer.IsDragging = true;
            if (_dragTarget is IBeginDragHandler) Send(_dragTarget, PointerCallback.BeginDrag);
            if (_upTarget != null && _upTarget != _dragTarget)
            {
                Send(_upTarget, PointerCallback.Up);
                _upTarget = null;
                _clickEligible = false;
            }
        }
        if (_pointer.IsDragging) Send(_dragTarget, PointerCallback.Drag);
    }

    private void MoveTo(Vector2 position)
    {
        _pointer.Delta = position - _pointer.Position;
        _pointer.Position = position;
    }

    private void EndGesture(bool allowClick)
    {
        var up = _upTarget;
        var click = _clickEligible ? _clickTarget : null;
        var drag = _pointer.IsDragging ? _dragTarget : null;
        _pressed = false;
        _downTarget = _upTarget = _clickTarget = _dragTarget = null;
        _clickEligible = false;

        Send(up, PointerCallback.Up);
        if (allowClick && click != null)
        {
            var ui = UiSystem.Of(Owner.World);
            ui.Prepare();
            if (Find<IPointerClickHandler>(ui.Raycast(_pointer.Position)) == click)
            {
                _clickFrame = Owner.World.Clock.FrameCount;
                Send(click, PointerCallback.Click);
            }
        }
        if (drag is IEndDragHandler) Send(drag, PointerCallback.EndDrag);
        _pointer.IsDragging = false;
    }

    /// <summary>The nearest live component implementing T at or above the graphic; null when there is none or it is a selectable that is not interactable.</summary>
    private static Component? Find<T>(UiGraphic? hit) where T : class
    {
        if (!EngineObject.IsAlive(hit)) return null;
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is not T || !c.IsActiveAndEnabled) continue;
                return c is Selectable s && !s.IsInteractable() ? null : c;
            }
        }
        return null;
    }

    private void Send(Component? target, PointerCallback callback)
    {
        if (!EngineObject.IsAlive(target) || !target.IsActiveAndEnabled) return;
        try
        {
            switch (callback)
            {
                case PointerCallback.Down: ((IPointerDownHandler)target).OnPointerDown(_pointer); break;
                case PointerCallback.Up: ((IPointerUpHandler)target).OnPointerUp(_pointer); break;
                case PointerCallback.Click: ((IPointerClickHandler)target).OnPointerClick(_pointer); break;
                case PointerCallback.BeginDrag: ((IBeginDragHandler)target).OnBeginDrag(_pointer); break;
                case PointerCallback.Drag: ((IDragHandler)target).OnDrag(_pointer); break;
                default: ((IEndDragHandler)target).OnEndDrag(_pointer); break;
            }
        }
        catch (Exception e)
        {
            World.LogFailure(target, callback.ToString(), e);
        }
    }

    private static void Notify(Selectable selectable, bool select)
    {
        try
        {
            if (select) selectable.OnSelected();
            else selectable.OnDeselected();
        }
        catch (Exception e)
        {
            World.LogFailure(selectable, select ? nameof(Selectable.OnSelected) : nameof(Selectable.OnDeselected), e);
        }
    }
}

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

    /// <summary>The current world's event system, or null.</summary>
    public static EventSystem? Current => UiSystem.Current.EventSystem;

    /// <summary>The selected element (a focused text input, the last pressed button), or null.</summary>
    public Selectable? Selected => EngineObject.IsAlive(_selected) ? _selected : null;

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
        if (!IsInCharge || Selected is not { } selected || selected is not IKeyHandler handler || !selected.IsInteractable()) return;
        try
        {
            handler.HandleKey(keyEvent);
        }
        catch (Exception e)
        {
            World.LogFailure(selected, nameof(IKeyHandler.HandleKey), e);
        }
    }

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
        _pointer.PressedGraphic = hit;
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

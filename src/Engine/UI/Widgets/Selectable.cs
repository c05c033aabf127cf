namespace Glidecube.Engine;

/// <summary>
/// Base of the widgets that react to input. It tints its target graphic for its state each frame:
/// disabled while not interactable, pressed while the pointer that went down on it is held, else normal.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private bool _pointerDown;

    private protected Selectable() { }

    /// <summary>The widget's own switch for reacting to input.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted for the state; null uses the <see cref="Image"/> on this object.</summary>
    public UiGraphic? TargetGraphic { get; set; }

    /// <summary>Tint while idle.</summary>
    public Color NormalTint { get; set; } = Color.White;

    /// <summary>Tint while pressed.</summary>
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>Tint while not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True while the pointer that went down on the widget is held.</summary>
    public bool IsPressed => _pointerDown;

    /// <summary>True when the widget is live, its own switch is on and no canvas group above forbids interaction.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Owner);

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerData pointer)
    {
        _pointerDown = true;
        ApplyTint();
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerData pointer)
    {
        _pointerDown = false;
        ApplyTint();
    }

    /// <summary>Called when a key or pad button chooses the focused widget; <paramref name="pressedAt"/> is the real time the press went down.</summary>
    internal virtual void Submit(double pressedAt) { }

    /// <summary>Called when the widget becomes the selection.</summary>
    internal virtual void OnSelected() { }

    /// <summary>Called when the widget stops being the selection.</summary>
    internal virtual void OnDeselected() { }

    /// <inheritdoc />
    protected internal override void OnLateUpdate() => ApplyTint();

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        _pointerDown = false;
        UiSystem.Of(Owner.World).EventSystem?.Deselect(this);
    }

    private void ApplyTint()
    {
        var target = TargetGraphic ?? Owner.GetComponent<Image>();
        if (target == null) return;
        target.Tint = !IsInteractable() ? DisabledTint : _pointerDown ? PressedTint : NormalTint;
    }
}

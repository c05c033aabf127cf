namespace Glidecube.Engine;

/// <summary>A pressable widget: raises <see cref="OnClick"/> when released over itself after a press.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private double _shownAt = double.NegativeInfinity;

    /// <summary>Raised on each click.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>
    /// When set, only a deliberate tap clicks: a mouse or touch press that went down after the button was
    /// last shown, or a fresh key or pad press on it while it has the focus. A finger held by a key (Space) never clicks it. For buttons that spend something, such
    /// as watching a video.
    /// </summary>
    public bool DeliberateTapsOnly { get; set; }

    /// <inheritdoc />
    public void OnPointerClick(PointerData pointer)
    {
        if (DeliberateTapsOnly && (pointer.PointerId == PointerEvent.KeyFinger || pointer.PressTime <= _shownAt)) return;
        OnClick.Invoke();
    }

    /// <inheritdoc />
    internal override void Submit(double pressedAt)
    {
        // A key held since before the button showed is not a deliberate choice of it, as a held finger is not.
        if (DeliberateTapsOnly && pressedAt <= _shownAt) return;
        OnClick.Invoke();
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Input runs before anything that shows a button in a frame: a press of this frame came first.
        _shownAt = Owner.World.Clock.RealTime;
    }
}

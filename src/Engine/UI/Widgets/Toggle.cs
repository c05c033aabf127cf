namespace Glidecube.Engine;

/// <summary>An on/off widget flipped by clicks; in a <see cref="ToggleGroup"/>, turning one on turns the others off.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private UiGraphic? _checkmark;

    /// <summary>Raised with the new state whenever it changes (not by <see cref="SetIsOnWithoutNotify"/>).</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The state.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => SetIsOn(value, notify: true);
    }

    /// <summary>
    /// A graphic on an object of its own below the toggle; that object, with everything under it (an "ON"
    /// label), is shown only while the toggle is on.
    /// </summary>
    public UiGraphic? Checkmark
    {
        get => _checkmark;
        set
        {
            if (value != null && ReferenceEquals(value.Owner, Owner))
                throw new ArgumentException($"The checkmark of toggle '{Name}' must sit on an object of its own, not on the toggle's.", nameof(value));
            _checkmark = value;
            ShowState();
        }
    }

    /// <summary>The group the toggle belongs to, or null.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(_group, value)) return;
            _group?.Unregister(this);
            _group = value;
            if (value == null) return;
            value.Register(this);
            if (_isOn) value.TurnOthersOff(this);
        }
    }

    /// <summary>Sets the state without raising <see cref="OnValueChanged"/> (the group still keeps one on).</summary>
    public void SetIsOnWithoutNotify(bool isOn) => SetIsOn(isOn, notify: false);

    /// <inheritdoc />
    public void OnPointerClick(PointerData pointer) => Flip();

    /// <inheritdoc />
    internal override void Submit(double pressedAt) => Flip();

    private void Flip()
    {
        // A group that must keep one toggle on ignores clicks on the one that is on.
        if (_isOn && _group != null && !_group.AllowSwitchOff) return;
        IsOn = !_isOn;
    }

    /// <inheritdoc />
    protected internal override void OnDestroy() => _group?.Unregister(this);

    private void SetIsOn(bool isOn, bool notify)
    {
        if (_isOn == isOn) return;
        _isOn = isOn;
        ShowState();
        if (isOn) _group?.TurnOthersOff(this);
        if (notify) OnValueChanged.Invoke(isOn);
    }

    private void ShowState()
    {
        _checkmark?.Owner.SetActive(_isOn);
    }
}

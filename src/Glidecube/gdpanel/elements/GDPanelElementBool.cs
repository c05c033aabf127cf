using Glidecube.Engine;

namespace Gameplay.GdPanel.UiGdPanel.Elements;

/// <summary>A switch for a boolean field: a tap on the toggle or on the element's edit button flips it and writes it at once.</summary>
public sealed class GDPanelElementBool : GDPanelElementField
{
    private readonly Toggle _toggle;
    private readonly Button _editButton;
    private Action<bool>? _typedStep;
    private Action? _changeValue;

    /// <summary>The switch.</summary>
    public Toggle Toggle => _toggle;

    /// <summary>The button that flips the switch.</summary>
    public Button EditButton => _editButton;

    /// <summary>A switch naming its field in <paramref name="description"/>, flipped by the toggle or the edit button.</summary>
    internal GDPanelElementBool(Label description, Toggle toggle, Button editButton) : base(description)
    {
        _toggle = Given(toggle);
        _editButton = Given(editButton);
    }

    /// <inheritdoc />
    protected override void SetValue(object? value)
    {
        if (value is bool v) SetValue(v);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        // The handlers are made once, so switching the element on and off allocates nothing.
        _typedStep ??= SetValue;
        _changeValue ??= ChangeValue;
        _toggle.OnValueChanged.AddListener(_typedStep);
        _editButton.OnClick.AddListener(_changeValue);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_typedStep != null) _toggle.OnValueChanged.RemoveListener(_typedStep);
        if (_changeValue != null) _editButton.OnClick.RemoveListener(_changeValue);
    }

    private void SetValue(bool v)
    {
        base.SetValue(v);
        // Setting the toggle raises its change event, which comes back here with the same value and stops.
        _toggle.IsOn = v;
    }

    private void ChangeValue()
    {
        _toggle.IsOn = !_toggle.IsOn;
    }
}

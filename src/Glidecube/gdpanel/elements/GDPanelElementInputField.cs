using System.Globalization;
using Glidecube.Engine;

namespace Gameplay.GdPanel.UiGdPanel.Elements;

/// <summary>
/// A number field: a value label that opens an edit field when tapped. The edit ends with Enter (keep),
/// Escape (restore the text it had) or a tap elsewhere; the text is then parsed for the field's type and
/// written, or, when it does not parse, the editor stays open with the text as typed and nothing changes.
/// </summary>
public abstract class GDPanelElementInputField : GDPanelElementField
{
    private readonly Button _editButton;
    private readonly Func<SceneObject, TextInput> _makeInputField;
    private readonly Label _valueLabel;
    private TextInput? _inputField;
    private bool _isEditingNow;
    private Action? _switchEditing;
    private Action<string>? _saveValue;

    /// <summary>The button that opens the editor (the value label's own area).</summary>
    public Button EditButton => _editButton;

    /// <summary>The edit field, once the editor has been opened.</summary>
    public TextInput? InputField => _inputField;

    /// <summary>The label that shows the value while not editing.</summary>
    public Label ValueLabel => _valueLabel;

    /// <summary>True while the editor is open.</summary>
    public bool IsEditingNow => _isEditingNow;

    /// <summary>
    /// A field on its controls. The edit field is built by <see cref="InputFieldParts.MakeInputField"/> on the
    /// element's object when the editor first opens: a panel shows many numbers and edits few, and it opens
    /// faster without an unused field behind every one.
    /// </summary>
    private protected GDPanelElementInputField(InputFieldParts parts) : base(parts.Description)
    {
        _editButton = Given(parts.EditButton);
        _makeInputField = Given(parts.MakeInputField);
        _valueLabel = Given(parts.ValueLabel);
    }

    /// <summary>Stores the edited text; the numeric elements parse it for their type.</summary>
    protected virtual void SaveValue(string text)
    {
        SetValue(text);
        ShowEditPanel(false);
    }

    /// <inheritdoc />
    protected override void SetValue(object? value)
    {
        base.SetValue(value);
        // What the field holds after the write: a constant keeps its value whatever was typed.
        string text = Convert.ToString(CurrentValue(value), CultureInfo.CurrentCulture) ?? "";
        if (_inputField != null) _inputField.Text = text;
        _valueLabel.Text = text;
    }

    /// <summary>Puts <paramref name="message"/> in the open editor in place of a value it refused.</summary>
    private protected void ShowRefusal(string message)
    {
        if (_inputField == null) return;
        _inputField.Text = message;
        _inputField.CaretPosition = message.Length;
    }

    /// <summary>Opens or closes the editor.</summary>
    internal void SwitchEditing() => ShowEditPanel(!_isEditingNow);

    /// <summary>Shows the edit field (focused) when <paramref name="state"/> is true, else the value label, and lays the element and its group out again at once.</summary>
    internal void ShowEditPanel(bool state)
    {
        _isEditingNow = state;
        _valueLabel.Owner.SetActive(!state);
        if (state) EnsureInputField();
        if (_inputField != null)
        {
            _inputField.Owner.SetActive(state);
            if (state && UiSystem.Of(World.Current).EventSystem != null) _inputField.Focus();
        }
        Owner.GetComponent<LayoutGroup>()?.RebuildNow();
        Transform.Parent?.Owner.GetComponent<LayoutGroup>()?.RebuildNow();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _switchEditing ??= SwitchEditing;
        _saveValue ??= SaveValue;
        _editButton.OnClick.AddListener(_switchEditing);
        _inputField?.OnEndEdit.AddListener(_saveValue);
    }

    private void EnsureInputField()
    {
        if (_inputField != null) return;
        _inputField = _makeInputField(Owner);
        // Typing a number replaces the one shown rather than adding digits to it.
        _inputField.SelectAllOnFocus = true;
        _inputField.Text = _valueLabel.Text;
        if (IsActiveAndEnabled && _saveValue != null) _inputField.OnEndEdit.AddListener(_saveValue);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_switchEditing != null) _editButton.OnClick.RemoveListener(_switchEditing);
        if (_saveValue != null) _inputField?.OnEndEdit.RemoveListener(_saveValue);
    }
}

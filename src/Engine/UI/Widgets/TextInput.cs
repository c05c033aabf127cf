using System.Numerics;

namespace Glidecube.Engine;

/// <summary>
/// A single-line text field. A press focuses it (it becomes the selection); while focused, typed
/// characters are inserted at the caret and the editing keys act: Backspace, Delete, Left, Right, Home,
/// End; Enter ends the edit, Escape restores the text it had when focused and ends the edit. Losing the
/// focus in any way ends the edit, which raises <see cref="OnEndEdit"/> with the text.
/// </summary>
public sealed class TextInput : Selectable, IKeyHandler
{
    private const float BlinkPeriod = 1f;

    private string _text = "";
    private string _textAtFocus = "";
    private int _caret;
    private int _characterLimit;
    private double _focusTime;
    private Label? _textLabel;
    private Label? _placeholder;

    /// <summary>Raised with the text after every change.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when an edit ends: Enter, Escape, or losing the focus.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>The text; setting it raises <see cref="OnValueChanged"/> when it differs.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value ?? "", _caret);
    }

    /// <summary>The caret's place: the number of characters before it.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set => _characterLimit = value >= 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(CharacterLimit), $"TextInput.CharacterLimit must be 0 (no limit) or more; got {value}.");
    }

    /// <summary>True while the field takes keyboard input.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>The label that shows the text.</summary>
    public Label? TextLabel
    {
        get => _textLabel;
        set
        {
            _textLabel = value;
            ShowText();
        }
    }

    /// <summary>A label shown while the text is empty.</summary>
    public Label? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            ShowText();
        }
    }

    /// <summary>
    /// A blinking graphic shown at the caret while focused; its object must be a child of the text label's
    /// object, and the field places it (anchored at the label's left middle).
    /// </summary>
    public UiGraphic? Caret { get; set; }

    /// <summary>Width of the caret in canvas units.</summary>
    public float CaretWidth { get; set; } = 4f;

    /// <summary>
    /// When true, focusing the field selects its whole text: the first character typed replaces it, Backspace
    /// or Delete clears it, and a caret key ends the selection where it moves. Escape still restores it.
    /// </summary>
    public bool SelectAllOnFocus { get; set; }

    /// <summary>True while the whole text is selected, from a focus with <see cref="SelectAllOnFocus"/> to the next key.</summary>
    public bool AllSelected { get; private set; }

    /// <summary>Focuses the field, making it the selection of the event system.</summary>
    public void Focus()
    {
        var eventSystem = UiSystem.Of(Owner.World).EventSystem
            ?? throw new InvalidOperationException($"TextInput '{Name}' cannot take the focus: the world has no event system.");
        eventSystem.SetSelected(this);
    }

    /// <inheritdoc />
    public void HandleKey(in KeyEvent keyEvent)
    {
        if (!IsFocused) return;
        bool replace = AllSelected;
        AllSelected = false;
        if (replace && (keyEvent.IsCharacter && !char.IsControl(keyEvent.Character) || keyEvent.Key is Key.Backspace or Key.Delete))
        {
            SetText("", 0);
            if (!keyEvent.IsCharacter) return;
        }
        if (keyEvent.IsCharacter)
        {
            if (char.IsControl(keyEvent.Character) || (_characterLimit > 0 && _text.Length >= _characterLimit)) return;
            SetText(_text.Insert(_caret, keyEvent.Character.ToString()), _caret + 1);
            return;
        }
        switch (keyEvent.Key)
        {
            case Key.Backspace:
                if (_caret > 0) SetText(_text.Remove(_caret - 1, 1), _caret - 1);
                break;
            case Key.Delete:
                if (_caret < _text.Length) SetText(_text.Remove(_caret, 1), _caret);
                break;
            case Key.Left:
                CaretPosition = _caret - 1;
                break;
            case Key.Right:
                CaretPosition = _caret + 1;
                break;
            case Key.Home:
                _caret = 0;
                break;
            case Key.End:
                _caret = _text.Length;
                break;
            case Key.Enter:
                UiSystem.Of(Owner.World).EventSystem?.Deselect(this);
                break;
            case Key.Escape:
                SetText(_textAtFocus, _textAtFocus.Length);
                UiSystem.Of(Owner.World).EventSystem?.Deselect(this);
                break;
        }
    }

    internal override void OnSelected()
    {
        IsFocused = true;
        AllSelected = SelectAllOnFocus && _text.Length > 0;
        _textAtFocus = _text;
        _caret = _text.Length;
        _focusTime = Owner.World.Clock.RealTime;
    }

    internal override void OnDeselected()
    {
        if (!IsFocused) return;
        IsFocused = false;
        AllSelected = false;
        if (Caret != null) Caret.Enabled = false;
        OnEndEdit.Invoke(_text);
    }

    /// <inheritdoc />
    protected internal override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (Caret == null) return;
        bool visible = IsFocused && _textLabel != null && (Owner.World.Clock.RealTime - _focusTime) % BlinkPeriod < BlinkPeriod / 2;
        Caret.Enabled = visible;
        if (!visible) return;
        var caretRect = Caret.Owner.GetComponent<UiRect>();
        if (caretRect == null) return;
        var metrics = UiSystem.Of(Owner.World).FontMetrics;
        float labelWidth = UiRect.FrameNow(_textLabel!.Owner, out _).Layout.Width;
        float x = _textLabel.CaretOffset(_caret, labelWidth, metrics);
        caretRect.Place(new Vector2(0, 0.5f), new Vector2(CaretWidth, metrics.LineHeight(_textLabel.FontSize)), new Vector2(x, 0));
    }

    private void SetText(string text, int caret)
    {
        if (_characterLimit > 0 && text.Length > _characterLimit) text = text[.._characterLimit];
        bool changed = !string.Equals(text, _text, StringComparison.Ordinal);
        _text = text;
        _caret = Math.Clamp(caret, 0, text.Length);
        // Typing restarts the blink with the caret visible.
        _focusTime = Owner.World.Clock.RealTime;
        ShowText();
        if (changed) OnValueChanged.Invoke(text);
    }

    private void ShowText()
    {
        if (_textLabel != null) _textLabel.Text = _text;
        if (_placeholder != null) _placeholder.Enabled = _text.Length == 0;
    }
}

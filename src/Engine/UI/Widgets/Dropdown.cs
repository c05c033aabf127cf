using System.Numerics;

namespace Glidecube.Engine;

/// <summary>
/// Picks one of a list of strings. A click opens the list under the widget (above it when there is no
/// room below), on top of the rest of the canvas; a click on an item picks it and closes the list, a
/// click anywhere else just closes it.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private readonly List<string> _options = new();
    private int _value;
    private Label? _captionLabel;
    private SceneObject? _blocker;
    private SceneObject? _list;

    /// <summary>Raised with the new index whenever the value changes (not by <see cref="SetValueWithoutNotify"/>).</summary>
    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>The options in order.</summary>
    public IReadOnlyList<string> Options => _options;

    /// <summary>The index of the picked option (0 while there are none).</summary>
    public int Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The label that shows the picked option.</summary>
    public Label? CaptionLabel
    {
        get => _captionLabel;
        set
        {
            _captionLabel = value;
            ShowCaption();
        }
    }

    /// <summary>Height of one item of the open list, in canvas units.</summary>
    public float ItemHeight { get; set; } = 100f;

    /// <summary>Colour of the items.</summary>
    public Color ItemColor { get; set; } = Color.White;

    /// <summary>Colour of the item of the picked option.</summary>
    public Color PickedItemColor { get; set; } = new(0.85f, 0.9f, 1f);

    /// <summary>Colour of the items' text.</summary>
    public Color ItemTextColor { get; set; } = Color.Black;

    /// <summary>True while the list is open.</summary>
    public bool IsOpen => _list != null;

    /// <summary>Replaces the options; the value is kept when still valid, else reset to 0.</summary>
    public void SetOptions(IEnumerable<string> options)
    {
        Hide();
        _options.Clear();
        foreach (var option in options)
            _options.Add(option ?? throw new ArgumentException($"Dropdown '{Name}' got a null option at index {_options.Count}.", nameof(options)));
        if (_value >= _options.Count) SetValue(0, notify: true);
        ShowCaption();
    }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(int value) => SetValue(value, notify: false);

    /// <inheritdoc />
    public void OnPointerClick(PointerData pointer)
    {
        if (IsOpen) Hide();
        else Show();
    }

    /// <summary>Opens the list (nothing happens without options).</summary>
    public void Show()
    {
        if (IsOpen || _options.Count == 0) return;
        var own = UiRect.FrameNow(Owner, out var canvas).CanvasRect;
        if (canvas == null) throw new InvalidOperationException($"Dropdown '{Name}' cannot open: it is not under a canvas.");
        float fontSize = _captionLabel?.FontSize ?? 40f;

        _blocker = new SceneObject("Dropdown Blocker", canvas.Transform);
        _blocker.AddComponent<UiRect>().FillParent();
        _blocker.AddComponent<Image>().Color = Color.Clear;
        _blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        _list = new SceneObject("Dropdown List", canvas.Transform);
        var listRect = _list.AddComponent<UiRect>();
        float height = _options.Count * ItemHeight;
        bool below = own.Y - height >= 0;
        listRect.Pivot = new Vector2(0, below ? 1 : 0);
        listRect.Place(Vector2.Zero, new Vector2(own.Width, height), new Vector2(own.X, below ? own.Y : own.Y + own.Height));
        var layout = _list.AddComponent<VerticalLayout>();
        layout.ControlChildWidth = true;
        layout.ControlChildHeight = true;

        for (int i = 0; i < _options.Count; i++)
        {
            var item = new SceneObject(_options[i], _list.Transform);
            item.AddComponent<UiRect>();
            item.AddComponent<Image>().Color = i == _value ? PickedItemColor : ItemColor;
            int index = i;
            item.AddComponent<Button>().OnClick.AddListener(() => Pick(index));
            var text = new SceneObject("Label", item.Transform);
            text.AddComponent<UiRect>().FillParent();
            var label = text.AddComponent<Label>();
            label.Text = _options[i];
            label.FontSize = fontSize;
            label.Color = ItemTextColor;
            label.Alignment = Alignment.Center;
            label.RaycastTarget = false;
        }
    }

    /// <summary>Closes the list if it is open.</summary>
    public void Hide()
    {
        // Switched off now so nothing hits them for the rest of the frame; destroyed at its end.
        Close(ref _blocker);
        Close(ref _list);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private void Pick(int index)
    {
        Value = index;
        Hide();
    }

    private void SetValue(int value, bool notify)
    {
        if (value < 0 || (value >= _options.Count && !(value == 0 && _options.Count == 0)))
            throw new ArgumentOutOfRangeException(nameof(value), $"Dropdown '{Name}' has {_options.Count} options; {value} is not one of them.");
        if (value == _value) return;
        _value = value;
        ShowCaption();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowCaption()
    {
        if (_captionLabel != null) _captionLabel.Text = _options.Count > 0 ? _options[_value] : "";
    }

    private static void Close(ref SceneObject? o)
    {
        if (o == null) return;
        o.SetActive(false);
        EngineObject.Destroy(o);
        o = null;
    }
}

using Glidecube.Engine;

namespace Gameplay.GdPanel.UiGdPanel.Categories;

/// <summary>A button for one category path of the design panel; a click announces the path.</summary>
public class BaseGDPanelCategory : Component
{
    private readonly Button _button;
    private readonly Label _descriptionText;
    private Action? _raise;

    /// <summary>Raised with <see cref="Path"/> when the button is clicked.</summary>
    public event Action<string>? OnSelectCategory;

    /// <summary>The category path the button leads to.</summary>
    public string Path { get; private set; } = "";

    /// <summary>The text on the button.</summary>
    public string Description => _descriptionText.Text;

    /// <summary>The button.</summary>
    public Button Button => _button;

    /// <summary>A category button captioned in <paramref name="descriptionText"/>.</summary>
    internal BaseGDPanelCategory(Button button, Label descriptionText)
    {
        _button = Given(button);
        _descriptionText = Given(descriptionText);
    }

    /// <summary>Shows <paramref name="description"/> and leads to <paramref name="path"/>.</summary>
    internal void Initialization(string description, string path)
    {
        _descriptionText.Text = description;
        Path = path;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _raise ??= Raise;
        _button.OnClick.AddListener(_raise);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_raise != null) _button.OnClick.RemoveListener(_raise);
    }

    private void Raise() => OnSelectCategory?.Invoke(Path);
}

using DataCore;
using Gameplay.GdPanel.Attributes;
using Glidecube.Engine;

namespace Gameplay.GdPanel.Static;

/// <summary>
/// The game design panel: at each opening it finds every marked field and method of the live components and
/// of the data assets they reference (and of extra data assets it is given), builds an element for each,
/// files them under their category paths and shows the root category. The panel keeps no copy of values:
/// elements write into the members at once.
/// </summary>
public sealed partial class GameDesignPanel : Component
{
    /// <summary>The root category every path starts at.</summary>
    public const string ROOT_CATEGORY_PATH = GDPanelExposeAttribute.RootPath;

    private static WorldLocal<GameDesignPanel> _instance;

    private readonly GameDesignPanelSettings _settings;
    private readonly SceneObject _panel;
    private readonly Button _backButton;
    private readonly Button _closeButton;
    private readonly Label _currentCatalogLabel;
    private readonly UiRect _elementsRoot;
    private readonly UiRect _categoriesRoot;
    private readonly GDPanelScroll _scroll;

    /// <summary>On the first frame, make the canvas's reference resolution the screen's, so the panel is drawn one to one in pixels.</summary>
    public bool autoSetScalerResolution;

    private Dictionary<string, List<SceneObject>> _pathToElement = new();
    private Dictionary<string, SceneObject> _pathToCategory = new();
    private List<SceneObject> _groupsList = new();
    private string _backPath = ROOT_CATEGORY_PATH;
    private Action? _showBackPath;
    private Action<string>? _showPath;

    /// <summary>True while the panel's visible root is shown.</summary>
    public bool IsOpen => _panel.ActiveSelf;

    /// <summary>The path shown now.</summary>
    public string CurrentPath { get; private set; } = ROOT_CATEGORY_PATH;

    /// <summary>The category button of each path.</summary>
    public IReadOnlyDictionary<string, SceneObject> PathToCategory => _pathToCategory;

    /// <summary>The groups that hold at least one element, in creation order.</summary>
    public IReadOnlyList<SceneObject> GroupsList => _groupsList;

    /// <summary>The back button.</summary>
    public Button BackButton => _backButton;

    /// <summary>The close button.</summary>
    public Button CloseButton => _closeButton;

    /// <summary>The title that names the current category.</summary>
    public Label CurrentCatalogLabel => _currentCatalogLabel;

    /// <summary>The container of the groups.</summary>
    public UiRect ElementsRoot => _elementsRoot;

    /// <summary>The container of the category buttons.</summary>
    public UiRect CategoriesRoot => _categoriesRoot;

    /// <summary>A panel built from <paramref name="settings"/>'s templates into the parts of the scene it fills.</summary>
    public GameDesignPanel(GameDesignPanelSettings settings, SceneObject panel, Button backButton, Button closeButton, Label currentCatalogLabel,
        UiRect elementsRoot, UiRect categoriesRoot, GDPanelScroll scroll)
    {
        _settings = Given(settings);
        _panel = Given(panel);
        _backButton = Given(backButton);
        _closeButton = Given(closeButton);
        _currentCatalogLabel = Given(currentCatalogLabel);
        _elementsRoot = Given(elementsRoot);
        _categoriesRoot = Given(categoriesRoot);
        _scroll = Given(scroll);
    }

    /// <summary>Builds the panel from the scene and shows it.</summary>
    public void ShowPanel() => ShowPanel(null);

    /// <summary>Builds the panel from the scene and from <paramref name="additionalObjects"/> (data assets), and shows it.</summary>
    public void ShowPanel(List<DataAsset>? additionalObjects)
    {
        Initialize(additionalObjects);
        _panel.SetActive(true);
    }

    /// <summary>Hides the panel's visible root: the close button's action.</summary>
    public void HidePanel() => _panel.SetActive(false);

    /// <summary>The levels of a category path, split at every "/".</summary>
    internal static string[] GetLevelsPath(string path) => path.Split('/');

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (_instance.Value is { } other && EngineObject.IsAlive(other) && other != this)
        {
            DestroyImmediate(Owner);
            return;
        }
        _instance.Value = this;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        _showBackPath ??= ShowBackPath;
        _backButton.OnClick.AddListener(_showBackPath);
        if (autoSetScalerResolution && Owner.GetComponent<Canvas>() is { } canvas)
            canvas.ReferenceResolution = new System.Numerics.Vector2(Screen.Width, Screen.Height);
    }

    private void Initialize(List<DataAsset>? additionalObjects)
    {
        _pathToElement = new Dictionary<string, List<SceneObject>>();
        _pathToCategory = new Dictionary<string, SceneObject>();
        _groupsList = new List<SceneObject>();
        // The parts are built while both containers are switched off, so each comes to life once, when shown,
        // instead of being started, stopped as it is filed and started again.
        _categoriesRoot.Owner.SetActive(false);
        _elementsRoot.Owner.SetActive(false);
        DestroyChildren(_categoriesRoot);
        DestroyChildren(_elementsRoot);
        Discover(additionalObjects);
        _categoriesRoot.Owner.SetActive(true);
        _elementsRoot.Owner.SetActive(true);
        ShowPath(ROOT_CATEGORY_PATH);
    }

    private static void DestroyChildren(UiRect root)
    {
        if (root == null) return;
        var t = root.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).Owner;
            // Out of the layout at once; the engine removes the objects at the end of the frame.
            child.SetActive(false);
            Destroy(child);
        }
    }

    private void ShowBackPath() => ShowPath(_backPath);

    private void FileUnder(string path, SceneObject element)
    {
        if (!_pathToElement.TryGetValue(path, out var list)) _pathToElement[path] = list = new List<SceneObject>();
        list.Add(element);
        element.SetActive(false);
    }

    private void EnsureCategory(string path)
    {
        while (true)
        {
            if (!_pathToCategory.ContainsKey(path))
            {
                var button = _settings.GetCategoryTemplate.Instantiate(_categoriesRoot.Transform);
                var levels = GetLevelsPath(path);
                button.Initialization(levels[^1], path);
                _pathToCategory.TryAdd(path, button.Owner);
                button.Owner.SetActive(false);
                _showPath ??= ShowPath;
                button.OnSelectCategory += _showPath;
            }
            int last = path.LastIndexOf('/');
            if (last < 0) return;
            path = path[..last];
        }
    }
}

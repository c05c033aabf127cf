using System.Collections;
using System.Globalization;
using DataCore;
using Glidecube.Engine;
using UI;

namespace СustomizationPanel;

/// <summary>
/// The customisation panel's controller. It builds one icon per item in its window's container when created
/// (Skin1, Skin2, ...), keeps the ids of the unsold items of each window, and runs the buy button's random
/// draw: every unsold item of the active window is lit yellow in a shuffled order for 0.2 s, the drawn one
/// last, which flashes four times, turns white, shows its real icon and goes on the preview and the cube;
/// one second later the buy button comes back. The drawn item is marked sold when the "Coins" preference
/// holds at least the economy's customisation price; no coins are taken.
/// </summary>
public sealed class SkinIconsInitialization : Component
{
    /// <summary>The error logged when the active window has no unsold item.</summary>
    public const string NoItemsMessage = "Количество предметов равно 0";

    /// <summary>How long the draw lights each item it passes.</summary>
    public const float StepSeconds = 0.2f;

    /// <summary>Half of one flash of the drawn item.</summary>
    public const float FlashSeconds = 0.1f;

    /// <summary>Flashes of the drawn item.</summary>
    public const int Flashes = 4;

    /// <summary>How long the drawn item stays white before the buy button returns.</summary>
    public const float ShowSeconds = 1f;

    private readonly Color _yellowRandomBackground;
    private readonly Color _grayDefaultBackground;
    private readonly Color _whiteSelectedBackground;
    private readonly Template _iconTemplate;
    private readonly Transform _shopPanel;
    private readonly Transform _shopPanel2;
    private readonly SceneObject _displayedSkinObject;
    private readonly SceneObject _playerCube;
    private readonly SceneObject _buyButton;
    private readonly GameItemsData[] _itemData;
    private readonly List<SceneObject> _skinsList = new();
    private readonly List<int> _hiddenSkinsId = new();
    private readonly List<int> _hiddenSkinsId2 = new();
    private readonly List<int> _hiddenSkinsId3 = new();
    private readonly List<int> _hiddenSkinsId4 = new();
    private List<int> _currentSkinsId;
    private int _skinsCounter;
    private static readonly WaitForSeconds Step = new(StepSeconds), Flash = new(FlashSeconds), Show = new(ShowSeconds);

    /// <summary>The icon created last.</summary>
    public SceneObject? CurrentIcon { get; private set; }

    /// <summary>The icon of each item, in item order.</summary>
    public IReadOnlyList<SceneObject> SkinsList => _skinsList;

    /// <summary>The ids of the unsold items of window 1 and of window 2, in their current order.</summary>
    public IReadOnlyList<int> HiddenSkins(int window) => window switch
    {
        1 => _hiddenSkinsId,
        2 => _hiddenSkinsId2,
        3 => _hiddenSkinsId3,
        _ => _hiddenSkinsId4,
    };

    /// <summary>The items.</summary>
    public IReadOnlyList<GameItemsData> Items => _itemData;

    /// <summary>The id the last draw picked, or -1.</summary>
    public int DrawnId { get; private set; } = -1;

    /// <summary>True while a draw's animation runs.</summary>
    public bool IsDrawing { get; private set; }

    /// <summary>The random source of the shuffle: the world's one (so --seed repeats the draws) unless a test sets its own.</summary>
    public Random? Random { get; set; }

    /// <summary>The icon backgrounds: normal, lit by the draw, and the drawn item's.</summary>
    public (Color Gray, Color Yellow, Color White) Backgrounds => (_grayDefaultBackground, _yellowRandomBackground, _whiteSelectedBackground);

    /// <summary>
    /// A controller of <paramref name="items"/>, whose icons <paramref name="iconTemplate"/> makes in the two
    /// windows, showing the drawn item on <paramref name="displayed"/> and <paramref name="playerCube"/>.
    /// </summary>
    public SkinIconsInitialization(GameItemsData[] items, Template iconTemplate, Transform shopPanel, Transform shopPanel2, SceneObject displayed,
        SceneObject playerCube, SceneObject buyButton, Color gray, Color yellow, Color white)
    {
        _itemData = Given(items);
        _iconTemplate = Given(iconTemplate);
        _shopPanel = Given(shopPanel);
        _shopPanel2 = Given(shopPanel2);
        _displayedSkinObject = Given(displayed);
        _playerCube = Given(playerCube);
        _buyButton = Given(buyButton);
        _grayDefaultBackground = gray;
        _yellowRandomBackground = yellow;
        _whiteSelectedBackground = white;
        _currentSkinsId = _hiddenSkinsId;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        Random ??= WorldRandom.Current;
        // The price is the economy file's, so the button is captioned here rather than when it is built.
        var caption = _buyButton.GetComponentInChildren<Label>(includeInactive: true);
        if (caption != null) caption.Text = Scriptables.Require<EconomySettings>().CustomisationPrice.ToString(CultureInfo.InvariantCulture);
        StartInitialize();
    }

    private void StartInitialize()
    {
        var template = _iconTemplate;
        foreach (var item in _itemData)
        {
            // Windows 3 and 4 get no icon of their own: the icon made last stands for them, as authored lists use windows 1 and 2 only.
            if (item.NumberOfWindow == 1) CurrentIcon = template.Instantiate(_shopPanel);
            else if (item.NumberOfWindow == 2) CurrentIcon = template.Instantiate(_shopPanel2);
            if (CurrentIcon == null) throw new InvalidOperationException($"Item {item.Id} of window {item.NumberOfWindow} comes before any item of windows 1 and 2.");
            _skinsCounter++;
            CurrentIcon.Name = "Skin" + _skinsCounter;
            ItemImage(CurrentIcon).Sprite = PictureOf(item.IsSold ? item.Icon : item.DefaultIcon);
            var handler = CurrentIcon.GetComponent<IconClickHandler>()!;
            handler._itemsConfig = item;
            handler.DisplayedSkinObject = _displayedSkinObject;
            handler.PlayerCube = _playerCube;
            if (!item.IsSold) HiddenList(item.NumberOfWindow)?.Add(item.Id);
            _skinsList.Add(CurrentIcon);
        }
    }

    private List<int>? HiddenList(int window) => window switch
    {
        1 => _hiddenSkinsId,
        2 => _hiddenSkinsId2,
        3 => _hiddenSkinsId3,
        4 => _hiddenSkinsId4,
        _ => null,
    };

    /// <summary>Drops the sold items from the hidden lists and gives the previewed item's icon its normal background.</summary>
    public void HiddenSkinsListUpdate()
    {
        int selected = CustomizerSettings.Data?.SelectedSkinId ?? -1;
        foreach (var item in _itemData)
        {
            if (item.IsSold) HiddenList(item.NumberOfWindow)?.Remove(item.Id);
            if (item.Id == selected && item.Id < _skinsList.Count) Background(_skinsList[item.Id]).Color = _grayDefaultBackground;
        }
    }

    /// <summary>The buy button: draws a random unsold item of the active window.</summary>
    public void UnlockRandom()
    {
        HiddenSkinsListUpdate();
        int window = CustomizerSettings.Data?.ActiveShopPanel ?? 0;
        if (window is 0 or 1) _currentSkinsId = _hiddenSkinsId;
        else if (window == 2) _currentSkinsId = _hiddenSkinsId2;
        if (_currentSkinsId.Count == 0)
        {
            Log.Error(NoItemsMessage);
            return;
        }
        // Fisher-Yates, front to back, in place: the hidden list keeps the new order.
        for (int i = 0; i < _currentSkinsId.Count; i++)
        {
            int r = (Random ??= WorldRandom.Current).Next(i, _currentSkinsId.Count);
            (_currentSkinsId[i], _currentSkinsId[r]) = (_currentSkinsId[r], _currentSkinsId[i]);
        }
        int drawn = _currentSkinsId[^1];
        DrawnId = drawn;
        IsDrawing = true;
        StartRoutine(Selection(drawn));
        foreach (var item in _itemData)
            if (item.Id == drawn && Preferences.GetInt("Coins", 0) >= Scriptables.Require<EconomySettings>().CustomisationPrice) item.IsSold = true;
        _buyButton.SetActive(false);
    }

    private IEnumerator Selection(int drawn)
    {
        // A copy of the order: the hidden list may be refreshed while the animation runs.
        var order = new List<int>(_currentSkinsId);
        foreach (int id in order)
        {
            foreach (var item in _itemData)
            {
                if (item.Id != id) continue;
                var icon = _skinsList[id];
                Background(icon).Color = _yellowRandomBackground;
                yield return Step;
                if (id != drawn)
                {
                    Background(icon).Color = _grayDefaultBackground;
                    continue;
                }
                for (int f = 0; f < Flashes; f++)
                {
                    Background(icon).Color = _grayDefaultBackground;
                    yield return Flash;
                    Background(icon).Color = _yellowRandomBackground;
                    yield return Flash;
                }
                Background(icon).Color = _whiteSelectedBackground;
                ItemImage(icon).Sprite = PictureOf(item.Icon);
                Apply(_displayedSkinObject, item);
                Apply(_playerCube, item);
                yield return Show;
                Background(icon).Color = _grayDefaultBackground;
                _buyButton.SetActive(true);
                IsDrawing = false;
            }
        }
    }

    private static void Apply(SceneObject? target, GameItemsData item)
    {
        var view = target?.GetComponent<ModelView>();
        if (view == null) return;
        view.SetModel(item.Model);
        view.SetMaterial(item.Material);
    }

    /// <summary>The picture an item icon shows.</summary>
    public static Sprite PictureOf(DataCore.SkinIcon icon) => SkinGlyphs.For(icon);

    /// <summary>An icon's background: its child 0.</summary>
    public static Image Background(SceneObject icon) => icon.Transform.GetChild(0).Owner.GetComponent<Image>()!;

    /// <summary>An icon's item picture: its child 1.</summary>
    public static Image ItemImage(SceneObject icon) => icon.Transform.GetChild(1).Owner.GetComponent<Image>()!;
}

using System.Globalization;
using AdsAndAnalytics;
using DataCore;
using Glidecube.Engine;

namespace UI;

/// <summary>
/// The skin shop: one page per shop page index in a swipeable list, a button per skin on its page, the
/// selected skin's icon, and the current page's unlock controls. Coin pages sell a random locked skin of
/// the page for the economy's price (the button can be pressed only with a locked skin left and the coins
/// in hand) and give the economy's video coins for a video; video pages unlock a random locked skin for a video; the last page's
/// skins are free. It builds its skin buttons on its first frame.
/// </summary>
public sealed partial class SkinSelection : Component
{
    private readonly Template _skinButtonTemplate;
    private readonly Label _headerText;
    private readonly Button _randomUnlock;
    private readonly Button _watchVideo;
    private readonly Button _watchToUnlock;
    private readonly UiRect _freeSpace;
    private readonly ScrollSnap _pageScroller;
    private readonly Transform[] _contentHandlers;
    private readonly MenuSetting[] _menuSettings;
    private readonly SkinIconView _selectedSkin;
    private SkinButton[] _skinButtons = [];
    private int _currentSkinMenuIndex;
    private readonly Celebration _celebration;
    private SkinsCollection? _skins;
    private SavedValue<int>? _money;
    private EconomySettings? _economy;

    /// <summary>The skin buttons, entry i showing skin i; empty before the first frame.</summary>
    public IReadOnlyList<SkinButton> SkinButtons => _skinButtons;

    /// <summary>
    /// A shop whose skin buttons <paramref name="skinButtonTemplate"/> makes in the page containers, one page
    /// setting per container, with the page's unlock controls, the selected skin's icon and the celebration
    /// of a skin won at random.
    /// </summary>
    public SkinSelection(Template skinButtonTemplate, Label headerText, Button randomUnlock, Button watchVideo, Button watchToUnlock, UiRect freeSpace,
        ScrollSnap pageScroller, Transform[] contentHandlers, MenuSetting[] menuSettings, SkinIconView selectedSkin, Celebration celebration)
    {
        if (Given(contentHandlers).Length != Given(menuSettings).Length)
            throw new ArgumentException($"SkinSelection needs one page setting per content container; got {contentHandlers.Length} containers and {menuSettings.Length} settings.");
        _skinButtonTemplate = Given(skinButtonTemplate);
        _headerText = Given(headerText);
        _randomUnlock = Given(randomUnlock);
        _watchVideo = Given(watchVideo);
        _watchToUnlock = Given(watchToUnlock);
        _freeSpace = Given(freeSpace);
        _pageScroller = Given(pageScroller);
        _contentHandlers = contentHandlers;
        _menuSettings = menuSettings;
        _selectedSkin = Given(selectedSkin);
        _celebration = Given(celebration);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        _skins = Scriptables.Require<SkinsCollection>();
        _money = Scriptables.Require<MoneyCollection>().Money;
        _economy = Scriptables.Require<EconomySettings>();
        ShowPrices();
        _skins.OnSkinUnlocked += OnSkinUnlocked;
        _skins.OnSkinChanged += ShowSelectedSkin;
        ShowSelectedSkin();
        _money.OnValueUpdate += OnMoneyChanged;
        _watchVideo.OnClick.AddListener(OnWatchVideo);
        _pageScroller.PageChanged.AddListener(OnPageChanged);
        CheckButtonInteraction();

        _skinButtons = new SkinButton[_skins.Count];
        var template = _skinButtonTemplate;
        for (int i = 0; i < _skinButtons.Length; i++)
        {
            int page = _skins.GetSkin(i).SkinMenuIndex;
            if (page >= _contentHandlers.Length)
                throw new InvalidOperationException($"Skin '{_skins.GetSkin(i).Name}' is on shop page {page}, but the shop has {_contentHandlers.Length} pages.");
            _skinButtons[i] = template.Instantiate<SkinButton>(_contentHandlers[page]);
            _skinButtons[i].SkinIndex = i;
        }

        // The keys start on the first tile, which is always unlocked.
        if (Owner.GetComponent<FocusGroup>() is { } focus && _skinButtons.Length > 0) focus.Default = _skinButtons[0].Owner.GetComponent<Button>();
        _randomUnlock.OnClick.AddListener(UnlockRandom);
        _watchToUnlock.OnClick.AddListener(UnlockVideo);
        CurrentSkinMenuIndex = 0;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_skins != null)
        {
            _skins.OnSkinUnlocked -= OnSkinUnlocked;
            _skins.OnSkinChanged -= ShowSelectedSkin;
        }
        if (_money != null) _money.OnValueUpdate -= OnMoneyChanged;
    }

    private int CurrentSkinMenuIndex
    {
        get => _currentSkinMenuIndex;
        set
        {
            _currentSkinMenuIndex = value;
            var setting = _menuSettings[value];
            bool random = setting.ButtonUnlockType == UnlockType.Random;
            bool video = setting.ButtonUnlockType == UnlockType.Video;
            // Read as the page is shown: a level opened a moment ago opens its page at once.
            bool open = setting.IsOpen;
            _randomUnlock.Owner.SetActive(random);
            _watchVideo.Owner.SetActive(random);
            _watchToUnlock.Owner.SetActive(video);
            _watchToUnlock.Interactable = open;
            _freeSpace.Owner.SetActive(video);
            _headerText.Text = open ? setting.HeaderText : setting.ClosedHeaderText;
            foreach (var button in _skinButtons)
                if (Skins.GetSkin(button.SkinIndex).SkinMenuIndex == value) button.PageClosed = !open;
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        // A designer may have changed a price, or the player the language, while the shop was closed.
        if (_economy == null) return;
        ShowPrices();
        ShowSelectedSkin();
        CurrentSkinMenuIndex = _currentSkinMenuIndex;
    }

    // The prices are the economy's, so the buttons are captioned when the shop starts and each time it opens, not when it is built.
    private void ShowPrices()
    {
        Caption(_randomUnlock, _economy!.RandomSkinPrice.ToString(CultureInfo.InvariantCulture));
        Caption(_watchVideo, "+" + _economy.VideoCoins.ToString(CultureInfo.InvariantCulture));
        CheckButtonInteraction();
    }

    private static void Caption(Button button, string text)
    {
        var label = button.Owner.GetComponentInChildren<Label>(includeInactive: true);
        if (label != null) label.Text = text;
    }

    private SkinsCollection Skins => _skins ?? throw new InvalidOperationException($"SkinSelection on '{Name}' has not started yet.");

    private void CheckButtonInteraction()
    {
        CurrentSkinMenuIndex = _pageScroller.CurrentPage;
        _randomUnlock.Interactable = LockedSkins().Count > 0 && _money!.Value >= _economy!.RandomSkinPrice;
    }

    /// <summary>The locked skins of the current page, in ascending index order.</summary>
    private List<int> LockedSkins() => LockedSkins(Skins, CurrentSkinMenuIndex);

    /// <summary>The locked skins of a shop page, in ascending index order.</summary>
    public static List<int> LockedSkins(SkinsCollection skins, int page)
    {
        var locked = new List<int>();
        foreach (int i in skins.AllSkins())
            if (skins.GetSkin(i).SkinMenuIndex == page && !skins.IsUnlocked(i)) locked.Add(i);
        return locked;
    }

    /// <summary>
    /// Sells a random locked skin of the page for <paramref name="price"/> coins: false, changing
    /// nothing, without a locked skin or the coins. The unlock and the payment are saved in one write, so a
    /// crash between them cannot leave a skin unpaid or coins taken for nothing. Unlocked first and paid
    /// after, so the unlock's handlers still see the coins.
    /// </summary>
    public static bool BuyRandomSkin(SkinsCollection skins, SavedValue<int> money, int page, int price, Random random)
    {
        return BuyRandomSkin(skins, money, page, price, random, out _);
    }

    /// <summary>As <see cref="BuyRandomSkin(SkinsCollection, SavedValue{int}, int, int, Random)"/>, handing back the skin won (-1 with none).</summary>
    public static bool BuyRandomSkin(SkinsCollection skins, SavedValue<int> money, int page, int price, Random random, out int won)
    {
        won = -1;
        var locked = LockedSkins(skins, page);
        if (locked.Count == 0 || money.Value < price) return false;
        using var batch = Preferences.Batch();
        won = locked[random.Next(0, locked.Count)];
        skins.UnlockSkin(won);
        money.Value -= price;
        return true;
    }

    // The button is pressable only when there is a locked skin and the coins are there.
    private void UnlockRandom()
    {
        // The purchase and putting the skin on reach the disk in one write.
        using var batch = Preferences.Batch();
        if (BuyRandomSkin(Skins, _money!, CurrentSkinMenuIndex, _economy!.RandomSkinPrice, WorldRandom.Current, out int won)) PutOn(won);
    }

    private void UnlockVideo() => AdsSystem.ShowRewarded(() =>
    {
        var locked = LockedSkins();
        if (locked.Count == 0) return;
        int won = locked[WorldRandom.Current.Next(0, locked.Count)];
        Skins.UnlockSkin(won);
        // The reward arrives as the video closes: the skin goes on (and the level is rebuilt with it)
        // once the video's screen is gone.
        StartRoutine(PutOnAfterVideo(won));
    });

    private IEnumerator<object?> PutOnAfterVideo(int skin)
    {
        // At least a frame: a video closed in this one leaves its screen to the end of the frame.
        do yield return null;
        while (AdsSystem.IsShowingVideo);
        PutOn(skin);
    }

    // A skin won at random is the one the player wants to see: it goes on the cube at once, with a cheer.
    private void PutOn(int skin)
    {
        Skins.SelectedSkin = skin;
        _celebration.Play();
    }

    private void OnWatchVideo() => AdsSystem.ShowRewarded(() => _money!.Value = MoneyCollection.Plus(_money.Value, _economy!.VideoCoins));


    private void ShowSelectedSkin() => _selectedSkin.Show(Skins.GetCurrentSkin());

    private void OnSkinUnlocked(int index) => CheckButtonInteraction();

    private void OnMoneyChanged(int money) => CheckButtonInteraction();

    private void OnPageChanged(int page) => CheckButtonInteraction();
}

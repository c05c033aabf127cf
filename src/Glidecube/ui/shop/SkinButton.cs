using DataCore;
using Glidecube.Engine;
using UI;

/// <summary>
/// One skin's button in the shop: the skin's icon, shaded and not tappable while the skin is locked, with a
/// ring while it is the selected one. Tapping it selects the skin, which rebuilds the level with it.
/// </summary>
public sealed class SkinButton : Component
{
    private readonly SkinIconView _skinImage;
    private readonly SceneObject _skinShadowing;
    private readonly SceneObject _selectedRing;
    private Button? _button;
    private SkinsCollection? _skins;
    private int _skinIndex;
    private bool _pageClosed;

    /// <summary>The index of the skin shown; setting it shows that skin.</summary>
    public int SkinIndex
    {
        get => _skinIndex;
        set
        {
            _skinIndex = value;
            _skinImage.Show(Skins.GetSkin(value));
            CheckInteraction();
            ShowSelection();
        }
    }

    /// <summary>True while the skin's shop page is not open yet: its skin cannot be put on, even when unlocked.</summary>
    public bool PageClosed
    {
        get => _pageClosed;
        set
        {
            _pageClosed = value;
            CheckInteraction();
        }
    }

    /// <summary>True while the skin is locked and its shading covers it.</summary>
    public bool IsShaded => _skinShadowing.ActiveSelf;

    /// <summary>A button showing the skin in <paramref name="skinImage"/>, with its shading and its selection ring.</summary>
    public SkinButton(SkinIconView skinImage, SceneObject skinShadowing, SceneObject selectedRing)
    {
        _skinImage = Given(skinImage);
        _skinShadowing = Given(skinShadowing);
        _selectedRing = Given(selectedRing);
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _button = Owner.GetComponent<Button>() ?? throw new InvalidOperationException($"SkinButton on '{Name}' has no Button on its object.");
        _skins = Scriptables.Require<SkinsCollection>();
        _skins.OnSkinUnlocked += OnSkinUnlocked;
        _skins.OnSkinChanged += ShowSelection;
        _button.OnClick.AddListener(SetSkin);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_skins == null) return;
        _skins.OnSkinUnlocked -= OnSkinUnlocked;
        _skins.OnSkinChanged -= ShowSelection;
    }

    private SkinsCollection Skins => _skins ?? throw new InvalidOperationException($"SkinButton on '{Name}' is not created yet.");

    private void OnSkinUnlocked(int index) => CheckInteraction();

    private void CheckInteraction()
    {
        bool usable = Skins.IsUnlocked(_skinIndex) && !_pageClosed;
        _skinShadowing.SetActive(!usable);
        _button!.Interactable = usable;
    }

    private void ShowSelection() => _selectedRing.SetActive(Skins.SelectedSkin == _skinIndex);

    private void SetSkin() => Skins.SelectedSkin = _skinIndex;
}

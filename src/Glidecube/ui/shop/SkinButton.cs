using DataCore;
using Glidecube.Engine;
using UI;

/// <summary>
/// One skin's button in the shop: the skin's icon, shaded and not tappable while the skin is locked, with a
/// ring while it is the selected one. Tapping it selects the skin, which rebuilds the level with it.
/// </summary>
public sealed class SkinButton : Component
{
    private SkinIconView? _skinImage;
    private SceneObject? _skinShadowing;
    private SceneObject? _selectedRing;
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
            Required(_skinImage, "icon").Show(Skins.GetSkin(value));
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
    public bool IsShaded => Required(_skinShadowing, "shading").ActiveSelf;

    /// <summary>Sets the icon, the shading and the selection ring; part of building the template.</summary>
    public void Author(SkinIconView skinImage, SceneObject skinShadowing, SceneObject selectedRing)
    {
        _skinImage = skinImage;
        _skinShadowing = skinShadowing;
        _selectedRing = selectedRing;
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
        Required(_skinShadowing, "shading").SetActive(!usable);
        _button!.Interactable = usable;
    }

    private void ShowSelection() => Required(_selectedRing, "selection ring").SetActive(Skins.SelectedSkin == _skinIndex);

    private void SetSkin() => Skins.SelectedSkin = _skinIndex;
}

using Glidecube.Engine;

namespace СustomizationPanel;

/// <summary>One item's icon: a tap previews the item, and puts it on the player's cube when it is sold.</summary>
public sealed class IconClickHandler : Component
{
    /// <summary>The preview model; set by the panel's controller.</summary>
    public SceneObject? DisplayedSkinObject;

    /// <summary>The player's cube on this screen; set by the panel's controller.</summary>
    public SceneObject? PlayerCube;

    /// <summary>The icon's item; set by the panel's controller.</summary>
    public GameItemsData? _itemsConfig;

    private Button? _buttonComponent;
    private ModelView? _displayedSkinModel;

    /// <inheritdoc />
    protected override void OnStart()
    {
        _displayedSkinModel = DisplayedSkinObject?.GetComponent<ModelView>();
        _buttonComponent = Owner.GetComponent<Button>();
        _buttonComponent?.OnClick.AddListener(ViewSkin);
    }

    /// <summary>Previews the item; a sold one goes on the player's cube too.</summary>
    public void ViewSkin()
    {
        var item = _itemsConfig ?? throw new InvalidOperationException($"IconClickHandler on '{Name}' has no item.");
        var preview = _displayedSkinModel ?? DisplayedSkinObject?.GetComponent<ModelView>();
        preview?.SetModel(item.Model);
        if (item.IsSold)
        {
            preview?.SetMaterial(item.Material);
            var cube = PlayerCube?.GetComponent<ModelView>();
            cube?.SetModel(item.Model);
            cube?.SetMaterial(item.Material);
        }
        else preview?.SetMaterial(item.DefaultMaterial);
        if (CustomizerSettings.Data is { } settings) settings.SelectedSkinId = item.Id;
    }
}

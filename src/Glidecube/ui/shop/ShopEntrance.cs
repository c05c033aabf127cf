using GameCore;
using Glidecube.Engine;

namespace UI;

/// <summary>
/// Opens and closes the skin shop. Its button is on the main screen: shown with every loaded level and
/// hidden once the run has begun (the cube has moved or is gone), so the shop is reached before a run.
/// </summary>
public sealed class ShopEntrance : Component, IClosablePanel
{
    private Button? _openButton;
    private Button? _closeButton;
    private SceneObject? _shop;
    private CubePlayer? _cube;

    /// <summary>Sets the shop's button, its close button and the shop itself; part of building the scene.</summary>
    public void Author(Button openButton, Button closeButton, SceneObject shop)
    {
        _openButton = openButton;
        _closeButton = closeButton;
        _shop = shop;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        Required(_shop, "shop").SetActive(false);
        Required(_openButton, "shop button").OnClick.AddListener(Open);
        Required(_closeButton, "close button").OnClick.AddListener(Close);
        LevelLoader.OnLevelLoaded += Init;
        Init();
    }

    /// <inheritdoc />
    protected override void OnDestroy() => LevelLoader.OnLevelLoaded -= Init;

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        var button = _openButton!.Owner;
        if (button.ActiveSelf && (_cube == null || _cube.CompletedDistance > 0 || !_cube.Owner.ActiveSelf)) button.SetActive(false);
    }

    private void Init()
    {
        _cube = LevelLoader.Instance.LoadedLevel.CubePlayer;
        _openButton!.Owner.SetActive(true);
    }

    /// <summary>True while the shop is on screen.</summary>
    public bool IsOpen => _shop != null && _shop.ActiveSelf && _shop.GetComponent<PanelMotion>() is not { IsHiding: true };

    private void Open() => _shop!.SetActive(true);

    /// <summary>Closes the shop (the close button and Esc).</summary>
    public void Close()
    {
        if (_shop!.GetComponent<PanelMotion>() is { } motion) motion.Hide();
        else _shop.SetActive(false);
    }
}

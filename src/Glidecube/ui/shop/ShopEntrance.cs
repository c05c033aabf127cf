using GameCore;
using Glidecube.Engine;

namespace UI;

/// <summary>
/// Opens and closes the skin shop. Its button is on the main screen: shown with every loaded level and
/// hidden once the run has begun (the cube has moved or is gone), so the shop is reached before a run.
/// </summary>
public sealed class ShopEntrance : Component, IClosablePanel
{
    private readonly Button _openButton;
    private readonly Button _closeButton;
    private readonly SceneObject _shop;
    private CubePlayer? _cube;

    /// <summary>An entrance opening <paramref name="shop"/> with its button and closing it with its close button.</summary>
    public ShopEntrance(Button openButton, Button closeButton, SceneObject shop)
    {
        _openButton = Given(openButton);
        _closeButton = Given(closeButton);
        _shop = Given(shop);
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _shop.SetActive(false);
        _openButton.OnClick.AddListener(Open);
        _closeButton.OnClick.AddListener(Close);
        LevelLoader.OnLevelLoaded += Init;
        Init();
    }

    /// <inheritdoc />
    protected override void OnDestroy() => LevelLoader.OnLevelLoaded -= Init;

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        var button = _openButton.Owner;
        if (button.ActiveSelf && (_cube == null || _cube.CompletedDistance > 0 || !_cube.Owner.ActiveSelf)) button.SetActive(false);
    }

    private void Init()
    {
        _cube = LevelLoader.Instance.LoadedLevel.CubePlayer;
        _openButton.Owner.SetActive(true);
    }

    /// <summary>True while the shop is on screen.</summary>
    public bool IsOpen => _shop.ActiveSelf && _shop.GetComponent<PanelMotion>() is not { IsHiding: true };

    private void Open() => _shop.SetActive(true);

    /// <summary>Closes the shop (the close button and Esc).</summary>
    public void Close()
    {
        if (_shop.GetComponent<PanelMotion>() is { } motion) motion.Hide();
        else _shop.SetActive(false);
    }
}

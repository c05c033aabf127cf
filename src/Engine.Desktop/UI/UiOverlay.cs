namespace Glidecube.Engine.Desktop;

/// <summary>Draws a world's UI over the 3D scene, every frame, with a <see cref="RaylibUiPainter"/>.</summary>
public sealed class UiOverlay : IScreenOverlay
{
    private readonly World _world;
    private readonly RaylibUiPainter _painter;

    /// <summary>An overlay drawing <paramref name="world"/>'s canvases with <paramref name="painter"/>.</summary>
    public UiOverlay(World world, RaylibUiPainter painter)
    {
        _world = world;
        _painter = painter;
    }

    /// <inheritdoc />
    public void Draw(int width, int height)
    {
        UiDrawer.Draw(_world, _painter);
        // A clip left open must not reach the overlays after this one.
        _painter.ClearClip();
    }
}

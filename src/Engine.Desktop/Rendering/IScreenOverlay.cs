namespace Glidecube.Engine.Desktop;

/// <summary>Draws in window pixels over the 3D scene, after it, in the order overlays were added.</summary>
public interface IScreenOverlay
{
    /// <summary>Draws for a window of the given size; raylib's 2D drawing calls are in effect.</summary>
    void Draw(int width, int height);
}

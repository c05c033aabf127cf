namespace Glidecube.Engine;

/// <summary>Draws a frame from the scene graph; the world calls it after the after-update callbacks.</summary>
public interface IFrameRenderer
{
    /// <summary>Draws the world as it stands.</summary>
    void Draw(World world);
}

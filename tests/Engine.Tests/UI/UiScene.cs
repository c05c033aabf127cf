using System.Numerics;

namespace Glidecube.Engine.Tests.UI;

/// <summary>A headless world with a window of a given size, one canvas (1080x1920 reference) and an event system.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int width = 540, int height = 960)
    {
        Host = new HeadlessHost();
        Screen.SetSize(width, height);
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        EventSystem = new SceneObject("Event System").AddComponent<EventSystem>();
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public EventSystem EventSystem { get; }

    public World World => Host.World;

    /// <summary>An element anchored at its parent's centre (the canvas by default), with a size and an offset in canvas units.</summary>
    public UiRect Element(string name, Vector2 size, Vector2 position = default, SceneObject? parent = null)
    {
        var rect = new SceneObject(name, (parent ?? Canvas.Owner).Transform).AddComponent<UiRect>();
        rect.Place(new Vector2(0.5f), size, position);
        return rect;
    }

    /// <summary>An element with an image and a widget of type T.</summary>
    public T Widget<T>(string name, Vector2 size, Vector2 position = default, SceneObject? parent = null) where T : Component, new()
    {
        var rect = Element(name, size, position, parent);
        rect.Owner.AddComponent<Image>();
        return rect.Owner.AddComponent<T>();
    }

    /// <summary>The window pixel at a canvas-unit offset from the canvas centre.</summary>
    public Vector2 Pixel(Vector2 canvasOffset)
    {
        var p = (Canvas.Size / 2 + canvasOffset) * Canvas.ScaleFactor;
        return new Vector2(p.X, Screen.Height - p.Y);
    }

    public void Click(Vector2 pixel) => Click(pixel, pixel);

    /// <summary>A press in one frame and a release in the next.</summary>
    public void Click(Vector2 pressPixel, Vector2 releasePixel)
    {
        Host.Press(pressPixel);
        Host.Step();
        Host.Release(releasePixel);
        Host.Step();
    }

    /// <summary>A press, then one move per frame in equal steps, then a release at the end point.</summary>
    public void Drag(Vector2 from, Vector2 to, int moveFrames)
    {
        Host.Press(from);
        Host.Step();
        for (int i = 1; i <= moveFrames; i++)
        {
            World.Input.Move(Vector2.Lerp(from, to, i / (float)moveFrames));
            Host.Step();
        }
        Host.Release(to);
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}

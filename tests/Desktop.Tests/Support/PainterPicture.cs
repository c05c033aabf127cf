/*
 * Builds a canvas of shapes, sprites, clipped content and text in a real window and saves two
 * screenshots of it for tests to compare with known colours. Make does all the work on its first
 * call: it builds the scene through Node, Box and Text, opens the window, runs frames, saves the
 * first capture, rewrites one sprite's pixels and saves the second. BeforePath, AfterPath, Rects
 * and Errors have their results only after Make has run. The captures live in a temporary folder
 * that Dispose deletes, so they must be read before then.
 */
using System.Numerics;
using Glidecube.Engine;
using Glidecube.Engine.Desktop;
using Raylib_cs;
using UI;
using Color = Glidecube.Engine.Color;
using Image = Glidecube.Engine.Image;

namespace Glidecube.Desktop.Tests.Support;

/// <summary>
/// One window of the test process drawing a canvas of painter cases over a grey background (one canvas
/// unit per pixel): it is captured once, then again after a sprite's pixels changed. Made on first use.
/// </summary>
public sealed class PainterPicture : IDisposable
{
    public const string MissingSprite = "no-such-sprite.png";
    public static readonly Color Background = Color.Gray;
    public static readonly Color Orange = new(1f, 0.5f, 0f);
    public static readonly Color Purple = new(0.5f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 1f, 0f);

    private readonly string _folder = Directory.CreateTempSubdirectory("glidecube-painter-").FullName;
    /// <summary>
    /// Set before the drawing starts, so a first attempt that throws is not repeated by later
    /// calls, which return at once.
    /// </summary>
    private bool _made;

    public string BeforePath => Path.Combine(_folder, "before.png");

    public string AfterPath => Path.Combine(_folder, "after.png");

    /// <summary>Window-pixel rectangles of the labels, by name.</summary>
    public Dictionary<string, Engine.Rect> Rects { get; } = new();

    /// <summary>The errors logged while the picture was drawn.</summary>
    public List<string> Errors { get; } = new();

    /// <summary>
    /// The display check comes before the early return, so it runs on each call, even when the
    /// picture is already made.
    /// </summary>
    public void Make(WindowDisplay display)
    {
        display.RequireHere();
        if (_made) return;
        _made = true;
        // The file-backed sprites need an image on disk, so one is written here. Its green byte of
        // 128 is Orange's 0.5 rounded up from 127.5. The Raylib image is native memory and has to
        // be unloaded by hand.
        string texture = Path.Combine(_folder, "orange.png");
        var image = Raylib.GenImageColor(8, 8, new Raylib_cs.Color((byte)255, (byte)128, (byte)0, (byte)255));
        Assert.True(Raylib.ExportImage(image, texture));
        Raylib.UnloadImage(image);

        using var host = new DesktopHost(new DesktopOptions { DataDirectory = _folder, TargetFps = 0 });
        using var log = Log.Capture();
        new SceneObject("Camera").AddComponent<Engine.Camera>().BackgroundColor = Background;
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>().ReferenceResolution = new Vector2(540, 960);

        Box(canvas, "Square", 20, 20, 100, 60, Color.Red);
        Box(canvas, "Rounded", 40, 100, 100, 100, Color.Green).CornerRadius = 30;
        // A page dot as a 320x480 window draws it: a disc of 5 pixels' radius.
        Box(canvas, "Small disc", 440, 400, 10, 10, Color.Green).CornerRadius = 5;
        Box(canvas, "Half filled", 20, 220, 200, 40, Color.Blue).FillAmount = 0.5f;
        // Four bytes per pixel, red, green, blue, alpha, row by row: red and green, then blue and
        // white.
        byte[] pixels = [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255];
        var quadrants = new Sprite("quadrants", 2, 2, pixels);
        Box(canvas, "Quadrants", 300, 20, 100, 100, Color.White).Sprite = quadrants;

        // The purple child would cover x 250 to 550 and y 150 to 450, but its parent clips it to
        // 300 to 400 by 200 to 250. The cyan box is a sibling placed inside the unclipped area, so
        // it shows whether clipping ended with its node.
        var clip = Node(canvas, "Clip", 300, 200, 100, 50);
        clip.AddComponent<RectClip>();
        Box(clip, "Clipped", -50, -50, 300, 300, Purple);
        Box(canvas, "After clip", 300, 300, 50, 50, Color.Cyan);

        Box(canvas, "Texture file", 20, 300, 50, 50, Color.White).Sprite = new Sprite(texture);
        Box(canvas, "Missing texture", 100, 300, 50, 50, Color.White).Sprite = new Sprite(MissingSprite);
        var halfTexture = Box(canvas, "Half texture", 200, 300, 100, 50, Color.White);
        halfTexture.Sprite = new Sprite(texture);
        halfTexture.FillAmount = 0.5f;
        Box(canvas, "Play", 20, 400, 80, 80, Color.White).Sprite = MenuIcons.Play;
        var tinted = Box(canvas, "Tinted play", 120, 400, 80, 80, Color.White);
        tinted.Sprite = MenuIcons.Play;
        tinted.Tint = Color.Red;

        Text(Box(canvas, "Text box", 20, 500, 300, 40, Color.White).Owner, "Hello, Привет");
        var clipped = Text(Box(canvas, "Clipped text box", 20, 560, 60, 30, Color.White).Owner, "WWWWWWWWWWWW");
        clipped.Wrap = false;
        clipped.Overflow = TextOverflow.Clip;

        Assert.True(host.Open());
        host.RunFrame();
        host.RunFrame();
        Assert.True(ScreenCapture.Save(BeforePath));
        foreach (string name in new[] { "Text box", "Clipped text box" })
            Rects[name] = host.World.FindByName(name)!.GetComponent<UiRect>()!.ScreenRect;

        // Index 2 of each group of four is blue, so each pixel becomes 255, 255, 0, 255: the whole
        // sprite turns Yellow. The array is rewritten in place, and MarkPixelsChanged tells the
        // sprite about it before the next frame.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = i % 4 == 2 ? (byte)0 : (byte)255;
        quadrants.MarkPixelsChanged();
        host.RunFrame();
        Assert.True(ScreenCapture.Save(AfterPath));
        Errors.AddRange(log.Messages(LogLevel.Error));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Takes x and y from the parent's top left corner, y downwards. Anchor and pivot sit at the
    /// top left while the layout's y points up, hence the minus: 20, 100 is placed at 20, -100.
    /// </summary>
    private static SceneObject Node(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var o = new SceneObject(name, parent.Transform);
        var rect = o.AddComponent<UiRect>();
        rect.Pivot = new Vector2(0, 1);
        rect.Place(new Vector2(0, 1), new Vector2(width, height), new Vector2(x, -y));
        return o;
    }

    private static Image Box(SceneObject parent, string name, float x, float y, float width, float height, Color color)
    {
        var image = Node(parent, name, x, y, width, height).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// The label sits on a child that fills the box, under a name of its own, so looking up the
    /// box's name for Rects finds the box.
    /// </summary>
    private static Label Text(SceneObject box, string text)
    {
        var o = new SceneObject(box.Name + " text", box.Transform);
        o.AddComponent<UiRect>().FillParent();
        var label = o.AddComponent<Label>();
        label.Text = text;
        label.FontSize = 24;
        label.Color = Color.Black;
        label.Alignment = Alignment.Left;
        return label;
    }
}

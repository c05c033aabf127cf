using System.Numerics;
using Glidecube.Engine;

namespace Hearth.Systems.LoadersScenes;

/// <summary>
/// Builds the loading scene: the loading screens' look (a backdrop, a lighter band with the game's title over
/// its emblem, a bar and its caption below, <see cref="BuildLook"/>), here with a bar in three parts (the
/// framework, the game's own systems, the first scene), and the loader that adds the initialisation scene.
/// The screen survives the first scene's arrival, so it fades out over the game instead of vanishing under
/// it; the game's own loading screen has the same look, so the fade shows nothing change but the bar.
/// </summary>
public static class LoadingScene
{
    /// <summary>The canvas size the screen is laid out for.</summary>
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    /// <summary>The backdrop's colour.</summary>
    public static readonly Color Backdrop = new(0.08f, 0.11f, 0.24f);

    /// <summary>The band behind the title and the emblem.</summary>
    public static readonly Color Band = new(0.13f, 0.18f, 0.36f);

    /// <summary>The empty part of the bar: opaque, so it looks the same over the backdrop and the band.</summary>
    public static readonly Color Track = new(0.25f, 0.27f, 0.38f);

    /// <summary>The filled part of the bar.</summary>
    public static readonly Color Fill = new(1f, 0.78f, 0.18f);

    /// <summary>Width of one part of the bar, in canvas units.</summary>
    public const float SegmentWidth = 240f;

    /// <summary>Gap between two parts.</summary>
    public const float SegmentGap = 24f;

    /// <summary>Width of the whole bar, in canvas units.</summary>
    public const float BarWidth = SegmentWidth * 3 + SegmentGap * 2;

    /// <summary>Height of the bar.</summary>
    public const float BarHeight = 36f;

    /// <summary>Height of the bar's centre above the middle of the canvas (below it: negative).</summary>
    public const float BarY = -340f;

    /// <summary>Height of the caption's centre above the middle of the canvas.</summary>
    public const float CaptionY = -430f;

    /// <summary>The caption's text size.</summary>
    public const float CaptionSize = 56f;

    /// <summary>The line under the bar, unless the game gives its own language's.</summary>
    public const string Caption = "LOADING";

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// Builds the scene's objects, with <paramref name="title"/> over <paramref name="emblem"/> (if given) and the
    /// bar; <paramref name="preload"/> lists pictures of the first scene whose textures the window makes while
    /// the screen shows, one per frame; <paramref name="caption"/> goes under the bar.
    /// </summary>
    public static void Build(string title, Sprite? emblem = null, IReadOnlyList<Sprite>? preload = null, string caption = Caption)
    {
        var camera = new SceneObject("Loading Camera").AddComponent<Camera>();
        camera.Background = CameraBackground.SolidColor;
        camera.BackgroundColor = Backdrop;

        var canvas = new SceneObject("Loading Screen").AddComponent<Canvas>();
        // Above the first scene's own UI while it fades out.
        canvas.SortOrder = 1000;
        var root = canvas.Owner;
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        // Under the backdrop, so nothing of it shows.
        var shelf = Rect("Preload", root.Transform);
        shelf.SizeDelta = new Vector2(16, 16);
        var shelfImage = shelf.Owner.AddComponent<Image>();
        shelfImage.RaycastTarget = false;
        shelf.Owner.AddComponent(new SpritePreloader(shelfImage, preload ?? []));
        BuildLook(canvas, title, emblem);
        Text(root, "Caption", caption, CaptionSize, new Vector2(1000, 80), CaptionY);

        var segments = new ProgressBar[3];
        float left = -BarWidth / 2 + SegmentWidth / 2;
        for (int i = 0; i < 3; i++)
            segments[i] = Bar(root.Transform, "Bar " + (i + 1), SegmentWidth, left + i * (SegmentWidth + SegmentGap));
        root.AddComponent(new LoadingSceneProgressTarget(segments));
        root.MarkPersistent();

        new SceneObject(nameof(InitializationSceneLoader)).AddComponent<InitializationSceneLoader>();
    }

    /// <summary>
    /// The loading screens' look on <paramref name="canvas"/>: the backdrop, the band, <paramref name="title"/>
    /// and <paramref name="emblem"/> (if given); the bar and its caption go at <see cref="BarY"/> and
    /// <see cref="CaptionY"/>.
    /// </summary>
    public static void BuildLook(Canvas canvas, string title, Sprite? emblem)
    {
        canvas.ReferenceResolution = ReferenceResolution;
        var root = canvas.Owner;
        var backdrop = Rect("Backdrop", root.Transform);
        backdrop.AnchorMin = Vector2.Zero;
        backdrop.AnchorMax = Vector2.One;
        backdrop.SizeDelta = Vector2.Zero;
        backdrop.Owner.AddComponent<Image>().Color = Backdrop;
        var band = Rect("Band", root.Transform);
        band.AnchorMin = new Vector2(0, 0.5f);
        band.AnchorMax = new Vector2(1, 0.5f);
        band.SizeDelta = new Vector2(0, 900);
        band.AnchoredPosition = new Vector2(0, 200);
        band.Owner.AddComponent<Image>().Color = Band;
        Text(root, "Title", title, 130, new Vector2(1000, 170), 480);
        if (emblem == null) return;
        var picture = Rect("Emblem", root.Transform);
        picture.AnchorMin = picture.AnchorMax = Middle;
        picture.SizeDelta = new Vector2(360, 360);
        picture.AnchoredPosition = new Vector2(0, 150);
        var image = picture.Owner.AddComponent<Image>();
        image.Sprite = emblem;
    }

    /// <summary>A bar of the loading screens' look, <paramref name="width"/> units wide, centred <paramref name="x"/> units right of the middle at <see cref="BarY"/>.</summary>
    public static ProgressBar Bar(Transform parent, string name, float width, float x = 0f)
    {
        var track = Rect(name, parent);
        track.AnchorMin = track.AnchorMax = Middle;
        track.SizeDelta = new Vector2(width, BarHeight);
        track.AnchoredPosition = new Vector2(x, BarY);
        var back = track.Owner.AddComponent<Image>();
        back.Color = Track;
        back.CornerRadius = BarHeight / 2;
        var fillRect = Rect("Fill", track.Transform);
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = Vector2.One;
        fillRect.SizeDelta = Vector2.Zero;
        var fill = fillRect.Owner.AddComponent<Image>();
        fill.Color = Fill;
        fill.CornerRadius = BarHeight / 2;
        var bar = track.Owner.AddComponent<ProgressBar>();
        bar.Fill = fill;
        bar.SetValue(0f);
        return bar;
    }

    /// <summary>A centred white line of the loading screens' look, its centre <paramref name="y"/> units above the middle.</summary>
    public static Label Text(SceneObject parent, string name, string text, float size, Vector2 box, float y)
    {
        var rect = Rect(name, parent.Transform);
        rect.AnchorMin = rect.AnchorMax = Middle;
        rect.SizeDelta = box;
        rect.AnchoredPosition = new Vector2(0, y);
        var label = rect.Owner.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = Color.White;
        label.Alignment = Alignment.Center;
        return label;
    }

    private static UiRect Rect(string name, Transform parent) => new SceneObject(name, parent).AddComponent<UiRect>();
}

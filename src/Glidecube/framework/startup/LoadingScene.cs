using System.Numerics;
using Glidecube.Engine;

namespace Hearth.Systems.LoadersScenes;

/// <summary>
/// Builds the loading scene: a plain backdrop, the game's title and a bar in three parts (the framework, the
/// game's own systems, the first scene), and the loader that adds the initialisation scene. The screen
/// survives the first scene's arrival, so it fades out over the game instead of vanishing under it.
/// </summary>
public static class LoadingScene
{
    /// <summary>The canvas size the screen is laid out for.</summary>
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    /// <summary>The backdrop's colour.</summary>
    public static readonly Color Backdrop = new(0.09f, 0.13f, 0.24f);

    /// <summary>The empty part of the bar.</summary>
    public static readonly Color Track = new(1f, 1f, 1f, 0.18f);

    /// <summary>The filled part of the bar.</summary>
    public static readonly Color Fill = new(1f, 0.78f, 0.18f);

    /// <summary>Width of one part of the bar, in canvas units.</summary>
    public const float SegmentWidth = 240f;

    /// <summary>Gap between two parts.</summary>
    public const float SegmentGap = 24f;

    /// <summary>Height of the bar.</summary>
    public const float BarHeight = 36f;

    /// <summary>Height of the bar's centre above the bottom of the canvas.</summary>
    public const float BarY = 560f;

    /// <summary>The line under the bar.</summary>
    public const string Caption = "LOADING";

    /// <summary>
    /// Builds the scene's objects, with <paramref name="title"/> over the bar; <paramref name="preload"/> lists
    /// pictures of the first scene whose textures the window makes while the screen shows, one per frame.
    /// </summary>
    public static void Build(string title, IReadOnlyList<Sprite>? preload = null)
    {
        var camera = new SceneObject("Loading Camera").AddComponent<Camera>();
        camera.Background = CameraBackground.SolidColor;
        camera.BackgroundColor = Backdrop;

        var canvas = new SceneObject("Loading Screen").AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        // Above the first scene's own UI while it fades out.
        canvas.SortOrder = 1000;
        var root = canvas.Owner;
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        // Under the backdrop, so nothing of it shows.
        var shelf = Rect("Preload", root.Transform);
        shelf.SizeDelta = new Vector2(16, 16);
        var shelfImage = shelf.Owner.AddComponent<Image>();
        shelfImage.RaycastTarget = false;
        shelf.Owner.AddComponent<SpritePreloader>().Author(shelfImage, preload ?? []);
        var backdrop = Rect("Backdrop", root.Transform);
        backdrop.AnchorMin = Vector2.Zero;
        backdrop.AnchorMax = Vector2.One;
        backdrop.SizeDelta = Vector2.Zero;
        backdrop.Owner.AddComponent<Image>().Color = Backdrop;

        Text(root, "Title", title, 120, new Vector2(1000, 160), 1060);
        Text(root, "Caption", Caption, 44, new Vector2(1000, 70), BarY - 90);

        var segments = new ProgressBar[3];
        float left = -(SegmentWidth * 3 + SegmentGap * 2) / 2 + SegmentWidth / 2;
        for (int i = 0; i < 3; i++)
        {
            var track = Rect("Bar " + (i + 1), root.Transform);
            track.AnchorMin = track.AnchorMax = new Vector2(0.5f, 0f);
            track.SizeDelta = new Vector2(SegmentWidth, BarHeight);
            track.AnchoredPosition = new Vector2(left + i * (SegmentWidth + SegmentGap), BarY);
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
            segments[i] = bar;
        }
        root.AddComponent<LoadingSceneProgressTarget>().Author(segments);
        root.MarkPersistent();

        new SceneObject(nameof(InitializationSceneLoader)).AddComponent<InitializationSceneLoader>();
    }

    private static UiRect Rect(string name, Transform parent) => new SceneObject(name, parent).AddComponent<UiRect>();

    private static void Text(SceneObject parent, string name, string text, float size, Vector2 box, float y)
    {
        var rect = Rect(name, parent.Transform);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.SizeDelta = box;
        rect.AnchoredPosition = new Vector2(0, y);
        var label = rect.Owner.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = Color.White;
        label.Alignment = Alignment.Center;
    }
}

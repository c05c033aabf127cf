using System.Numerics;
using Glidecube.Engine;

namespace Glidecube.Platform;

/// <summary>
/// The window of one ad: a canvas above every other, filled by the ad's area, with a close button in the top
/// right corner. A rewarded video counts down in real time, so a paused game does not stop it, and closes
/// itself at the end; the ad network hears of clicks and of the close.
/// </summary>
internal sealed class AdOverlay : Component
{
    internal const int CanvasSortOrder = 30000;
    internal const string AreaName = "Ad Area";
    internal const string CountdownName = "Ad Countdown";
    internal const string CloseButtonName = "Ad Close Button";

    private static readonly Color AreaColor = new(0.06f, 0.06f, 0.09f);
    private static readonly Color CloseColor = new(0.85f, 0.85f, 0.88f);
    private static readonly Color TextColor = new(0.95f, 0.95f, 0.97f);

    private AdNetwork? _network;
    private Label? _countdown;
    private string[] _countdownTexts = [];
    private double _openedAt;
    private float _seconds;
    private bool _closed;

    internal AdKind Kind { get; private set; }

    internal string Placement { get; private set; } = "";

    /// <summary>Builds and shows the window; called on the main thread.</summary>
    internal static AdOverlay Open(AdNetwork network, AdKind kind, string placement)
    {
        var root = new SceneObject(kind == AdKind.Rewarded ? "Rewarded Video" : "Interstitial");
        root.MarkPersistent();
        root.AddComponent<Canvas>().SortOrder = CanvasSortOrder;
        // The window must take taps even in a scene without UI of its own.
        if (UiSystem.Of(network.World).EventSystem == null) root.AddComponent<EventSystem>();
        var overlay = root.AddComponent<AdOverlay>();
        overlay._network = network;
        overlay.Kind = kind;
        overlay.Placement = placement;
        overlay._openedAt = network.World.Clock.RealTime;

        var area = Element(AreaName, root.Transform);
        area.GetComponent<UiRect>()!.FillParent();
        area.AddComponent<Image>().Color = AreaColor;
        if (kind == AdKind.Rewarded) area.AddComponent<Button>().OnClick.AddListener(overlay.OnAreaClicked);

        var texts = PlatformServices.Of(network.World).Texts;
        var title = Text("Ad Title", area.Transform, kind == AdKind.Rewarded ? texts.RewardedVideo : texts.Advertisement, 64);
        title.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.75f), new Vector2(900, 120));
        if (kind == AdKind.Rewarded)
        {
            overlay._seconds = network.RewardedVideoSeconds;
            overlay._countdownTexts = CountdownTexts(overlay._seconds);
            var countdown = Text(CountdownName, area.Transform, overlay._countdownTexts[^1], 96);
            countdown.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 160));
            overlay._countdown = countdown.GetComponent<Label>();
        }

        var close = Element(CloseButtonName, area.Transform);
        close.GetComponent<UiRect>()!.Place(Vector2.One, new Vector2(160, 160), new Vector2(-110, -110));
        var closeImage = close.AddComponent<Image>();
        closeImage.Color = CloseColor;
        closeImage.CornerRadius = 24;
        close.AddComponent<Button>().OnClick.AddListener(overlay.OnCloseClicked);
        var closeLabel = Text("Label", close.Transform, texts.Close, 40);
        closeLabel.GetComponent<UiRect>()!.FillParent();
        closeLabel.GetComponent<Label>()!.Color = AreaColor;
        return overlay;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Kind != AdKind.Rewarded || _closed) return;
        double remaining = _seconds - (_network!.World.Clock.RealTime - _openedAt);
        if (remaining <= 0)
        {
            Close(watchedToEnd: true);
            return;
        }
        _countdown!.Text = _countdownTexts[Math.Min((int)Math.Ceiling(remaining), _countdownTexts.Length - 1)];
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // Taken away without its close button (a host tearing down): the network must not wait for it for ever.
        if (_closed) return;
        _closed = true;
        _network!.OverlayClosed(this, watchedToEnd: false);
    }

    private void OnAreaClicked() => _network!.OverlayClicked(this);

    private void OnCloseClicked() => Close(watchedToEnd: false);

    private void Close(bool watchedToEnd)
    {
        if (_closed) return;
        _closed = true;
        Owner.SetActive(false);
        Destroy(Owner);
        _network!.OverlayClosed(this, watchedToEnd);
    }

    // Made once per video, so the per-frame countdown only picks a string.
    private static string[] CountdownTexts(float seconds)
    {
        var texts = new string[(int)MathF.Ceiling(seconds) + 1];
        for (int i = 0; i < texts.Length; i++) texts[i] = $"Reward in {i} s";
        return texts;
    }

    private static SceneObject Element(string name, Transform parent)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<UiRect>();
        return o;
    }

    private static SceneObject Text(string name, Transform parent, string text, float fontSize)
    {
        var o = Element(name, parent);
        var label = o.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = Alignment.Center;
        label.Color = TextColor;
        return o;
    }
}

using System.Numerics;
using DataCore;
using GameCore;
using Glidecube.Engine;
using Hearth.Systems.GlobalEvents;
using Hearth.Systems.Progress;
using Hearth.Systems.Sound;

namespace UI;

/// <summary>
/// The moment a progress level opens: a banner with the new level and what it opens drops in under the top
/// bar with the reward's sound, stays <see cref="ShowSeconds"/> seconds and goes. It listens to the global
/// event the progress system raises, so any way the level rises is shown.
/// </summary>
public sealed class LevelUpBanner : Component
{
    /// <summary>Seconds the banner stays up.</summary>
    public const float ShowSeconds = 3f;

    private readonly SceneObject _banner;
    private readonly Label _title;
    private readonly Label _opens;
    private readonly Action _show;
    private float _left;
    private bool _subscribed;

    /// <summary>A banner showing <paramref name="banner"/> with its two lines.</summary>
    public LevelUpBanner(SceneObject banner, Label title, Label opens)
    {
        _banner = Given(banner);
        _title = Given(title);
        _opens = Given(opens);
        _show = Show;
    }

    /// <summary>The progress level the banner last knew of: a level above it is announced.</summary>
    public int ShownLevel { get; private set; }

    /// <summary>True while the banner is up.</summary>
    public bool IsShowing => _banner.ActiveSelf;

    /// <summary>Builds the banner, hidden, under <paramref name="parent"/>.</summary>
    public static LevelUpBanner Build(Transform parent)
    {
        // Just under the top bar, clear of the win panel's card and ribbon below it.
        var panel = MenuKit.Placed("Level Up", parent, new Vector2(0.5f, 1f), new Vector2(900, 250), new Vector2(0, -200));
        MenuKit.Rounded(panel.Owner, new Color(0.08f, 0.1f, 0.2f, 0.92f), 60);
        var title = MenuKit.TextAt("Level Up Title", panel.Transform, new Vector2(0.5f, 1f), new Vector2(860, 120), new Vector2(0, -16), "", 88, MenuColors.Gold);
        var opens = MenuKit.TextAt("Level Up Opens", panel.Transform, new Vector2(0.5f, 1f), new Vector2(860, 90), new Vector2(0, -144), "", MenuKit.SmallestText, Color.White);
        var banner = parent.Owner.AddComponent(new LevelUpBanner(panel.Owner, title, opens));
        panel.Owner.SetActive(false);
        return banner;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (!GlobalEventsSystem.Exists) return;
        GlobalEventsSystem.Instance!.Subscribe(GlobalEventType.ProgressLevelChanged, _show);
        _subscribed = true;
        if (ProgressSystem.Exists) ShownLevel = ProgressSystem.Instance!.CurrentProgressLevel;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_subscribed && GlobalEventsSystem.Exists) GlobalEventsSystem.Instance!.Unsubscribe(GlobalEventType.ProgressLevelChanged, _show);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (_left <= 0) return;
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0) _banner.SetActive(false);
    }

    private void Show()
    {
        if (!ProgressSystem.Exists) return;
        int level = ProgressSystem.Instance!.CurrentProgressLevel;
        // Only a rise is a moment for the player; after a reset the next rise is one again.
        bool rise = level > ShownLevel;
        ShownLevel = level;
        if (!rise) return;
        // "Player level": the HUD's own "LEVEL n" is the track's.
        var texts = GameTexts.Current;
        _title.Text = texts.Format(TextId.PlayerLevelUp, level);
        var opened = ProgressSystem.FeaturesOpenedAt(level);
        _opens.Text = opened.Count == 0 ? texts[TextId.KeepWinning]
            : texts.Format(opened.Count > 1 ? TextId.NewFeatures : TextId.NewFeature, opened[0].Description);
        _banner.SetActive(true);
        _banner.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        _banner.Transform.ScaleTo(Vector3.One, 0.3f).WithEase(Ease.OutQuad).OwnedBy(_banner.Transform);
        _left = ShowSeconds;
        GameAudio.Play(Sound.Reward);
    }
}

using System.Numerics;
using DataCore;
using Glidecube.Engine;
using static UI.MenuKit;

namespace UI;

/// <summary>
/// Builds the settings panel: a white card over a dimmed scene with the vibration, sound, music and ghost switches,
/// the comfort switches (reduced motion, high contrast, larger text), the language, the privacy-policy button and a close button; its animator opens it (the card grows in) when "opening" is
/// set and closes it when "close" is, and its rows grow and fade in each time it opens.
/// </summary>
public static class SettingsPanelBuilder
{
    /// <summary>Seconds the card takes to grow in.</summary>
    public const float OpenSeconds = 0.2f;

    /// <summary>Seconds the card takes to shrink away.</summary>
    public const float CloseSeconds = 0.12f;

    private static readonly Vector2 CardSize = new(960, 1760);
    private static readonly Vector2 LandscapeCardSize = new(1840, 1060);
    private const float RowWidth = 860;
    // Where the two columns of a landscape card stand, from its middle.
    private const float LandscapeColumn = 455;
    private static readonly Color Off = new(0.78f, 0.8f, 0.86f);

    private static readonly AnimatorController Controller = new AnimatorController("Settings Panel")
        .AddBool(SettingsPanelExtension.Opening)
        .AddBool(SettingsPanelExtension.CloseParameter)
        .AddState("Closed", new AnimationClip("Closed").KeyActive("Shade", (0, false)).KeyActive("Card", (0, false)))
        .AddState("Open", new AnimationClip("Open").KeyActive("Shade", (0, true)).KeyActive("Card", (0, true))
            .KeyLocalScale("Card", (0, new Vector3(0.85f, 0.85f, 1)), (OpenSeconds, Vector3.One)))
        .AddState("Closing", new AnimationClip("Closing").KeyActive("Shade", (0, true), (CloseSeconds, false)).KeyActive("Card", (0, true), (CloseSeconds, false))
            .KeyLocalScale("Card", (0, Vector3.One), (CloseSeconds, new Vector3(0.85f, 0.85f, 1))))
        .SetDefaultState("Closed")
        .AddTransition("Closed", "Open", AnimatorCondition.True(SettingsPanelExtension.Opening))
        .AddTransition("Closing", "Open", AnimatorCondition.True(SettingsPanelExtension.Opening))
        .AddTransition("Open", "Closing", AnimatorCondition.True(SettingsPanelExtension.CloseParameter))
        .AddTransitionAfterClip("Closing", "Closed");

    /// <summary>Builds the (closed) panel under <paramref name="parent"/>, which covers the screen; <paramref name="openButton"/> opens and closes it.</summary>
    public static SettingsPanelExtension Build(Transform parent, Button openButton)
    {
        var panel = Filling("Settings Panel", parent);
        var shade = Filling("Shade", panel.Transform);
        Rounded(shade.Owner, MenuColors.Backdrop, 0, catchesPresses: true);
        var card = Placed("Card", panel.Transform, Middle, CardSize);
        // A landscape canvas is only 1440 units tall: the card turns wide, the switches in two columns.
        card.Owner.AddComponent<LandscapePlacement>().Author(Middle, LandscapeCardSize);
        Rounded(card.Owner, MenuColors.Card, 56, catchesPresses: true);
        var c = card.Transform;
        TextAt("Title", c, Top, new Vector2(540, 110), new Vector2(0, -60), TextId.SettingsTitle, 80, MenuColors.Ink);
        var close = PillButton(Placed("Settings Close Button", c, TopRight, new Vector2(110, 110), new Vector2(-30, -30)), ButtonStyle.Secondary, "X", 56);

        // Eight rows, 140 apart; in landscape the game's four on the left, the comfort switches and the language on the right.
        var vibration = Row(c, "Vibration", TextId.Vibration, -220, new Vector2(-LandscapeColumn, -220));
        var sound = Row(c, "Sound", TextId.Sound, -360, new Vector2(-LandscapeColumn, -370));
        var music = Row(c, "Music", TextId.Music, -500, new Vector2(-LandscapeColumn, -520));
        var ghost = Row(c, "Ghost", TextId.Ghost, -640, new Vector2(-LandscapeColumn, -670));
        var reducedMotion = Row(c, "Reduced Motion", TextId.ReducedMotion, -780, new Vector2(LandscapeColumn, -220));
        var highContrast = Row(c, "High Contrast", TextId.HighContrast, -920, new Vector2(LandscapeColumn, -370));
        var largeText = Row(c, "Larger Text", TextId.LargerText, -1060, new Vector2(LandscapeColumn, -520));
        var language = LanguageRow(c, -1200, new Vector2(LandscapeColumn, -670));
        var privacyRect = Placed("Privacy Policy Button", c, Top, new Vector2(620, 150), new Vector2(0, -1360));
        privacyRect.Owner.AddComponent<LandscapePlacement>().Author(Top, privacyRect.SizeDelta, new Vector2(-LandscapeColumn, -830));
        PillButton(privacyRect, ButtonStyle.Secondary, TextId.PrivacyPolicy, SmallestText);
        // Two lines of the address at most: it wraps where it has to.
        var notice = Placed("Privacy Notice", c, Top, new Vector2(RowWidth, 240), new Vector2(0, -1510));
        notice.Owner.AddComponent<LandscapePlacement>().Author(Top, notice.SizeDelta, new Vector2(LandscapeColumn, -815));
        TextAt("Notice", notice.Transform, Top, new Vector2(RowWidth, 70), Vector2.Zero, TextId.PrivacyNotice, SmallestText, MenuColors.Ink);
        var address = TextAt("Address", notice.Transform, Bottom, new Vector2(RowWidth, 150), Vector2.Zero, "", SmallestText, ButtonStyle.Video.Face);
        address.Wrap = true;
        notice.Owner.SetActive(false);
        privacyRect.Owner.AddComponent(new PrivacyPolicyButton(notice.Owner, address));
        Tweened(privacyRect.Owner, 9);

        card.Owner.AddComponent<FocusGroup>().Default = vibration;
        panel.Owner.AddComponent<Animator>().Controller = Controller;
        var extension = panel.Owner.AddComponent(new SettingsPanelExtension(panel.Owner));
        panel.Owner.AddComponent(new SettingsMenu(vibration, sound, music, ghost, reducedMotion, highContrast, largeText));
        language.OnClick.AddListener(static () => GameTexts.Current.ChooseNext());
        openButton.OnClick.AddListener(extension.ShowPanel);
        close.OnClick.AddListener(extension.ShowPanel);
        shade.Owner.SetActive(false);
        card.Owner.SetActive(false);
        return extension;
    }

    /// <summary>A row with its name at the left and an on/off switch at the right, which grows in when the panel opens.</summary>
    private static Toggle Row(Transform card, string name, TextId text, float y, Vector2 landscape)
    {
        var row = RowCard(card, name, text, y, landscape);

        // OFF on the right half of the track, ON on the left half of the fill that covers the track when on.
        var rect = Placed(name + " Toggle", row.Transform, new Vector2(1, 0.5f), new Vector2(260, 100), new Vector2(-30, 0));
        var track = Rounded(Filling("Background", rect.Transform).Owner, Off, 50, catchesPresses: true);
        Text(Placed("Off", track.Transform, new Vector2(1, 0.5f), new Vector2(115, 100), new Vector2(-10, 0)).Owner, TextId.Off, SmallestText, MenuColors.Ink);
        var on = Rounded(Filling("Checkmark", rect.Transform).Owner, ButtonStyle.Video.Face, 50);
        Text(Placed("On", on.Transform, new Vector2(0, 0.5f), new Vector2(115, 100), new Vector2(10, 0)).Owner, TextId.On, SmallestText, Color.White);
        var toggle = rect.Owner.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        toggle.Checkmark = on;
        return toggle;
    }

    /// <summary>The language row: its name at the left and, at the right, a button naming the language shown, which a press turns to the next.</summary>
    private static Button LanguageRow(Transform card, float y, Vector2 landscape)
    {
        var row = RowCard(card, "Language", TextId.LanguageRow, y, landscape);
        return PillButton(Placed("Language Button", row.Transform, new Vector2(1, 0.5f), new Vector2(300, 100), new Vector2(-30, 0)),
            ButtonStyle.Secondary, TextId.LanguageName, SmallestText);
    }

    private static UiRect RowCard(Transform card, string name, TextId text, float y, Vector2 landscape)
    {
        var row = Placed(name + " Row", card, Top, new Vector2(RowWidth, 130), new Vector2(0, y));
        row.Owner.AddComponent<LandscapePlacement>().Author(Top, row.SizeDelta, landscape);
        Rounded(row.Owner, new Color(0.93f, 0.94f, 0.97f), 40);
        var label = Placed("Label", row.Transform, Left, new Vector2(480, 100), new Vector2(40, 0));
        Text(label.Owner, text, 56, MenuColors.Ink, Alignment.Left);
        Tweened(row.Owner, (int)(-y / 140f));
        return row;
    }

    private static void Tweened(SceneObject element, int order) =>
        element.AddComponent(new LayoutElementTweener(new Vector3(0.8f, 0.8f, 1f), Ease.OutCubic, 0.22f, 0.04f * order,
            Color.White.WithAlpha(0f), Ease.OutQuad, 0.18f, 0.04f * order));
}

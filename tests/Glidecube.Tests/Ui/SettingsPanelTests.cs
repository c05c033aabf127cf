/*
 * Exercises the settings panel through taps in a running session, then two layout components on
 * their own in a bare host. The panel tests step once, tap by name through Tap, let the animation
 * run and read visibility through Shown. The switch and privacy tests also look past the screen,
 * at the mixer, the stored preferences and the addresses handed to the device.
 */
using System.Numerics;
using DataCore;
using Glidecube.Engine;
using Glidecube.Tests.Services;
using Hearth.Miscellaneous;
using UI;

namespace Glidecube.Tests.Ui;

/// <summary>The settings panel of the game scene: opening and closing, the switches, the privacy-policy button and the rows' grow-in.</summary>
public class SettingsPanelTests
{
    /// <summary>
    /// Lays the interface out before tapping, so the tap goes to where the element is now, even if
    /// the panel has just moved or opened.
    /// </summary>
    private static void Tap(GameSession game, string name)
    {
        UiSystem.Of(game.Host.World).Prepare();
        game.Host.Tap(name);
    }

    /// <summary>
    /// The path starts at the panel, as in "Card/Privacy Notice". Activity is read through the
    /// hierarchy, so a notice inside a closed card counts as hidden whatever its own flag says.
    /// </summary>
    private static bool Shown(GameSession game, string path) => game.Host.World.FindByName("Settings Panel")!.Transform.Find(path)!.Owner.ActiveInHierarchy;

    [Fact]
    public void Each_tap_on_the_settings_button_or_the_close_button_turns_the_panel_the_other_way()
    {
        using var game = new GameSession();
        game.Host.Step();
        var extension = game.Host.World.FindAll<SettingsPanelExtension>()[0];
        var animator = extension.Owner.GetComponent<Animator>()!;
        Assert.False(Shown(game, "Card"));
        Tap(game, "Settings Button");
        Assert.Equal(1, extension.Counter);
        // The two animator flags must be opposites. Comparing them as a pair catches a tap that
        // raises one and forgets to lower the other.
        Assert.True((animator.GetBool(SettingsPanelExtension.Opening), animator.GetBool(SettingsPanelExtension.CloseParameter)) == (true, false));
        game.Host.RunSeconds(0.3f);
        Assert.True(Shown(game, "Card") && Shown(game, "Shade"));
        Assert.Equal("Open", animator.StateName);

        Tap(game, "Settings Close Button");
        Assert.Equal(0, extension.Counter);
        Assert.True((animator.GetBool(SettingsPanelExtension.Opening), animator.GetBool(SettingsPanelExtension.CloseParameter)) == (false, true));
        game.Host.RunSeconds(0.3f);
        Assert.False(Shown(game, "Card"));

        Tap(game, "Settings Button");
        game.Host.RunSeconds(0.3f);
        Assert.True(Shown(game, "Card"));
    }

    [Fact]
    public void The_switches_show_the_stored_settings_store_each_change_at_once_and_set_the_mixer()
    {
        using var preferences = new TempPreferences();
        // Stored before the session exists, so the game has to pick it up at its start. Sound has
        // no stored value and is expected to be on, which gives the volumes 1 and 0 below.
        preferences.Store.SetInt(SoundSwitches.MusicKey, 0);
        using var game = new GameSession(preferences);
        var mixer = game.Host.World.Audio.Mixer;
        // Both parameters are exposed before the first step, because the stored settings must have
        // reached them by the end of it.
        mixer.ExposeParameter(SoundSwitches.SoundParameter, mixer.AddGroup("FX"));
        mixer.ExposeParameter(SoundSwitches.MusicParameter, mixer.AddGroup("Music"));
        game.Host.Step();
        Assert.Equal((1f, 0f), (mixer.GetVolume(SoundSwitches.SoundParameter), mixer.GetVolume(SoundSwitches.MusicParameter)));
        Tap(game, "Settings Button");
        game.Host.RunSeconds(0.3f);
        Toggle Switch(string name) => game.Host.World.FindByName(name)!.GetComponent<Toggle>()!;
        Assert.Equal((true, true, false, true), (Switch("Vibration Toggle").IsOn, Switch("Sound Toggle").IsOn, Switch("Music Toggle").IsOn, Switch("Ghost Toggle").IsOn));

        Tap(game, "Vibration Toggle");
        Tap(game, "Sound Toggle");
        // Music starts off, so this tap turns it on while the other three taps turn theirs off.
        Tap(game, "Music Toggle");
        Tap(game, "Ghost Toggle");
        Assert.False(GameSession.Asset<PlayerSettings>().Vibration.Value);
        Assert.False(GameSession.Asset<PlayerSettings>().Ghost.Value);
        Assert.Equal(0f, mixer.GetVolume(SoundSwitches.SoundParameter));
        Assert.Equal(1f, mixer.GetVolume(SoundSwitches.MusicParameter));

        // What is on disk is what a restart reads.
        var reopened = preferences.Reopen();
        Assert.Equal("{\"value\":false}", reopened.GetString("Vibration"));
        Assert.Equal("{\"value\":false}", reopened.GetString("Ghost"));
        // Each default is the opposite of the value expected, so a key that was never written
        // fails: a missing sound key would read as 1, not 0.
        Assert.Equal((0, 1), (reopened.GetInt(SoundSwitches.SoundKey, 1), reopened.GetInt(SoundSwitches.MusicKey, 0)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_privacy_policy_button_opens_the_address_the_build_supplies_or_without_an_opener_shows_it(bool hasOpener)
    {
        using var game = new GameSession();
        using var device = new RecordingDevice { AcceptsUrls = true, HasOpener = hasOpener };
        game.Host.Step();
        Tap(game, "Settings Button");
        game.Host.RunSeconds(0.5f);
        Assert.False(Shown(game, "Card/Privacy Notice"));
        Tap(game, "Privacy Policy Button");
        string url = Glidecube.Platform.PlatformServices.Of(World.Current).Settings.PrivacyPolicyUrl;
        // Holds in both cases: the address is requested even when the device has no opener, and
        // only then does the notice show it as text.
        Assert.Equal([new Uri(url)], device.Opened);
        Assert.StartsWith("https://", device.Opened[0].AbsoluteUri);
        Assert.Equal(!hasOpener, Shown(game, "Card/Privacy Notice"));
        if (!hasOpener) Assert.Equal(url, game.Host.World.FindByName("Privacy Notice")!.Transform.Find("Address")!.Owner.GetComponent<Label>()!.Text);

        // Closed and opened again, the panel starts without the notice.
        Tap(game, "Settings Close Button");
        game.Host.RunSeconds(0.3f);
        Tap(game, "Settings Button");
        game.Host.RunSeconds(0.5f);
        Assert.False(Shown(game, "Card/Privacy Notice"));
    }

    [Fact]
    public void An_element_hidden_halfway_through_its_grow_in_starts_again_from_its_start_toward_its_full_scale()
    {
        using var host = new HeadlessHost();
        var element = new SceneObject("Row");
        // Inactive while it is put together, so the tweener starts with the full scale and colour
        // already in place.
        element.SetActive(false);
        element.AddComponent<UiRect>();
        var image = element.AddComponent<Image>();
        image.Color = Color.White;
        element.Transform.LocalScale = new Vector3(2, 2, 1);
        // Both tweens are linear over 1 s. At 0.5 s the scale is 1 + 0.5 × (2 − 1) = 1.5 and the
        // alpha 0.5, each checked within 0.1.
        element.AddComponent(new LayoutElementTweener(new Vector3(1, 1, 1), Ease.Linear, 1f, 0f, Color.Clear, Ease.Linear, 1f, 0f));
        element.SetActive(true);
        Assert.Equal(new Vector3(1, 1, 1), element.Transform.LocalScale);
        host.RunSeconds(0.5f);
        Assert.InRange(element.Transform.LocalScale.X, 1.4f, 1.6f);
        Assert.InRange(image.Color.A, 0.4f, 0.6f);

        // Hiding must put the full scale and colour back at once. A scale of 1.5 left behind could
        // be taken for the full one at the next start.
        element.SetActive(false);
        Assert.Equal(new Vector3(2, 2, 1), element.Transform.LocalScale);
        Assert.Equal(Color.White, image.Color);
        element.SetActive(true);
        Assert.Equal(new Vector3(1, 1, 1), element.Transform.LocalScale);
        host.RunSeconds(1.1f);
        Assert.Equal(new Vector3(2, 2, 1), element.Transform.LocalScale);
        Assert.Equal(Color.White, image.Color);
    }

    [Fact]
    public void The_safe_area_fitter_anchors_its_rectangle_to_the_safe_area_once()
    {
        using var host = new HeadlessHost();
        Screen.SetSize(1000, 2000);
        // Set before the fitter is added, since the anchors are worked out only once.
        Screen.SafeAreaOverride = new Rect(50, 100, 900, 1700);
        var rect = new SceneObject("Fitted").AddComponent<SafeAreaFitter>().Owner.GetComponent<UiRect>()!;
        static void Near(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 1e-5f, $"Expected {expected}, got {actual}.");
        // The rectangle's Y counts down from the top and the anchors count up from the bottom. Its
        // lower edge is at 100 + 1700 = 1800 of 2000, so the minimum is 1 − 0.9 = 0.1; its upper
        // edge at 100 gives a maximum of 0.95.
        Near(new Vector2(0.05f, 0.1f), rect.AnchorMin);
        Near(new Vector2(0.95f, 0.95f), rect.AnchorMax);
        Screen.SafeAreaOverride = null;
        // The override is gone and a frame has passed, yet the anchors must stay as they were.
        host.Step();
        Near(new Vector2(0.05f, 0.1f), rect.AnchorMin);
    }
}

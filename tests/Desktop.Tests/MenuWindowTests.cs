/*
 * Compares pictures of the real program's menus with a headless replay of the same scripted run.
 * For each capture name, Shot fetches the window's picture and _run.Replay builds a replica of
 * that moment; ProbesOf reads rectangles, colours and texts from the live replica, and
 * CaptureChecks looks for them in the picture. One theory checks the filled spots, the other the
 * letters and the places that must hold none. The last test takes no picture: it pins the state
 * each replayed run must have reached, which the probes rely on.
 */
using GameCore;
using Glidecube.Desktop.Tests.Support;
using Glidecube.Engine;
using UI;

namespace Glidecube.Desktop.Tests;

/// <summary>
/// The real program shows the menus on level 1 under a scripted finger: each capture holds the colours and
/// the letters the UI model of the same frame, run headless, puts in its rectangles.
/// </summary>
[Collection(MenuCaptureCollection.Name)]
public class MenuWindowTests : IClassFixture<MenuCaptureRun>
{
    private readonly WindowDisplay _display;
    private readonly MenuCaptureRun _run;

    public MenuWindowTests(WindowDisplay display, MenuCaptureRun run)
    {
        _display = display;
        _run = run;
    }

    /// <summary>
    /// Gives both theories one row per name in MenuCaptureRun.Names. A name added there needs its
    /// own case in ProbesOf, or it is probed as the shop.
    /// </summary>
    public static TheoryData<string> Captures => new(MenuCaptureRun.Names);

    /// <summary>
    /// Lists what to look for in one capture, found by object path in the replica, so moving or
    /// recolouring a menu needs no change here while renaming an object does. The two numbers given
    /// to Fill are fractions of the image's drawn rectangle: 0.06 and 0.5 on one that starts at x
    /// 100 and is 200 wide and 80 high mean 12 px in and 40 px down. They have to land on plain
    /// colour, clear of text and pictures.
    /// </summary>
    private static MenuProbes ProbesOf(string capture, MenuReplica replica)
    {
        var probes = new MenuProbes(replica);
        Image ImageAt(string path) => replica.Find(path).GetComponent<Image>()!;
        switch (capture)
        {
            case "lose":
                return probes.Fill("card", ImageAt("Lose Panel/Card"), 0.06f, 0.94f)
                    .Fill("title", ImageAt("Lose Panel/Card/Title"), 0.1f, 0.5f)
                    .Label("title text", replica.Find("Lose Panel/Card/Title"))
                    .Label("Percent Completed")
                    .Button("Revive Button")
                    .Picture("revive icon", ImageAt("Revive Button/Face/Icon"))
                    .Button("Try Again Button");
            case "video":
                return probes.Fill("video", ImageAt("Ad Area"), 0.1f, 0.9f)
                    .Label("Ad Countdown")
                    .Label("Ad Title");
            case "win":
                return probes.Fill("card", ImageAt("Win Panel/Card"), 0.06f, 0.96f)
                    .Fill("title", ImageAt("Win Panel/Card/Title"), 0.08f, 0.5f)
                    .Label("title text", replica.Find("Win Panel/Card/Title"))
                    .Picture("chest", ImageAt("Win Panel/Card/Chest"))
                    .Picture("coin", ImageAt("Win Panel/Card/Reward/Coin"))
                    .Label("Reward Text")
                    .Button("Multiply Reward Button")
                    .Button("Next Level Button");
            // Only the sound is off here, so its switch is probed on Background while the music
            // switch is still probed on Checkmark. Absent adds the opposite kind of probe: the
            // letters of ON must not show where OFF stands.
            case "settings off":
                return probes.Fill("card", ImageAt("Settings Panel/Card"), 0.04f, 0.5f)
                    .Fill("sound switch off", ImageAt("Sound Toggle/Background"), 0.12f, 0.5f)
                    .Fill("music switch", ImageAt("Music Toggle/Checkmark"), 0.12f, 0.5f)
                    .Absent("sound switch's ON over its OFF", replica.Find("Sound Toggle/Checkmark/On").GetComponent<Label>()!, replica.Find("Sound Toggle/Background/Off"));
            case "settings":
                return probes.Fill("card", ImageAt("Settings Panel/Card"), 0.04f, 0.5f)
                    .Label("title", replica.Find("Settings Panel/Card/Title"))
                    .Fill("vibration row", ImageAt("Vibration Row"), 0.45f, 0.15f)
                    .Label("vibration label", replica.Find("Vibration Row/Label"))
                    .Fill("vibration switch", ImageAt("Vibration Toggle/Checkmark"), 0.12f, 0.5f)
                    .Fill("sound switch", ImageAt("Sound Toggle/Checkmark"), 0.12f, 0.5f)
                    .Fill("music switch", ImageAt("Music Toggle/Checkmark"), 0.12f, 0.5f)
                    .Label("music switch text", replica.Find("Music Toggle/Checkmark/On"))
                    .Button("Privacy Policy Button");
            case "customise draw":
            case "customise after":
                {
                    // Indexing fails at once if the replica holds no such panel, so a run that
                    // never built it cannot pass with an empty list of probes.
                    var panel = replica.World.FindAll<СustomizationPanel.SkinIconsInitialization>()[0];
                    probes.Fill("backdrop", ImageAt("Customisation Panel/Backdrop"), 0.02f, 0.6f)
                        .Fill("band", ImageAt("Customisation Panel/Band"), 0.02f, 0.9f)
                        .Label("title", replica.Find("Customisation Panel/Title"))
                        .Label("window title", replica.Find("Window Title"))
                        .Fill("coins toggle", ImageAt("Toggle1/Checkmark"), 0.5f, 0.15f)
                        .Fill("preview tile", ImageAt("Displayed Skin/Tile"), 0.05f, 0.5f)
                        .Picture("preview", ImageAt("Displayed Skin/Model"))
                        .Picture("player cube", ImageAt("Player Cube/Model"));
                    // Every shown icon's background, in the colour the draw gives it at this frame; the editor's own
                    // buttons at the left edge are drawn over the icons they cross.
                    var editorButtons = new[] { replica.Find("GD Button").GetComponent<UiRect>()!.ScreenRect, replica.Find("Tune Button").GetComponent<UiRect>()!.ScreenRect };
                    foreach (var icon in panel.SkinsList)
                    {
                        var background = СustomizationPanel.SkinIconsInitialization.Background(icon);
                        var spot = background.DrawnRect;
                        // This is the same point that the Fill below probes, worked out by hand to
                        // test it against the editor buttons. Its 0.06 and 0.5 must stay equal to
                        // the ones passed to Fill, or the wrong point is excused.
                        var probe = new System.Numerics.Vector2(spot.X + spot.Width * 0.06f, spot.Y + spot.Height * 0.5f);
                        // Only the probed point decides: an icon partly under an editor button is
                        // still checked while its point is free. Inactive icons are left out
                        // because they are not drawn.
                        if (icon.ActiveInHierarchy && !Array.Exists(editorButtons, b => b.Contains(probe))) probes.Fill(icon.Name + " background", background, 0.06f, 0.5f);
                    }
                    // The button is inactive while the draw runs, as the last test asserts, so
                    // only the later capture can show it.
                    if (capture == "customise after") probes.Button("Buy Button");
                    return probes;
                }
            // Reached by the shop capture, and by any name without a case above.
            default:
                var skins = replica.World.FindAll<SkinButton>();
                var unlocked = skins.Find(b => b.SkinIndex == 0)!.Owner;
                // Takes the first shaded button as the example of a locked skin. If every skin
                // were unlocked, Find would return null and this line would throw.
                var locked = skins.Find(b => b.IsShaded)!.Owner;
                return probes.Fill("backdrop", ImageAt("Skin Shop/Backdrop"), 0.01f, 0.45f)
                    .Fill("band", ImageAt("Skin Shop/Band"), 0.01f, 0.9f)
                    .Label("title", replica.Find("Skin Shop/Title"))
                    .Label("page title", replica.Find("Skin Shop/Page Title"))
                    .Label("Selected Skin Name")
                    .Fill("selected skin ring", ImageAt("Selected Skin/Ring"), 0.5f, 0.02f)
                    .Fill("selected skin tile", ImageAt("Selected Skin/Tile"), 0.05f, 0.5f)
                    .Picture("selected skin glyph", ImageAt("Selected Skin/Glyph"))
                    .Fill("unlocked skin tile", MenuProbes.Child(unlocked, "Tile").GetComponent<Image>()!, 0.05f, 0.5f)
                    .Covered("locked skin tile", MenuProbes.Child(locked, "Tile").GetComponent<Image>()!, MenuProbes.Child(locked, "Shading").GetComponent<Image>()!, 0.05f, 0.5f)
                    .Button("Random Unlock Button")
                    .Button("Watch Video Button");
        }
    }

    /// <summary>
    /// Runs or looks up the window capture and opens its picture, passing the size the run was
    /// asked for. The caller owns the returned Screenshot and disposes it.
    /// </summary>
    private Screenshot Shot(string capture) =>
        CaptureChecks.Shot(_run.Capture(_display, capture), _run.ScreenshotPath(capture), capture, MenuCaptureRun.Width, MenuCaptureRun.Height);

    [SkippableTheory]
    [MemberData(nameof(Captures))]
    public void Each_capture_shows_the_colours_the_ui_model_puts_in_its_rectangles(string capture)
    {
        using var shot = Shot(capture);
        using var replica = _run.Replay(capture);
        CaptureChecks.Spots(shot, ProbesOf(capture, replica).Spots, capture);
    }

    [SkippableTheory]
    [MemberData(nameof(Captures))]
    public void Each_label_of_a_capture_has_letters_in_its_colour_in_its_box(string capture)
    {
        using var shot = Shot(capture);
        using var replica = _run.Replay(capture);
        var probes = ProbesOf(capture, replica);
        // The count asked of a label grows with its box: an area of 3000 needs 3000 / 150 + 1 =
        // 21, and the added 1 keeps a tiny box from passing with no letters at all.
        CaptureChecks.Inks(shot, probes.Inks, capture, CaptureChecks.Tolerance, static (_, area) => area / 150 + 1);
        // Only "settings off" adds absences; for the other captures the list has nothing to check.
        CaptureChecks.Bare(shot, probes.Absences, capture);
    }

    /// <summary>
    /// Replays the runs one after another, each disposed before the next starts, because some of
    /// the state read here is static and belongs to the replica now running.
    /// </summary>
    [Fact]
    public void The_scripted_runs_reach_each_menu_with_the_buttons_of_its_moment()
    {
        using (var lose = _run.Replay("lose"))
        {
            Assert.True(lose.DeathFrame > 0);
            Assert.True(lose.Find("Revive Button").ActiveInHierarchy && lose.Find("Try Again Button").ActiveInHierarchy);
            Assert.EndsWith("% COMPLETED", lose.Find("Percent Completed").GetComponent<Label>()!.Text);
        }
        using (var video = _run.Replay("video"))
        {
            Assert.Equal("Reward in 5 s", video.Find("Ad Countdown").GetComponent<Label>()!.Text);
            // LevelLoader.Instance is static and not reached through the replica, so this must
            // stay inside the block of the video run.
            Assert.False(LevelLoader.Instance.LoadedLevel.CubePlayer.Owner.ActiveSelf);
        }
        using (var win = _run.Replay("win"))
        {
            Assert.Equal("+150", win.Find("Reward Text").GetComponent<Label>()!.Text);
            Assert.True(win.Find("Multiply Reward Button").ActiveInHierarchy && win.Find("Next Level Button").ActiveInHierarchy);
        }
        using (var settings = _run.Replay("settings"))
        {
            Assert.Equal("Open", settings.Find("Settings Panel").GetComponent<Animator>()!.StateName);
            Assert.True(settings.Find("Vibration Toggle").GetComponent<Toggle>()!.IsOn);
        }
        using (var off = _run.Replay("settings off"))
        {
            Assert.False(off.Find("Sound Toggle").GetComponent<Toggle>()!.IsOn);
            Assert.False(off.Find("Sound Toggle/Checkmark/On").ActiveInHierarchy);
        }
        using (var draw = _run.Replay("customise draw"))
        {
            var panel = draw.World.FindAll<СustomizationPanel.SkinIconsInitialization>()[0];
            Assert.True(panel.IsDrawing);
            Assert.False(draw.Find("Customisation Panel").Transform.Find("Buy Button")!.Owner.ActiveSelf);
            // Passes only if exactly one icon has the yellow background in mid-draw; none or two
            // would fail.
            Assert.Single(panel.SkinsList, icon => СustomizationPanel.SkinIconsInitialization.Background(icon).Color == panel.Backgrounds.Yellow);
        }
        using (var after = _run.Replay("customise after"))
        {
            var panel = after.World.FindAll<СustomizationPanel.SkinIconsInitialization>()[0];
            Assert.False(panel.IsDrawing);
            var drawn = panel.Items[panel.DrawnId];
            Assert.True(drawn.IsSold);
            // DrawnId picks the item from Items, and that item's own Id then picks its icon from
            // SkinsList, so this also checks that the two lists agree on the drawn skin.
            Assert.Equal(СustomizationPanel.SkinIconsInitialization.PictureOf(drawn.Icon), СustomizationPanel.SkinIconsInitialization.ItemImage(panel.SkinsList[drawn.Id]).Sprite);
            Assert.Equal(drawn.Material, after.Find("Player Cube").GetComponent<СustomizationPanel.ModelView>()!.Material);
        }
        using var shop = _run.Replay("shop");
        Assert.True(shop.Find("Skin Shop").ActiveInHierarchy);
        // The expected title comes from the builder's first page, so rewording that header does
        // not break the test, but opening the shop on another page does.
        Assert.Equal(SkinShopBuilder.Pages[0].HeaderText, shop.Find("Skin Shop/Page Title").GetComponent<Label>()!.Text);
        // The button cannot be pressed at this moment, yet ProbesOf still probes it, so the shop
        // capture checks its disabled look.
        Assert.False(shop.Find("Random Unlock Button").GetComponent<Button>()!.Interactable);
    }
}

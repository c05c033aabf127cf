using DataCore;
using Gameplay.GdPanel.UiGdPanel;
using Gameplay.GdPanel.UiGdPanel.Elements;
using Glidecube.Desktop.Tests.Support;
using Glidecube.Engine;

namespace Glidecube.Desktop.Tests;

/// <summary>
/// The real program shows the design panel over level 1, opened with F1 and after an edit typed into it:
/// each capture holds the colours and letters the UI model of the same frame, run headless, puts in its rectangles.
/// </summary>
[Collection(MenuCaptureCollection.Name)]
public class PanelWindowTests : IClassFixture<PanelCaptureRun>
{
    private const float InkTolerance = 0.25f;

    private readonly WindowDisplay _display;
    private readonly PanelCaptureRun _run;

    public PanelWindowTests(WindowDisplay display, PanelCaptureRun run)
    {
        _display = display;
        _run = run;
    }

    public static TheoryData<string> Captures => new(PanelCaptureRun.Names);

    private static MenuProbes ProbesOf(MenuReplica replica)
    {
        var probes = new MenuProbes(replica);
        var panel = PanelCaptureRun.Panel;
        probes.Fill("card", replica.Find("Design Panel/Safe Area/Panel/Card").GetComponent<Image>()!, 0.5f, 0.985f)
            .Label("title", panel.CurrentCatalogLabel!.Owner)
            // Both captures are inside the Cube category, where BACK stands in CLOSE's place.
            .Label("back button", panel.BackButton!.Owner);
        // What the panel's scroll view clips away is not on screen to be looked for.
        var viewport = replica.Find("Design Panel/Safe Area/Panel/Card/Viewport").GetComponent<UiRect>()!.ScreenRect;
        bool Shown(SceneObject part)
        {
            var rect = part.GetComponent<UiRect>()!.ScreenRect;
            return viewport.Contains(rect.Min) && viewport.Contains(rect.Max);
        }
        foreach (var group in panel.GroupsList)
        {
            if (!group.ActiveInHierarchy || !Shown(group.Transform.Find("Title")!.Owner)) continue;
            probes.Fill(group.GetComponent<GDPanelGroup>()!.Title + " box", group.GetComponent<Image>()!, 0.5f, 0.04f)
                .Label(group.GetComponent<GDPanelGroup>()!.Title, group.Transform.Find("Title")!.Owner);
        }
        foreach (var element in replica.World.FindAll<GDPanelElementInputField>())
        {
            if (!Shown(element.Owner)) continue;
            probes.Fill(element.Source + " row", element.Owner.GetComponent<Image>()!, 0.56f, 0.5f)
                .Label(element.Source, element.Owner.Transform.Find("Description")!.Owner)
                .Fill(element.Source + " value box", element.EditButton!.Owner.GetComponent<Image>()!, 0.06f, 0.5f)
                .Label(element.Source + " value", element.ValueLabel!.Owner);
        }
        foreach (var method in replica.World.FindAll<GDPanelElementMethod>())
            if (Shown(method.Owner)) probes.Fill(method.Source + " button", method.Owner.GetComponent<Image>()!, 0.1f, 0.5f).Label(method.Source, method.Owner);
        return probes;
    }

    private Screenshot Shot(string capture) =>
        CaptureChecks.Shot(_run.Capture(_display, capture), _run.ScreenshotPath(capture), capture, PanelCaptureRun.Width, PanelCaptureRun.Height);

    [SkippableTheory]
    [MemberData(nameof(Captures))]
    public void Each_capture_shows_the_colours_the_ui_model_puts_in_the_panel(string capture)
    {
        using var shot = Shot(capture);
        using var replica = _run.Replay(capture);
        var spots = ProbesOf(replica).Spots;
        Assert.Contains(spots, s => s.What == "player-cube -> PlayerCubeSettings box");
        Assert.Equal("Cube", PanelCaptureRun.Panel.CurrentCatalogLabel!.Text);
        CaptureChecks.Spots(shot, spots, capture);
    }

    [SkippableTheory]
    [MemberData(nameof(Captures))]
    public void Each_label_of_the_panel_has_letters_in_its_colour_in_its_box(string capture)
    {
        using var shot = Shot(capture);
        using var replica = _run.Replay(capture);
        // The panel's letters are small, so their strokes are mostly edge pixels blended a little with the box
        // behind them; a short name in a wide row fills little of its box, so letters are counted per character.
        CaptureChecks.Inks(shot, ProbesOf(replica).Inks, capture, InkTolerance, static (ink, _) => 4 * ink.Text.Replace(" ", "").Length);
    }

    [Fact]
    public void The_scripted_runs_open_the_panel_and_write_the_typed_speed_into_the_cube_settings()
    {
        using (var open = _run.Replay("open"))
        {
            Assert.True(PanelCaptureRun.Panel.IsOpen);
            Assert.Equal("9", PanelCaptureRun.MaxSpeed(open).ValueLabel!.Text);
        }
        using var edited = _run.Replay("edited");
        var element = PanelCaptureRun.MaxSpeed(edited);
        Assert.False(element.IsEditingNow);
        Assert.Equal(PanelCaptureRun.Typed, element.ValueLabel!.Text);
        Assert.Equal(12.5f, Scriptables.GetScriptable<PlayerCubeSettings>()!.MaxSpeed);
    }
}

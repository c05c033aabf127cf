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
[Collection(WindowCollection.Name)]
public class PanelWindowTests : IClassFixture<PanelCaptureRun>
{
    private const float Tolerance = 0.06f;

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
            .Label("close button", panel.CloseButton!.Owner);
        foreach (var group in panel.GroupsList)
        {
            if (!group.ActiveInHierarchy) continue;
            probes.Fill(group.GetComponent<GDPanelGroup>()!.Title + " box", group.GetComponent<Image>()!, 0.5f, 0.04f)
                .Label(group.GetComponent<GDPanelGroup>()!.Title, group.Transform.Find("Title")!.Owner);
        }
        foreach (var element in replica.World.FindAll<GDPanelElementInputField>())
        {
            probes.Fill(element.Source + " row", element.Owner.GetComponent<Image>()!, 0.56f, 0.5f)
                .Label(element.Source, element.Owner.Transform.Find("Description")!.Owner)
                .Fill(element.Source + " value box", element.EditButton!.Owner.GetComponent<Image>()!, 0.06f, 0.5f)
                .Label(element.Source + " value", element.ValueLabel!.Owner);
        }
        foreach (var method in replica.World.FindAll<GDPanelElementMethod>())
            probes.Fill(method.Source + " button", method.Owner.GetComponent<Image>()!, 0.1f, 0.5f).Label(method.Source, method.Owner);
        return probes;
    }

    // The panel's letters are small: their strokes are mostly edge pixels, blended a little with the box behind them.
    private const float InkTolerance = 0.25f;

    private static bool Near(Color a, Color b, float tolerance = Tolerance) =>
        MathF.Abs(a.R - b.R) <= tolerance && MathF.Abs(a.G - b.G) <= tolerance && MathF.Abs(a.B - b.B) <= tolerance;

    private Screenshot Shot(string capture)
    {
        var result = _run.Capture(_display, capture);
        Assert.True(result.ExitCode == 0, $"The {capture} capture exited with {result.ExitCode}: {result.Errors}");
        Assert.DoesNotContain("[error]", result.Errors);
        var shot = new Screenshot(_run.ScreenshotPath(capture));
        Assert.Equal((PanelCaptureRun.Width, PanelCaptureRun.Height), (shot.Width, shot.Height));
        return shot;
    }

    [SkippableTheory]
    [MemberData(nameof(Captures))]
    public void Each_capture_shows_the_colours_the_ui_model_puts_in_the_panel(string capture)
    {
        using var shot = Shot(capture);
        using var replica = _run.Replay(capture);
        var spots = ProbesOf(replica).Spots;
        Assert.Contains(spots, s => s.What == "player-cube -> PlayerCubeSettings box");
        foreach (var spot in spots)
        {
            int x = (int)spot.Pixel.X, y = (int)spot.Pixel.Y, matching = 0;
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                    if (Near(shot.Pixel(x + dx, y + dy), spot.Expected)) matching++;
            Assert.True(matching >= 6, $"{capture}: the {spot.What} at ({x}, {y}) shows {shot.Pixel(x, y)}; expected {spot.Expected} ({matching} of 9 pixels match).");
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Captures))]
    public void Each_label_of_the_panel_has_letters_in_its_colour_in_its_box(string capture)
    {
        using var shot = Shot(capture);
        using var replica = _run.Replay(capture);
        foreach (var ink in ProbesOf(replica).Inks)
        {
            Assert.False(string.IsNullOrEmpty(ink.Text), $"{capture}: the {ink.What} has no text.");
            int letters = 0, area = 0;
            for (int y = (int)ink.Box.Y; y < (int)(ink.Box.Y + ink.Box.Height); y++)
                for (int x = (int)ink.Box.X; x < (int)(ink.Box.X + ink.Box.Width); x++)
                {
                    area++;
                    if (Near(shot.Pixel(x, y), ink.Colour, InkTolerance)) letters++;
                }
            // A short name in a wide row fills little of its box: count letters per character rather than per area.
            Assert.True(letters >= 4 * ink.Text.Replace(" ", "").Length && letters < area / 2, $"{capture}: {letters} of the {area} pixels of the {ink.What} ('{ink.Text}') at {ink.Box} are in its colour.");
        }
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

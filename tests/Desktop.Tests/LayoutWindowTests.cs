using Glidecube.Desktop.Tests.Support;
using Glidecube.Engine;
using UI;

namespace Glidecube.Desktop.Tests;

/// <summary>
/// Every screen of the game fits every window shape: at each size the real program draws each button where
/// the UI model of the same frame puts it, and the model has no button or text past the window's edges,
/// none over another and no text under 14 px.
/// </summary>
[Collection(LayoutCaptureCollection.Name)]
public class LayoutWindowTests : IClassFixture<LayoutCaptureRun>
{
    private const float Tolerance = 0.08f;

    private readonly WindowDisplay _display;
    private readonly LayoutCaptureRun _run;

    public LayoutWindowTests(WindowDisplay display, LayoutCaptureRun run)
    {
        _display = display;
        _run = run;
    }

    public static TheoryData<int, int, string> Cases()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (width, height) in LayoutCaptureRun.Sizes)
            foreach (string screen in LayoutCaptureRun.Screens)
                data.Add(width, height, screen);
        return data;
    }

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void Each_screen_fits_the_window_with_nothing_cut_or_overlapping(int width, int height, string screen)
    {
        var result = _run.Capture(_display, width, height, screen);
        Assert.True(result.ExitCode == 0, $"The {screen} capture at {width}x{height} exited with {result.ExitCode}: {result.Errors}");
        using var shot = new Screenshot(_run.ScreenshotPath(width, height, screen));
        Assert.Equal((width, height), (shot.Width, shot.Height));
        using var replica = _run.Replay(width, height, screen);
        var items = LayoutCheck.VisibleItems(replica.World);

        Assert.Contains(items, i => i.Interactive || screen == "hud");
        var problems = LayoutCheck.Problems(items);
        Assert.True(problems.Count == 0, $"{screen} at {width}x{height}:\n" + string.Join("\n", problems));
        foreach (var item in items)
        {
            if (item.Button?.Owner.GetComponent<ButtonLook>() == null) continue;
            var face = item.Button.Owner.Transform.Find("Face")!.Owner.GetComponent<Image>()!;
            var r = face.DrawnRect;
            var expected = face.Color;
            int x = (int)(r.X + r.Width * 0.5f), y = (int)(r.Y + r.Height * 0.05f);
            var seen = shot.Pixel(x, y);
            Assert.True(MathF.Abs(seen.R - expected.R) <= Tolerance && MathF.Abs(seen.G - expected.G) <= Tolerance && MathF.Abs(seen.B - expected.B) <= Tolerance,
                $"{screen} at {width}x{height}: {item.Path}'s face at ({x}, {y}) shows {seen}; the model paints {expected} there.");
        }
    }
}

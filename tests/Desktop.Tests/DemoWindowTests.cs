/*
 * Compares a screenshot of the demo, taken by a separate run of the program, with expectations
 * worked out without a window. DemoScreenshotRun is a class fixture, so the tests share one
 * instance; Shot checks its exit code and opens its picture. Expect projects landmarks through the
 * scene's camera, and DemoModel supplies the UI's rectangles. Both have to match the screenshot's
 * size, or the sampled points would miss their objects. Lit surfaces are compared by hue, since
 * shading changes their brightness, and flat widgets and sky by their whole colour within a small
 * tolerance.
 */
using System.Numerics;
using Glidecube.Desktop.Tests.Support;
using Glidecube.Engine;
using Glidecube.Showcase;

namespace Glidecube.Desktop.Tests;

/// <summary>
/// The real program draws the demo in a real window; its screenshot shows what the scene puts where. The
/// UI's rectangles come from the same scene built headless (<see cref="DemoModel"/>).
/// </summary>
[Collection(BootCaptureCollection.Name)]
public class DemoWindowTests : IClassFixture<DemoScreenshotRun>
{
    private readonly WindowDisplay _display;
    private readonly DemoScreenshotRun _run;

    public DemoWindowTests(WindowDisplay display, DemoScreenshotRun run)
    {
        _display = display;
        _run = run;
    }

    /// <summary>
    /// The cases come from the scene's own list, so a landmark added there is tested here too.
    /// </summary>
    public static TheoryData<string> Landmarks => new(DemoScene.Landmarks);

    // Where the demo's camera puts a landmark's centre, and the colour of its material, from the same scene built headless.
    private static (Vector3 Screen, Color Color) Expect(string landmark)
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register(DemoScene.Name, DemoScene.Build);
        host.World.Scenes.Load(DemoScene.Name);
        host.Run(1);
        var renderer = host.World.FindByName(landmark)!.GetComponent<MeshRenderer>()!;
        // Projected at the screenshot's size, so X and Y can be used directly as pixel positions
        // in it.
        var screen = Camera.Main!.WorldToScreen(renderer.Transform.Position, DemoScreenshotRun.Width, DemoScreenshotRun.Height);
        return (screen, renderer.Color);
    }

    /// <summary>
    /// Opens the picture anew on each call; the caller owns it and must dispose of it.
    /// </summary>
    private Screenshot Shot()
    {
        var result = _run.Get(_display);
        Assert.True(result.ExitCode == 0, $"The demo exited with {result.ExitCode}: {result.Errors}");
        return new Screenshot(_run.ScreenshotPath);
    }

    /// <summary>
    /// Hue is a circle from 0 to 1, so the shorter way round counts: 0.98 and 0.01 differ by 0.97
    /// directly but by 0.03 across the wrap, and both are red.
    /// </summary>
    private static float HueDistance(float a, float b)
    {
        float d = MathF.Abs(a - b) % 1f;
        return MathF.Min(d, 1f - d);
    }

    [SkippableFact]
    public void The_demo_runs_its_frames_saves_the_last_one_and_exits_cleanly()
    {
        var result = _run.Get(_display);

        Assert.True(result.ExitCode == 0, $"Exit code {result.ExitCode}. Errors: {result.Errors}");
        Assert.Contains($"Screenshot saved: {_run.ScreenshotPath}", result.Output);
        // A run can log an error and still exit with 0, so the exit code alone is not enough.
        Assert.DoesNotContain("[error]", result.Errors);
        using var shot = new Screenshot(_run.ScreenshotPath);
        Assert.Equal((DemoScreenshotRun.Width, DemoScreenshotRun.Height), (shot.Width, shot.Height));
    }

    [SkippableTheory]
    [MemberData(nameof(Landmarks))]
    public void Each_landmark_shows_its_own_colour_where_the_camera_puts_it(string landmark)
    {
        var (screen, color) = Expect(landmark);
        using var shot = Shot();

        Assert.InRange(screen.X, 0, shot.Width - 1);
        Assert.InRange(screen.Y, 0, shot.Height - 1);
        // The UI is drawn over the scene, so a panel moved across a landmark would otherwise show
        // up as a puzzling wrong colour.
        Assert.False(DemoModel.Instance.Covers(screen.X, screen.Y), $"The UI covers {landmark} at ({screen.X:F0}, {screen.Y:F0}).");
        var pixel = shot.Pixel((int)screen.X, (int)screen.Y);
        var (hue, saturation, value) = pixel.ToHsv();
        string seen = $"{landmark} at ({screen.X:F0}, {screen.Y:F0}) shows {pixel}, expected the hue of {color}";
        Assert.True(HueDistance(hue, color.ToHsv().H) < 0.03f, seen);
        // The hue of a nearly grey pixel means little, so the match above counts only for a strong
        // colour.
        Assert.True(saturation > 0.5f, seen);
        // Shaded, not black and not unlit: some light reaches the face but less than the full material colour.
        Assert.True(value > 0.3f && value <= color.ToHsv().V + 0.02f, seen);
    }

    [SkippableFact]
    public void What_is_right_of_the_road_is_on_the_right_of_the_window()
    {
        var (right, rightColor) = Expect("Red cube (right)");
        var (left, leftColor) = Expect("Blue cube (left)");
        using var shot = Shot();

        // The projection must put the cubes on opposite halves first; the pixel checks then show
        // that the drawn picture agrees with it, which a mirrored picture would not.
        Assert.True(right.X > DemoScreenshotRun.Width / 2f && left.X < DemoScreenshotRun.Width / 2f);
        Assert.True(HueDistance(shot.Pixel((int)right.X, (int)right.Y).ToHsv().H, rightColor.ToHsv().H) < 0.03f);
        Assert.True(HueDistance(shot.Pixel((int)left.X, (int)left.Y).ToHsv().H, leftColor.ToHsv().H) < 0.03f);
    }

    [SkippableFact]
    public void The_sky_rises_from_its_horizon_colour_to_its_top_colour_with_the_view()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register(DemoScene.Name, DemoScene.Build);
        host.World.Scenes.Load(DemoScene.Name);
        var camera = Camera.Main!;
        using var shot = Shot();
        // The UI's panels keep clear of the window's edges; the sky shows there.
        const int x = 3;

        var seen = new List<Color>();
        foreach (int y in new[] { 0, 60, 120 })
        {
            Assert.False(DemoModel.Instance.Covers(x, y), $"The UI covers the sky at ({x}, {y}).");
            // Half a pixel is added because the pixel's colour belongs to its centre, not its
            // corner.
            var expected = camera.SkyColorTowards(camera.ViewDirection(x + 0.5f, y + 0.5f, shot.Width, shot.Height));
            var pixel = shot.Pixel(x, y);
            Assert.True(Screenshot.Difference(pixel, expected) <= 4f / 255f, $"Row {y} shows {pixel}, expected {expected}.");
            // Added from the top row down, so index 0 is row 0 and index 2 is row 120 in the
            // comparison after the loop.
            seen.Add(pixel);
        }
        // Higher in the window is higher in the sky: nearer the top colour.
        Assert.True(Screenshot.Difference(seen[0], camera.SkyTopColor) < Screenshot.Difference(seen[2], camera.SkyTopColor));
    }

    [SkippableFact]
    public void The_frame_is_full_of_distinct_colours_below_the_horizon_too()
    {
        using var shot = Shot();

        Assert.True(shot.DistinctColours() > 300, $"{shot.DistinctColours()} colours in all.");
        // The sky's gradient could supply many of the colours counted above, so the lower half has
        // to show variety by itself.
        Assert.True(shot.DistinctColours(fromRow: shot.Height / 2) > 50, $"{shot.DistinctColours(shot.Height / 2)} colours in the lower half.");
    }

    /// <summary>
    /// These labels lie directly on a panel, which the test needs because it counts the pixels that
    /// differ from PanelColor.
    /// </summary>
    public static TheoryData<string> PanelTexts => new() { DemoUi.Title, DemoUi.Greeting, DemoUi.Paragraph, DemoUi.ClickCount };

    [SkippableTheory]
    [MemberData(nameof(PanelTexts))]
    public void Labels_on_the_panels_show_their_text(string label)
    {
        var rect = DemoModel.Instance[label];
        using var shot = Shot();

        // The threshold of 0.25 leaves out faint differences, such as the palest edges of smoothed
        // letters. For a box of 200 by 40, or 8000 pixels, the count must lie between 200 and
        // 4000, both excluded.
        int ink = shot.CountDiffering(rect, DemoUi.PanelColor, 0.25f);
        int area = (int)(rect.Width * rect.Height);
        // Letters cover a fair share of a text's box but far from all of it; no text, or no panel, fails.
        Assert.True(ink > area / 40 && ink < area / 2, $"{label} at {rect}: {ink} of {area} pixels differ from the panel.");
    }

    /// <summary>
    /// Ordinary alpha blending: 0 gives the colour below, 1 the colour on top. A channel of 0.39 at
    /// alpha 0.5 over 0.1 gives 0.245.
    /// </summary>
    private static Color Over(Color top, float alpha, Color below) => Color.Lerp(below, top, alpha);

    /// <summary>
    /// Tints channel by channel: 0.5 times 0.78 is 0.39. The disabled button's expected colour is
    /// tinted this way first and only then blended over the panel.
    /// </summary>
    private static Color Times(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B);

    // Points as fractions of an object's rectangle, away from its text, and the colour the scene puts there.
    public static TheoryData<string, float, float, Color> WidgetColours => new()
    {
        { DemoUi.Swatch, 0.5f, 0.5f, DemoUi.SwatchTint },
        { DemoUi.Swatch, 0.01f, 0.01f, DemoUi.PanelColor },
        { DemoUi.FillTrack, 0.3f, 0.5f, DemoUi.FillColor },
        { DemoUi.FillTrack, 0.9f, 0.5f, DemoUi.FillTrackColor },
        { DemoUi.PressButton, 0.06f, 0.5f, DemoUi.ButtonColor },
        { DemoUi.DisabledButton, 0.06f, 0.5f, Over(Times(DemoUi.ButtonColor, new Color(0.78f, 0.78f, 0.78f)), 0.5f, DemoUi.PanelColor) },
        { DemoUi.Pages, 0.05f, 0.5f, DemoUi.PageColors[0] },
        { DemoUi.Group, 0.97f, 0.5f, Over(DemoUi.GroupColor, DemoUi.GroupAlpha, DemoUi.PanelColor) },
        { DemoUi.TopPanel, 0.5f, 0.985f, DemoUi.PanelColor },
        { DemoUi.BottomPanel, 0.5f, 0.985f, DemoUi.PanelColor },
    };

    /// <summary>
    /// The track is sampled at 0.3 and 0.9 of its width, so the fill has to end between them, and
    /// the swatch near its corner, where the panel must still show. Changing the fill amount, a
    /// widget's shape or its text can move a sample point onto another colour.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(WidgetColours))]
    public void Widgets_show_the_colours_the_scene_gives_them(string name, float fx, float fy, Color expected)
    {
        var rect = DemoModel.Instance[name];
        // The fractions are scaled by the rectangle and cut down to whole pixels: with X 20.4,
        // width 100 and fx 0.06, the sample is at 26.
        int x = (int)(rect.X + rect.Width * fx), y = (int)(rect.Y + rect.Height * fy);
        using var shot = Shot();

        var pixel = shot.Pixel(x, y);
        Assert.True(Screenshot.Difference(pixel, expected) <= 4f / 255f, $"{name} at ({x}, {y}) shows {pixel}, expected {expected}.");
    }

    /// <summary>
    /// These are object names in the demo scene, so renaming an icon there means changing it here.
    /// </summary>
    public static TheoryData<string> Icons => new() { "Icon coin", "Icon star", "Icon lock", "Icon play", "Icon gear", "Icon cube" };

    [SkippableTheory]
    [MemberData(nameof(Icons))]
    public void Every_generated_icon_is_drawn(string icon)
    {
        var rect = DemoModel.Instance[icon];
        using var shot = Shot();

        // An icon leaves part of its box empty, so a quarter is enough: more than 256 pixels for a
        // box of 32 by 32.
        int drawn = shot.CountDiffering(rect, DemoUi.PanelColor, 0.1f);
        Assert.True(drawn > rect.Width * rect.Height / 4, $"{icon} at {rect}: only {drawn} pixels differ from the panel.");
    }
}

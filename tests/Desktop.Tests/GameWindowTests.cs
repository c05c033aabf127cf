using Glidecube.Desktop.Tests.Support;
using Glidecube.Engine;

namespace Glidecube.Desktop.Tests;

/// <summary>
/// The real program plays level 1 in a window under a scripted finger; its captures show the cube, the road
/// and the bar in their own colours where the same frames, run headless, put them.
/// </summary>
[Collection(LevelCaptureCollection.Name)]
public class GameWindowTests : IClassFixture<GameCaptureRun>
{
    private readonly WindowDisplay _display;
    private readonly GameCaptureRun _run;

    public GameWindowTests(WindowDisplay display, GameCaptureRun run)
    {
        _display = display;
        _run = run;
    }

    public static TheoryData<string, string[]> Captures => new()
    {
        { "start", ["cube", "road", "hazard"] },
        { "past the bar", ["cube", "road", "hazard"] },
        // By the finish line the bar is behind the camera.
        { "win", ["cube", "road"] },
    };

    // A lit surface shows its material colour times one brightness factor, between the ambient share (four fifths
    // of it on an upright face turned from the sun) and full light.
    private static bool Shows(Color pixel, Color albedo, float ambient)
    {
        float k = (pixel.R * albedo.R + pixel.G * albedo.G + pixel.B * albedo.B) / (albedo.R * albedo.R + albedo.G * albedo.G + albedo.B * albedo.B);
        float error = MathF.Max(MathF.Abs(pixel.R - albedo.R * k), MathF.Max(MathF.Abs(pixel.G - albedo.G * k), MathF.Abs(pixel.B - albedo.B * k)));
        return error <= 0.05f && k >= 0.8f * ambient - 0.05f && k <= 1.05f;
    }

    [SkippableTheory]
    [MemberData(nameof(Captures))]
    public void Each_capture_shows_the_cube_the_road_and_the_bar_in_their_colours_where_the_camera_puts_them(string capture, string[] expected)
    {
        var result = _run.Capture(_display, capture);
        Assert.True(result.ExitCode == 0, $"The {capture} capture exited with {result.ExitCode}: {result.Errors}");
        Assert.DoesNotContain("[error]", result.Errors);
        var frame = _run.Replica.Frames[_run.FrameOf(capture) - 1];
        using var shot = new Screenshot(_run.ScreenshotPath(capture));
        Assert.Equal((GameCaptureRun.Width, GameCaptureRun.Height), (shot.Width, shot.Height));

        Assert.Equal(expected, frame.Probes.Select(p => p.What));
        foreach (var probe in frame.Probes)
        {
            int x = (int)probe.Pixel.X, y = (int)probe.Pixel.Y, matching = 0;
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                    if (Shows(shot.Pixel(x + dx, y + dy), probe.Albedo, _run.Replica.Ambient)) matching++;
            Assert.True(matching >= 6, $"{capture}: the {probe.What} at ({x}, {y}) shows {shot.Pixel(x, y)}; expected {probe.Albedo} lit ({matching} of 9 pixels match).");
        }
    }

    // The label is white on a dark panel: its letters are the nearly white pixels of its box.
    private static (int Ink, int Left, int Right) WhiteInk(Screenshot shot, Rect rect)
    {
        int ink = 0, left = int.MaxValue, right = int.MinValue;
        for (int y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y++)
            for (int x = (int)rect.X; x < (int)(rect.X + rect.Width); x++)
            {
                var p = shot.Pixel(x, y);
                if (MathF.Min(p.R, MathF.Min(p.G, p.B)) < 0.85f) continue;
                ink++;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
            }
        return (ink, left, right);
    }

    [SkippableFact]
    public void The_progress_label_shows_the_level_before_the_first_press_and_a_shorter_percentage_after()
    {
        var captures = new[] { "start", "past the bar" };
        var inks = new List<(int Ink, int Left, int Right)>();
        foreach (string capture in captures)
        {
            Assert.Equal(0, _run.Capture(_display, capture).ExitCode);
            var rect = _run.Replica.Frames[_run.FrameOf(capture) - 1].ProgressLabelRect;
            using var shot = new Screenshot(_run.ScreenshotPath(capture));
            var ink = WhiteInk(shot, rect);
            int area = (int)(rect.Width * rect.Height);
            Assert.True(ink.Ink > area / 120 && ink.Ink < area / 2, $"{capture}: {ink.Ink} of the {area} pixels of the label at {rect} are letters.");
            inks.Add(ink);
        }

        // "Level 1" runs wider than a percentage such as "44 %". The level label sits in the middle of the
        // box; during the run the percentage keeps to its right end, the level number taking the left.
        Assert.True(inks[0].Right - inks[0].Left > inks[1].Right - inks[1].Left + 10, $"Level label {inks[0]}, percentage {inks[1]}.");
        var centre = _run.Replica.Frames[0].ProgressLabelRect.Center.X;
        Assert.InRange((inks[0].Left + inks[0].Right) / 2f, centre - 6, centre + 6);
        var running = _run.Replica.Frames[_run.FrameOf(captures[1]) - 1].ProgressLabelRect;
        Assert.InRange(inks[1].Right, running.X + running.Width - 12, running.X + running.Width + 1);
    }

    [Fact]
    public void The_scripted_run_starts_on_the_level_label_passes_the_bar_and_wins()
    {
        var replica = _run.Replica;
        var start = replica.Frames[GameCaptureRun.StartFrame - 1];
        var past = replica.Frames[_run.FrameOf("past the bar") - 1];
        var win = replica.Frames[_run.FrameOf("win") - 1];

        Assert.True(start.StartMenuShown);
        Assert.Equal("Level 1", start.ProgressLabel);
        Assert.Equal(0f, start.CompletedDistance);
        Assert.False(past.StartMenuShown);
        Assert.EndsWith(" %", past.ProgressLabel);
        Assert.True(replica.WinFrame > 0 && !replica.Died, "The scripted finger should win level 1.");
        Assert.Equal("100 %", win.ProgressLabel);
    }
}

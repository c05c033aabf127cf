using Glidecube.Desktop.Tests.Support;
using Glidecube.Engine;

namespace Glidecube.Desktop.Tests;

/// <summary>
/// The real program plays level 1 in a window under a scripted finger; its captures show the cube, the road
/// and the bar in their own colours where the same frames, run headless, put them.
/// </summary>
[Collection(WindowCollection.Name)]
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

    // A lit surface shows its material colour times one brightness factor, between the ambient share and full light.
    private static bool Shows(Color pixel, Color albedo, float ambient)
    {
        float k = (pixel.R * albedo.R + pixel.G * albedo.G + pixel.B * albedo.B) / (albedo.R * albedo.R + albedo.G * albedo.G + albedo.B * albedo.B);
        float error = MathF.Max(MathF.Abs(pixel.R - albedo.R * k), MathF.Max(MathF.Abs(pixel.G - albedo.G * k), MathF.Abs(pixel.B - albedo.B * k)));
        return error <= 0.05f && k >= ambient - 0.05f && k <= 1.05f;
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

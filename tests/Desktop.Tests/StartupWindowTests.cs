/*
 * Checks the program's start-up by comparing window screenshots with a UI model of the same scene.
 * Each test first asks the shared run for a named capture and requires a clean exit without logged
 * errors. It then reads rectangles and values from a replica world after a layout pass, and uses
 * them to choose which screenshot pixels to test. The loading-screen test covers two progress
 * values; the other covers the game scene that follows.
 */
using Glidecube.Desktop.Tests.Support;
using Glidecube.Engine;
using Hearth.Systems.LoadersScenes;

namespace Glidecube.Desktop.Tests;

/// <summary>
/// The real program boots behind its loading screen: the captures show the bar's three parts filled as far
/// as the UI model of the same frame says, the title over them, and then the game with its XP pill.
/// </summary>
[Collection(BootCaptureCollection.Name)]
public class StartupWindowTests : IClassFixture<StartupCaptureRun>
{
    /// <summary>
    /// Largest colour difference that still counts as a match; the checks that colours differ use
    /// wider limits of 0.2 and 0.3.
    /// </summary>
    private const float Tolerance = 0.08f;

    private readonly WindowDisplay _display;
    private readonly StartupCaptureRun _run;

    /// <summary>
    /// xUnit builds a new instance for each test case, so captures can be reused between cases only
    /// through these fixtures: the display belongs to the collection, the run to this class.
    /// </summary>
    public StartupWindowTests(WindowDisplay display, StartupCaptureRun run)
    {
        _display = display;
        _run = run;
    }

    private sealed record BarModel(float Progress, Rect[] Segments, float[] Values, Rect Title);

    [SkippableTheory]
    [InlineData("empty", 0f)]
    [InlineData("first step", InitializationSequence.PROGRESS_STEP_HEARTH_COMPONENT)]
    public void The_loading_screen_shows_the_bar_filled_as_far_as_the_model_of_its_frame(string capture, float progress)
    {
        var result = _run.Capture(_display, capture);
        Assert.True(result.ExitCode == 0, $"The {capture} capture exited with {result.ExitCode}: {result.Errors}");
        // A zero exit code alone does not rule out errors that were logged along the way.
        Assert.DoesNotContain("[error]", result.Errors);
        var model = _run.Replica(_run.FrameOf(capture), w =>
        {
            // The layout pass must come before any ScreenRect is read.
            UiSystem.Of(w).Prepare();
            var target = w.FindFirst<LoadingSceneProgressTarget>()!;
            var bars = new List<ProgressBar>();
            target.Owner.GetComponentsInChildren(bars);
            // Rectangles and values come from the same list, so index i means the same bar in
            // both.
            return new BarModel(target.Progress, bars.Select(b => b.Owner.GetComponent<UiRect>()!.ScreenRect).ToArray(),
                bars.Select(b => b.Value).ToArray(), w.FindByName("Title")!.GetComponent<UiRect>()!.ScreenRect);
        });
        Assert.Equal(progress, model.Progress);
        // Each bar covers a third of the progress, in list order: 0.5 would give 1, 0.5 and 0.
        Assert.Equal([Math.Clamp(progress * 3, 0, 1), Math.Clamp(progress * 3 - 1, 0, 1), Math.Clamp(progress * 3 - 2, 0, 1)], model.Values);

        using var shot = new Screenshot(_run.ScreenshotPath(capture));
        // The track is blended over the backdrop, so an empty part shows this mix and not the
        // track's own colour.
        var unfilled = Over(LoadingScene.Track, LoadingScene.Backdrop);
        for (int i = 0; i < 3; i++)
        {
            var rect = model.Segments[i];
            int y = (int)(rect.Y + rect.Height / 2);
            float filledTo = rect.X + rect.Width * model.Values[i];
            // The filled run from the left end shows the fill colour (the first step is only a sliver).
            int filled = 0, filledRun = (int)(filledTo - rect.X);
            for (int x = (int)rect.X + 2; x < (int)filledTo - 2; x++)
                if (Screenshot.Difference(shot.Pixel(x, y), LoadingScene.Fill) < Tolerance) filled++;
            // The count leaves out two pixels at each end, and half of the rest must match: a run
            // of 10 needs 3 of 6. Runs under 6 pixels are too short to judge.
            Assert.True(filledRun < 6 || filled >= (filledRun - 4) / 2, $"{capture}: part {i + 1} shows {filled} fill pixels of the {filledRun} filled.");
            // The loop below starts 20 pixels in, so this probe covers the left end of an empty
            // part.
            if (model.Values[i] == 0)
                Assert.True(Screenshot.Difference(shot.Pixel((int)rect.X + 8, y), LoadingScene.Fill) > 0.3f, $"{capture}: part {i + 1} shows fill while empty.");
            // Away from the rounded ends and from the edge of the fill, every pixel of the middle row is one or the other.
            for (int x = (int)rect.X + 20; x < (int)(rect.X + rect.Width) - 20; x++)
            {
                if (MathF.Abs(x - filledTo) < 20) continue;
                var expected = x < filledTo ? LoadingScene.Fill : unfilled;
                Assert.True(Screenshot.Difference(shot.Pixel(x, y), expected) < Tolerance,
                    $"{capture}: part {i + 1} at ({x}, {y}) shows {shot.Pixel(x, y)}; expected {expected} (filled to x = {filledTo}).");
            }
        }
        // Pixels unlike the backdrop inside the title's box stand for its letters.
        Assert.True(shot.CountDiffering(model.Title, LoadingScene.Backdrop) > 200, $"{capture}: no title in {model.Title}.");
        Assert.True(Screenshot.Difference(shot.Pixel(10, 10), LoadingScene.Backdrop) < Tolerance);
    }

    [SkippableFact]
    public void After_the_start_up_the_game_shows_with_its_xp_pill_and_the_loading_screen_is_gone()
    {
        var result = _run.Capture(_display, "game");
        Assert.True(result.ExitCode == 0, $"The game capture exited with {result.ExitCode}: {result.Errors}");
        Assert.DoesNotContain("[error]", result.Errors);
        var (pill, star) = _run.Replica(10, w => Prepared(w) ? (w.FindByName("XP Pill")!.GetComponent<UiRect>()!.ScreenRect, w.FindByName("XP Pill")!.Transform.Find("Star")!.Owner.GetComponent<UiRect>()!.ScreenRect) : default,
            w => w.Scenes.ActiveScene.Name == GameScenes.Default && w.FindByName("XP Pill") != null);

        using var shot = new Screenshot(_run.ScreenshotPath("game"));
        int gold = 0;
        for (int y = (int)star.Y; y < (int)(star.Y + star.Height); y++)
            for (int x = (int)star.X; x < (int)(star.X + star.Width); x++)
            {
                var p = shot.Pixel(x, y);
                // Gold here means strong red, fairly strong green and little blue.
                if (p.R > 0.85f && p.G > 0.6f && p.B < 0.35f) gold++;
            }
        // A star leaves much of its box uncovered, so 15% is enough: a 40 by 40 box needs more
        // than 240 gold pixels.
        Assert.True(gold > star.Width * star.Height * 0.15f, $"The XP pill's star at {star} has {gold} gold pixels.");
        Assert.True(star.X > pill.X && (star.X + star.Width) < pill.X + pill.Width, $"The star {star} lies outside its pill {pill}.");
        // The sky at the top, not the loading backdrop.
        Assert.True(Screenshot.Difference(shot.Pixel(10, 5), LoadingScene.Backdrop) > 0.2f);
    }

    // The layout the window computes before drawing.
    private static bool Prepared(World world)
    {
        // The constant true result lets this pass run inside the caller's conditional expression,
        // before its rectangles are read; the default branch is never taken.
        UiSystem.Of(world).Prepare();
        return true;
    }

    /// <summary>
    /// Moves each channel from the lower colour towards the upper by the upper's alpha: 1 over 0.2
    /// at alpha 0.25 gives 0.4.
    /// </summary>
    private static Color Over(Color top, Color under) =>
        new(under.R + (top.R - under.R) * top.A, under.G + (top.G - under.G) * top.A, under.B + (top.B - under.B) * top.A);
}

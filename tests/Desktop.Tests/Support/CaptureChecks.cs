using Glidecube.Engine;

namespace Glidecube.Desktop.Tests.Support;

/// <summary>What a window capture must hold of the UI model of its frame: the colours at its probe spots, and letters in each label's box.</summary>
public static class CaptureChecks
{
    public const float Tolerance = 0.06f;

    public static bool Near(Color a, Color b, float tolerance = Tolerance) =>
        MathF.Abs(a.R - b.R) <= tolerance && MathF.Abs(a.G - b.G) <= tolerance && MathF.Abs(a.B - b.B) <= tolerance;

    /// <summary>The capture's screenshot, once the run is known to have ended well at the expected size.</summary>
    public static Screenshot Shot(GameProcess.Result result, string path, string capture, int width, int height)
    {
        Assert.True(result.ExitCode == 0, $"The {capture} capture exited with {result.ExitCode}: {result.Errors}");
        Assert.DoesNotContain("[error]", result.Errors);
        var shot = new Screenshot(path);
        Assert.Equal((width, height), (shot.Width, shot.Height));
        return shot;
    }

    /// <summary>At least six of the nine pixels around each spot show its colour.</summary>
    public static void Spots(Screenshot shot, IEnumerable<MenuProbes.Spot> spots, string capture)
    {
        foreach (var spot in spots)
        {
            int x = (int)spot.Pixel.X, y = (int)spot.Pixel.Y, matching = 0;
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                    if (Near(shot.Pixel(x + dx, y + dy), spot.Expected)) matching++;
            Assert.True(matching >= 6, $"{capture}: the {spot.What} at ({x}, {y}) shows {shot.Pixel(x, y)}; expected {spot.Expected} ({matching} of 9 pixels match).");
        }
    }

    /// <summary>
    /// Each label's box has some pixels in the label's colour (within <paramref name="tolerance"/>), at least
    /// as many as <paramref name="fewest"/> asks for the label and its box's area, and fewer than half the box.
    /// </summary>
    public static void Inks(Screenshot shot, IEnumerable<MenuProbes.Ink> inks, string capture, float tolerance, Func<MenuProbes.Ink, int, int> fewest)
    {
        foreach (var ink in inks)
        {
            Assert.False(string.IsNullOrEmpty(ink.Text), $"{capture}: the {ink.What} has no text.");
            int letters = 0, area = 0;
            for (int y = (int)ink.Box.Y; y < (int)(ink.Box.Y + ink.Box.Height); y++)
                for (int x = (int)ink.Box.X; x < (int)(ink.Box.X + ink.Box.Width); x++)
                {
                    area++;
                    if (Near(shot.Pixel(x, y), ink.Colour, tolerance)) letters++;
                }
            Assert.True(letters >= fewest(ink, area) && letters < area / 2, $"{capture}: {letters} of the {area} pixels of the {ink.What} ('{ink.Text}') at {ink.Box} are in its colour.");
        }
    }

    /// <summary>Each box has (almost) no pixel in the colour of the label that must not show there.</summary>
    public static void Bare(Screenshot shot, IEnumerable<MenuProbes.Ink> absences, string capture)
    {
        foreach (var absent in absences)
        {
            int seen = 0, area = 0;
            for (int y = (int)absent.Box.Y; y < (int)(absent.Box.Y + absent.Box.Height); y++)
                for (int x = (int)absent.Box.X; x < (int)(absent.Box.X + absent.Box.Width); x++)
                {
                    area++;
                    if (Near(shot.Pixel(x, y), absent.Colour)) seen++;
                }
            Assert.True(seen <= area / 200, $"{capture}: {seen} of the {area} pixels at {absent.Box} of the {absent.What} are in the colour of '{absent.Text}', which the model does not draw.");
        }
    }
}

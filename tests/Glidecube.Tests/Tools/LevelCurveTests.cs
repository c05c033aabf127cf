/*
 * Checks the two ways a list of level checks is turned into a difficulty overview: a Markdown
 * table compared as exact text, and a plot compared by single pixels. The checks are made by hand,
 * so no level is played. The plot goes through a real PNG file, which the test decodes itself, so
 * the file writer is covered along with the drawing.
 */
using System.IO.Compression;
using System.Numerics;
using DataCore;
using Glidecube.Tools;

namespace Glidecube.Tests.Tools;

public class LevelCurveTests
{
    private static readonly LevelRun Won = new(100, 110, 0, 1f / 60);

    /// <summary>
    /// Holds everything a passing check needs; a test turns it into a failing one by setting
    /// EasierThan.
    /// </summary>
    private static LevelCheck Passing(string title, double difficulty, double reach = 40) =>
        new LevelCheck(title + ".json", title, null, Won, new LevelRun(0, 0, 50, 1f / 60), 1) { Period = 180, Starts = 600, Difficulty = difficulty, Reach = reach };

    [Fact]
    public void The_table_counts_each_levels_hazards_by_kind_and_marks_the_levels_that_fail()
    {
        var track = new TrackDescription([Vector3.Zero, new Vector3(0, 0, 10)], false);
        LevelDescription Level(params HazardDescription[] hazards) => new("l.json", "L", GroundKind.Grass, track, 1, 2.4f, [], hazards, []);
        var bar = new BarHazard(Vector3.Zero, 0, 7, 1, 1);
        var circle = new CircleHazard(track with { Closed = true }, 2, 1);
        var checks = new[] { Passing("One", 50), Passing("Two | Three", 60), new LevelCheck("bad.json", "", "hazards: expected an array", null), Passing("Four", 55) with { EasierThan = "Two.json" } };

        // Three descriptions serve four checks: the refused third check takes none, so the closing
        // pair of the last description lands in row 4.
        var table = LevelCurve.Table(checks, [Level(bar, bar, circle), Level(), Level(new TwoSidedHazard(track, 1, 1, 1))]);

        Assert.Equal(
            "| Level | Title | Hazards | Difficulty | Blind reach |\n|---:|---|---|---:|---:|\n" +
            "| 1 | One | 2 bars, 1 lapping cube | 50.0 | 40.0 % |\n" +
            "| 2 | Two \\| Three | none | 60.0 | 40.0 % |\n" +
            "| 3 |  | (refused) | fails the check |  |\n" +
            "| 4 | Four | 1 closing pair | fails the check |  |\n", table);
    }

    [Fact]
    public void The_plot_is_a_png_with_each_levels_dot_at_its_difficulty()
    {
        var checks = new[] { Passing("A", 0, 100), Passing("B", 50, 75), Passing("C", 100, 0) };
        var (width, height, rgb) = LevelCurve.Plot(checks);
        var file = Path.Combine(Directory.CreateTempSubdirectory("glidecube-plot-").FullName, "curve.png");

        PngFile.Write(file, width, height, rgb);

        var bytes = File.ReadAllBytes(file);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
        Assert.Equal(width, (bytes[16] << 24) | (bytes[17] << 16) | (bytes[18] << 8) | bytes[19]);
        Assert.Equal(height, (bytes[20] << 24) | (bytes[21] << 16) | (bytes[22] << 8) | bytes[23]);
        // The image data's length follows the 8-byte signature and the 25-byte header chunk, at 8
        // + 25 = 33; the compressed bytes start after the chunk's type, at 41. Only this one chunk
        // is read, so the writer must keep the image in a single chunk.
        int length = (bytes[33] << 24) | (bytes[34] << 16) | (bytes[35] << 8) | bytes[36];
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(new MemoryStream(bytes, 41, length), CompressionMode.Decompress)) zlib.CopyTo(inflated);
        var rows = inflated.ToArray();
        // Each row is one filter byte followed by three bytes a pixel, which is why the pixel
        // offsets below add 1.
        Assert.Equal(height * (1 + width * 3), rows.Length);
        // The middle level's dot: half way up the plot, half way across it, in the dots' red.
        int plotTop = 20, plotBottom = height - 50, x = 60 + (width - 80) / 2, y = (plotTop + plotBottom) / 2;
        int at = y * (1 + width * 3) + 1 + x * 3;
        Assert.Equal([220, 60, 40], rows[at..(at + 3)].Select(b => (int)b));
        // Its unreached share, a quarter of the track, in the second curve's green a quarter of the way up.
        int unreachedAt = (plotBottom - (plotBottom - plotTop) / 4) * (1 + width * 3) + 1 + x * 3;
        // Level B has a reach of 75, so 25 % is unreached and its dot sits a quarter of the plot's
        // height above the bottom.
        Assert.Equal([30, 120, 60], rows[unreachedAt..(unreachedAt + 3)].Select(b => (int)b));
        File.Delete(file);
    }
}

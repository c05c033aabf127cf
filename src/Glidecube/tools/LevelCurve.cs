using System.Globalization;
using System.Text;
using DataCore;
using Glidecube.Engine;

namespace Glidecube.Tools;

/// <summary>
/// The levels' table and their difficulty curve, made from the checker's verdict on the shipped content: the
/// README's table of levels (number, title, hazards, difficulty) between its two marker lines, and a plot of
/// the difficulty figure level by level as a PNG, so neither is ever written by hand.
/// </summary>
public static class LevelCurve
{
    /// <summary>The command-line option: <c>--level-curve README.md docs/difficulty.png</c>.</summary>
    public const string Option = "--level-curve";

    /// <summary>The line before the table in the README.</summary>
    public const string TableStart = "<!-- level table: written by --level-curve from the checker's verdict -->";

    /// <summary>The line after it.</summary>
    public const string TableEnd = "<!-- end of the level table -->";

    private const int Width = 960, Height = 400, Left = 60, Right = 20, Top = 20, Bottom = 50;

    // A 3x5 figure of each digit, rows from the top, three bits a row.
    private static readonly int[][] Digits =
    [
        [7, 5, 5, 5, 7], [2, 6, 2, 2, 7], [7, 1, 7, 4, 7], [7, 1, 7, 1, 7], [5, 5, 7, 1, 1],
        [7, 4, 7, 1, 7], [7, 4, 7, 5, 7], [7, 1, 1, 1, 1], [7, 5, 7, 5, 7], [7, 5, 7, 1, 7],
    ];

    /// <summary>Checks the shipped levels and writes the table and the plot; 0 when every level passes, 2 for bad arguments.</summary>
    public static int Run(string[] args)
    {
        int at = Array.IndexOf(args, Option);
        if (at + 2 >= args.Length)
        {
            Console.Error.WriteLine($"{Option} needs the README to write the table into and the PNG file to draw the curve in.");
            return 2;
        }
        string readme = args[at + 1], plot = args[at + 2];
        if (!File.Exists(readme) || !File.ReadAllText(readme).Contains(TableStart, StringComparison.Ordinal))
        {
            Console.Error.WriteLine($"{Option}: '{readme}' has no line '{TableStart}' to write the table after.");
            return 2;
        }
        var checks = LevelChecker.Check(ResourceStore.Default);
        Console.Out.Write(LevelChecker.Report(checks));
        var levels = DataAsset.Load<LevelsCollection>(ResourceStore.Default, "data/levels");
        if (levels == null) return 1;
        File.WriteAllText(readme, WithTable(File.ReadAllText(readme), Table(checks, levels.Descriptions)));
        var (width, height, rgb) = Plot(checks);
        PngFile.Write(plot, width, height, rgb);
        return checks.TrueForAll(c => c.Passed) ? 0 : 1;
    }

    /// <summary>The table in Markdown: a row per level the checker read, its hazards counted by kind.</summary>
    public static string Table(IReadOnlyList<LevelCheck> checks, IReadOnlyList<LevelDescription> descriptions)
    {
        var text = new StringBuilder("| Level | Title | Hazards | Difficulty | Blind reach |\n|---:|---|---|---:|---:|\n");
        int valid = 0;
        for (int i = 0; i < checks.Count; i++)
        {
            var check = checks[i];
            string hazards = check.Fault == null && valid < descriptions.Count ? Hazards(descriptions[valid++]) : "(refused)";
            text.Append(CultureInfo.InvariantCulture, $"| {i + 1} | {check.Title.Replace("|", "\\|", StringComparison.Ordinal)} | {hazards} | {(check.Passed ? string.Create(CultureInfo.InvariantCulture, $"{check.Difficulty:F1} | {check.Reach:F1} %") : "fails the check | ")} |\n");
        }
        return text.ToString();
    }

    /// <summary>
    /// The difficulty figure of each level, 0 to 100 %, as red dots joined by blue lines over a grid of quarters,
    /// and under it in green the share of the track blind tries leave unreached, which keeps rising where every
    /// blind try fails and the first figure stays at 100.
    /// </summary>
    public static (int Width, int Height, byte[] Rgb) Plot(IReadOnlyList<LevelCheck> checks)
    {
        var rgb = new byte[Width * Height * 3];
        Array.Fill(rgb, (byte)255);
        int plotWidth = Width - Left - Right, plotHeight = Height - Top - Bottom;
        for (int q = 0; q <= 4; q++)
        {
            int y = Top + plotHeight - plotHeight * q / 4;
            Line(rgb, Left, y, Width - Right, y, q == 0 ? (60, 60, 60) : (215, 215, 215));
            Number(rgb, Left - 12, y - 2, q * 25, (90, 90, 90));
        }
        Line(rgb, Left, Top, Left, Top + plotHeight, (60, 60, 60));
        int count = checks.Count;
        var dots = new List<(int X, int Y)>();
        var unreached = new List<(int X, int Y)>();
        for (int i = 0; i < count; i++)
        {
            int x = Left + (count == 1 ? plotWidth / 2 : plotWidth * i / (count - 1));
            Number(rgb, x + 4, Top + plotHeight + 12, i + 1, (90, 90, 90));
            if (!checks[i].Passed) continue;
            dots.Add((x, Top + plotHeight - (int)Math.Round(plotHeight * Math.Clamp(checks[i].Difficulty, 0, 100) / 100)));
            unreached.Add((x, Top + plotHeight - (int)Math.Round(plotHeight * Math.Clamp(100 - checks[i].Reach, 0, 100) / 100)));
        }
        Curve(rgb, unreached, (60, 170, 90), (30, 120, 60));
        Curve(rgb, dots, (40, 110, 220), (220, 60, 40));
        return (Width, Height, rgb);
    }

    // The lines first, so that every dot is drawn whole over them.
    private static void Curve(byte[] rgb, List<(int X, int Y)> dots, (int, int, int) line, (int, int, int) dot)
    {
        for (int i = 1; i < dots.Count; i++) Line(rgb, dots[i - 1].X, dots[i - 1].Y, dots[i].X, dots[i].Y, line);
        foreach (var (x, y) in dots)
            for (int dy = -3; dy <= 3; dy++)
                for (int dx = -3; dx <= 3; dx++) Set(rgb, x + dx, y + dy, dot);
    }

    private static string WithTable(string readme, string table)
    {
        int start = readme.IndexOf(TableStart, StringComparison.Ordinal) + TableStart.Length;
        int end = readme.IndexOf(TableEnd, start, StringComparison.Ordinal);
        return readme[..start] + "\n\n" + table + "\n" + (end < 0 ? TableEnd + "\n" + readme[start..].TrimStart('\n') : readme[end..]);
    }

    private static string Hazards(LevelDescription level)
    {
        int bars = 0, circles = 0, lines = 0, pairs = 0;
        foreach (var hazard in level.Hazards)
        {
            if (hazard is BarHazard) bars++;
            else if (hazard is CircleHazard) circles++;
            else if (hazard is LineHazard) lines++;
            else pairs++;
        }
        var parts = new List<string>();
        if (bars > 0) parts.Add(Count(bars, "bar", "bars"));
        if (circles > 0) parts.Add(Count(circles, "lapping cube", "lapping cubes"));
        if (lines > 0) parts.Add(Count(lines, "shuttling cube", "shuttling cubes"));
        if (pairs > 0) parts.Add(Count(pairs, "closing pair", "closing pairs"));
        return parts.Count == 0 ? "none" : string.Join(", ", parts);
    }

    private static string Count(int n, string one, string many) => n.ToString(CultureInfo.InvariantCulture) + " " + (n == 1 ? one : many);

    // The number's digits, 3x5 each at twice the size, ending left of x.
    private static void Number(byte[] rgb, int x, int y, int value, (int, int, int) colour)
    {
        var text = value.ToString(CultureInfo.InvariantCulture);
        int left = x - text.Length * 8;
        for (int d = 0; d < text.Length; d++)
        {
            var rows = Digits[text[d] - '0'];
            for (int r = 0; r < 5; r++)
                for (int c = 0; c < 3; c++)
                    if ((rows[r] & (4 >> c)) != 0)
                        for (int s = 0; s < 4; s++) Set(rgb, left + d * 8 + c * 2 + s % 2, y - 5 + r * 2 + s / 2, colour);
        }
    }

    private static void Line(byte[] rgb, int x0, int y0, int x1, int y1, (int, int, int) colour)
    {
        int steps = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0));
        for (int s = 0; s <= steps; s++)
        {
            int x = steps == 0 ? x0 : x0 + (x1 - x0) * s / steps, y = steps == 0 ? y0 : y0 + (y1 - y0) * s / steps;
            Set(rgb, x, y, colour);
            Set(rgb, x, y + 1, colour);
        }
    }

    private static void Set(byte[] rgb, int x, int y, (int R, int G, int B) colour)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        int at = (y * Width + x) * 3;
        rgb[at] = (byte)colour.R;
        rgb[at + 1] = (byte)colour.G;
        rgb[at + 2] = (byte)colour.B;
    }
}

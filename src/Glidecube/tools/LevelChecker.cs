using System.Globalization;
using DataCore;
using Glidecube.Engine;

namespace Glidecube.Tools;

/// <summary>
/// Validates every level file the levels asset lists and plays each valid level headlessly, searching press
/// and release timings for a run that reaches the end of the track alive; reports, per level, whether it can
/// be won, the quickest finish found and how many releases it needs. A level must also kill a player who just
/// holds all the way: its one control is the release, and a level that never asks for it teaches nothing.
/// </summary>
public static class LevelChecker
{
    /// <summary>The command-line option that runs the checker.</summary>
    public const string Option = "--check-levels";

    private const int MaxSeconds = 180;
    private const int MaxExpansions = 4_000_000;
    private static readonly float[] Margins = [0.05f, 0.15f, 0.3f];

    /// <summary>Runs the checker on the shipped content; 0 when every level is valid and winnable.</summary>
    public static int Run(string[] args)
    {
        var checks = Check(ResourceStore.Default);
        var report = Report(checks);
        Console.Out.Write(report);
        return checks.Count > 0 && checks.TrueForAll(c => c.Passed) ? 0 : 1;
    }

    /// <summary>Checks every level of the content in <paramref name="store"/>, searching runs of up to <paramref name="maxSeconds"/>.</summary>
    public static List<LevelCheck> Check(ResourceStore store, int maxSeconds = MaxSeconds)
    {
        using var quiet = Log.MuteConsole();
        return CheckAll(store, maxSeconds);
    }

    /// <summary>The checker's report: one line per level and a verdict.</summary>
    public static string Report(IReadOnlyList<LevelCheck> checks)
    {
        var text = new System.Text.StringBuilder();
        int passed = 0;
        foreach (var check in checks)
        {
            text.Append(CultureInfo.InvariantCulture, $"{check.File,-22} {'"' + check.Title + '"',-22} ");
            if (check.Fault != null) text.Append("INVALID  ").Append(check.Fault);
            else if (check.Run is not { Won: true } run) text.Append("UNWINNABLE  no press-and-release schedule reaches the end alive");
            else if (check.Held is not { Won: false } held) text.Append("TOO EASY  holding throughout wins; a level must need at least one release");
            else
            {
                passed++;
                text.Append(CultureInfo.InvariantCulture, $"winnable  finish line at {run.WinSeconds:F2} s, end of track at {run.EndSeconds:F2} s, ");
                text.Append(CultureInfo.InvariantCulture, $"{check.Releases} release{(check.Releases == 1 ? "" : "s")}; holding throughout dies at {held.DeathFrame * held.FrameDelta:F2} s");
            }
            text.Append('\n');
        }
        text.Append(passed == checks.Count && checks.Count > 0
            ? $"All {checks.Count} levels are valid and winnable.\n"
            : $"{checks.Count - passed} of {checks.Count} levels fail the check.\n");
        return text.ToString();
    }

    private static List<LevelCheck> CheckAll(ResourceStore store, int maxSeconds)
    {
        var checks = new List<LevelCheck>();
        var levels = DataAsset.Load<LevelsCollection>(store, "data/levels");
        if (levels == null)
        {
            checks.Add(new LevelCheck(store.FileOf("data/levels"), "", "the levels asset could not be loaded (see the log)", null));
            return checks;
        }
        int index = 0;
        foreach (var name in levels.LevelFiles)
        {
            var file = store.FileOf(name);
            LevelDescription description;
            try
            {
                description = LevelFile.Read(file);
            }
            catch (LevelFormatException e)
            {
                checks.Add(new LevelCheck(Path.GetFileName(file), "", e.Field + ": " + e.Problem, null));
                continue;
            }
            int maxFrames = maxSeconds * 60;
            var (run, releases) = Solve(store, index, maxFrames);
            var held = LevelPlayer.Play(store, index, HoldThroughout(maxFrames), maxFrames);
            checks.Add(new LevelCheck(Path.GetFileName(file), description.Title, null, run, held, releases));
            index++;
        }
        return checks;
    }

    /// <summary>The schedule of a player who holds from the first frame to the last.</summary>
    public static LevelPlan HoldThroughout(int frames)
    {
        var holds = new bool[frames];
        Array.Fill(holds, true);
        return new LevelPlan(holds);
    }

    // The winning run and the releases its schedule makes before the finish line.
    private static (LevelRun? Run, int Releases) Solve(ResourceStore store, int index, int maxFrames)
    {
        foreach (float margin in Margins)
        {
            var plan = LevelPlanner.Plan(store, index, margin, maxFrames, MaxExpansions);
            if (plan == null) return (null, 0);
            var run = LevelPlayer.Play(store, index, plan, maxFrames);
            if (run.Won) return (run, plan.ReleasesBefore(run.WinFrame));
        }
        return (null, 0);
    }
}

using System.Diagnostics;
using System.Globalization;
using DataCore;
using Glidecube.Engine;

namespace Glidecube.Tools;

/// <summary>
/// Validates every level file the levels asset lists and plays each valid level headlessly, searching press
/// and release timings for a run that reaches the end of the track alive; reports, per level, whether it can
/// be won, the quickest finish found and how many releases it needs. A level must also kill a player who just
/// holds all the way, whenever within its hazards' period that player starts: its one control is the
/// release, and a level that never asks for it teaches nothing. Each level's difficulty is the share of blind
/// tries that fail, ties broken by how far they get, and no level may be easier than the one before it, so
/// the game's curve only rises.
/// Levels are checked side by side, one world each.
/// </summary>
public static class LevelChecker
{
    /// <summary>The command-line option that runs the checker.</summary>
    public const string Option = "--check-levels";

    /// <summary>Start frames a holding player is tried from at the least: the first ten seconds.</summary>
    public const int MinStarts = 600;

    /// <summary>The longest period of a level's hazards that the checker sweeps: one minute.</summary>
    public const int PeriodCap = 3600;

    private const int MaxSeconds = 180;
    private const int MaxExpansions = 4_000_000;
    private const int DifficultyStride = 3;
    private static readonly float[] Margins = [0.05f, 0.15f, 0.3f];

    /// <summary>The option that sets how many threads the checker uses (all cores by default).</summary>
    public const string ThreadsOption = "--threads";

    // The checker is a batch of thousands of short headless plays on every core. The runtime's profiling
    // tier counts in tables all threads share, and the workstation collector stops every thread for each
    // young collection: on all cores the two took more than half the time. Each play allocates as the game
    // does (a level built again, a death's pieces), several gigabytes in all: a young generation of 64 MB a
    // heap makes the collections, each of which stops every worker, a third as many. The game keeps the
    // runtime's defaults; a checker started without these starts itself again with them.
    private static readonly (string Name, string Value)[] BatchRuntime =
        [("DOTNET_TieredPGO", "0"), ("DOTNET_gcServer", "1"), ("DOTNET_GCgen0size", "0x4000000")];
    private const string BatchRuntimeMark = "GLIDECUBE_CHECKER_BATCH_RUNTIME";

    /// <summary>Runs the checker on the shipped content; 0 when every level passes, 2 for a bad argument or thread count.</summary>
    public static int Run(string[] args)
    {
        if (ToolArguments.FirstUnexpected(args, [Option], [ThreadsOption]) is string unexpected)
        {
            Console.Error.WriteLine($"Glidecube: {Option} takes only {ThreadsOption} N; got '{LogText.Escape(unexpected)}'.");
            return 2;
        }
        int threads = 0;
        int at = Array.IndexOf(args, ThreadsOption);
        if (at >= 0 && (at + 1 >= args.Length || !int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out threads) || threads < 1 || threads > 1024))
        {
            Console.Error.WriteLine($"{ThreadsOption} needs a whole number of threads from 1 to 1024.");
            return 2;
        }
        if (RunWithBatchRuntime(args) is int code) return code;
        using var progress = CheckProgressLine.OnTerminal();
        var checks = Check(ResourceStore.Default, parallelism: threads, progress: progress);
        var report = Report(checks);
        Console.Out.Write(report);
        return checks.Count > 0 && checks.TrueForAll(c => c.Passed) ? 0 : 1;
    }

    /// <summary>
    /// Checks every level of the content in <paramref name="store"/>, searching runs of up to
    /// <paramref name="maxSeconds"/>, on up to <paramref name="parallelism"/> threads (all cores when 0).
    /// </summary>
    public static List<LevelCheck> Check(ResourceStore store, int maxSeconds = MaxSeconds, int parallelism = 0, CheckProgressLine? progress = null)
    {
        using var quiet = Log.MuteConsole();
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = parallelism > 0 ? parallelism : Environment.ProcessorCount };
        return RankDifficulty(CheckAll(store, maxSeconds, parallel, progress));
    }

    // The exit code of the same command run again with the batch settings; null to run here (already run
    // so, or the program cannot be started again).
    private static int? RunWithBatchRuntime(string[] args)
    {
        if (Environment.GetEnvironmentVariable(BatchRuntimeMark) == "1" || Environment.ProcessPath is not { } host) return null;
        var info = new ProcessStartInfo(host) { UseShellExecute = false };
        // Started through the dotnet host, the program is the assembly it was given.
        if (System.IO.Path.GetFileNameWithoutExtension(host) == "dotnet") info.ArgumentList.Add(Environment.GetCommandLineArgs()[0]);
        foreach (string arg in args) info.ArgumentList.Add(arg);
        foreach (var (name, value) in BatchRuntime) info.Environment[name] = value;
        info.Environment[BatchRuntimeMark] = "1";
        try
        {
            using var again = Process.Start(info);
            if (again == null) return null;
            again.WaitForExit();
            return again.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    /// <summary>The checker's report: one line per level and a verdict.</summary>
    public static string Report(IReadOnlyList<LevelCheck> checks)
    {
        var text = new System.Text.StringBuilder();
        int passed = 0;
        foreach (var check in checks)
        {
            // Titles and faults quote the files: one level's text must not split or forge report lines.
            text.Append(CultureInfo.InvariantCulture, $"{LogText.Escape(check.File),-22} {'"' + LogText.Escape(check.Title) + '"',-22} ");
            if (check.Fault != null) text.Append("INVALID  ").Append(LogText.Escape(check.Fault));
            else if (check.Run is not { Won: true } run) text.Append("UNWINNABLE  no press-and-release schedule reaches the end alive");
            else if (check.Period == null) text.Append(CultureInfo.InvariantCulture, $"OFFBEAT  the hazards share no period of at most {PeriodCap} frames, so no sweep of start frames meets every phase; make each hazard's cycle a whole number of frames");
            else if (!check.NeedsRelease) text.Append(HoldingVerdict(check));
            else if (check.EasierThan != null) text.Append(check.Difficulty < check.PreviousDifficulty
                ? string.Create(CultureInfo.InvariantCulture, $"EASIER  difficulty {check.Difficulty:F1} is below {check.PreviousDifficulty:F1}, the figure of {check.EasierThan} before it; the levels must rise in difficulty")
                : string.Create(CultureInfo.InvariantCulture, $"EASIER  difficulty {check.Difficulty:F1} as {check.EasierThan} before it, but blind tries reach {check.Reach:F1} % of the track against its {check.PreviousReach:F1} %; the levels must rise in difficulty"));
            else
            {
                passed++;
                text.Append(CultureInfo.InvariantCulture, $"winnable  finish line at {run.WinSeconds:F2} s, end of track at {run.EndSeconds:F2} s, ");
                text.Append(CultureInfo.InvariantCulture, $"{check.Releases} release{(check.Releases == 1 ? "" : "s")}; holding dies from every start ");
                text.Append(CultureInfo.InvariantCulture, $"({check.Starts} frames, a period is {check.Period}); difficulty {check.Difficulty:F1}, blind reach {check.Reach:F1} %");
            }
            text.Append('\n');
        }
        text.Append(passed == checks.Count && checks.Count > 0
            ? $"All {checks.Count} levels are valid and winnable, need a release whenever they are started, and rise in difficulty.\n"
            : $"{checks.Count - passed} of {checks.Count} levels fail the check.\n");
        return text.ToString();
    }

    private static string HoldingVerdict(LevelCheck check) => check.Held is { Won: true }
        ? "TOO EASY  holding throughout wins; a level must need at least one release"
        : string.Create(CultureInfo.InvariantCulture,
            $"TOO EASY  holding all the way wins from {check.HoldingWins} of {check.Starts} start frames (the first is frame {check.FirstHoldingWin}); a level must need a release whenever it is started");

    private static List<LevelCheck> CheckAll(ResourceStore store, int maxSeconds, ParallelOptions parallel, CheckProgressLine? progress)
    {
        var checks = new List<LevelCheck>();
        if (!ContentLoads(store, checks)) return checks;
        var levels = DataAsset.Load<LevelsCollection>(store, "data/levels")!;
        // Only valid files become levels, so a level's index counts the valid files before it.
        var valid = new List<(int Slot, int Index, LevelDescription Description)>();
        foreach (var name in levels.LevelFiles)
        {
            try
            {
                var file = store.FileOf(name);
                var description = LevelFile.Read(file);
                valid.Add((checks.Count, valid.Count, description));
                checks.Add(new LevelCheck(Path.GetFileName(file), description.Title, null, null));
            }
            catch (LevelFormatException e)
            {
                checks.Add(new LevelCheck(Path.GetFileName(e.File), "", e.Field + ": " + e.Problem, null));
            }
            catch (ArgumentException e)
            {
                // A path out of content/ names no level file.
                checks.Add(new LevelCheck(name, "", "_levels: " + e.Message, null));
            }
        }
        var results = new LevelCheck[valid.Count];
        progress?.Begin(valid.Count);
        Parallel.For(0, valid.Count, parallel, i =>
        {
            var (_, index, description) = valid[i];
            progress?.Started(index, description.Title);
            results[i] = CheckLevel(store, index, description, checks[valid[i].Slot], maxSeconds * 60, parallel);
            progress?.Finished(index);
        });
        for (int i = 0; i < valid.Count; i++) checks[valid[i].Slot] = results[i];
        return checks;
    }

    // Every data asset the game scene needs must load before a level can be played; each refusal becomes a
    // line of the report, with the reason the loader gives (the checker's log goes nowhere).
    private static bool ContentLoads(ResourceStore store, List<LevelCheck> checks)
    {
        using var capture = Log.Capture();
        bool loaded = DataAsset.Load<LevelsCollection>(store, "data/levels") != null;
        loaded &= DataAsset.Load<SkinsCollection>(store, "data/skins") != null;
        loaded &= DataAsset.Load<PlayerCubeSettings>(store, "data/player-cube") != null;
        if (loaded) return true;
        foreach (var fault in capture.Messages(LogLevel.Error)) checks.Add(new LevelCheck("content", "", fault, null));
        if (checks.Count == 0) checks.Add(new LevelCheck("content", "", "the data assets could not be loaded", null));
        return false;
    }

    private static LevelCheck CheckLevel(ResourceStore store, int index, LevelDescription description, LevelCheck check, int maxFrames, ParallelOptions parallel)
    {
        var (run, releases) = Solve(store, index, maxFrames);
        var held = LevelPlayer.Play(store, index, HoldThroughout(maxFrames), maxFrames);
        check = check with { Run = run, Held = held, Releases = releases };
        int? period;
        (double Failed, double Reach) difficulty;
        int starts;
        using (var probe = new LevelProbe(store, index, 0f))
        {
            period = HazardRhythm.JointPeriod(description, probe.Level, PeriodCap);
            if (period == null) return check;
            starts = Math.Max(MinStarts, period.Value);
            difficulty = LevelDifficulty.Measure(probe, starts, DifficultyStride, starts + maxFrames, parallel);
        }
        var wins = HoldingSweep.Run(store, index, starts, maxFrames, parallel);
        return check with { Period = period, Starts = starts, Difficulty = difficulty.Failed, Reach = difficulty.Reach, HoldingWins = wins.Count, FirstHoldingWin = wins.Count > 0 ? wins[0] : 0 };
    }

    // Marks each playable level (winnable, and needing a release) that is easier than the playable level
    // before it; a level refused for another reason says nothing of the curve.
    private static List<LevelCheck> RankDifficulty(List<LevelCheck> checks)
    {
        LevelCheck? previous = null;
        for (int i = 0; i < checks.Count; i++)
        {
            var check = checks[i];
            if (check.Fault != null || check.Run is not { Won: true } || !check.NeedsRelease) continue;
            if (previous != null && check.IsEasierThan(previous))
                checks[i] = check with { EasierThan = previous.File, PreviousDifficulty = previous.Difficulty, PreviousReach = previous.Reach };
            previous = check;
        }
        return checks;
    }

    /// <summary>The schedule of a player who holds from the first frame to the last.</summary>
    public static LevelPlan HoldThroughout(int frames) => HoldingSweep.HoldFrom(1, frames);

    // The winning run and the releases its schedule makes before the finish line.
    internal static (LevelRun? Run, int Releases) Solve(ResourceStore store, int index, int maxFrames)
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

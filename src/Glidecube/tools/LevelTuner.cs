using System.Globalization;
using DataCore;
using Glidecube.Engine;

namespace Glidecube.Tools;

/// <summary>
/// A designer's aid for making a level that holding cannot win: for each hazard on its own it finds the start
/// frames, over one period of the level's hazards, from which a cube that holds all the way is hit by it, and
/// then searches the bars' starting angles so that together the hazards leave no start frame free. The bars'
/// angles only shift their part of the map in time, so the search needs no further runs of the level.
/// </summary>
internal static class LevelTuner
{
    /// <summary>The command-line option: --tune-level N, N counted from 1.</summary>
    public const string Option = "--tune-level";

    private const int PeriodCap = 3600;
    private const int Slack = 4;

    public static int Run(string[] args)
    {
        if (ToolArguments.FirstUnexpected(args, [], [Option]) is string unexpected)
        {
            Console.Error.WriteLine($"Glidecube: {Option} N takes no other argument; got '{LogText.Escape(unexpected)}'.");
            return 2;
        }
        int at = Array.IndexOf(args, Option);
        if (at + 1 >= args.Length || !int.TryParse(args[at + 1], CultureInfo.InvariantCulture, out int number) || number < 1)
        {
            Console.Error.WriteLine($"{Option} needs a level number counted from 1.");
            return 2;
        }
        using var quiet = Log.MuteConsole();
        var store = ResourceStore.Default;
        var levels = DataAsset.Load<LevelsCollection>(store, "data/levels");
        if (levels == null)
        {
            Console.Error.WriteLine($"No such level: the levels ('{store.FileOf("data/levels")}') cannot be read.");
            return 2;
        }
        if (number > levels.Descriptions.Count)
        {
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"No such level: {Option} takes a level from 1 to {levels.Descriptions.Count}, got {number}."));
            return 2;
        }
        if (TuneBars(store, number - 1, levels.Descriptions[number - 1]) is not (int period, int free)) return 1;
        var (run, releases) = LevelChecker.Solve(store, number - 1, 180 * 60);
        Console.WriteLine(run is { Won: true } won
            ? string.Create(CultureInfo.InvariantCulture, $"as authored it is winnable: finish line at {won.WinSeconds:F2} s with {releases} releases")
            : "as authored no schedule wins it");
        var realWins = HoldingSweep.Run(store, number - 1, Math.Max(LevelChecker.MinStarts, period), 180 * 60, new ParallelOptions());
        Console.WriteLine(realWins.Count == 0
            ? "as authored, played for real, holding dies from every start"
            : $"as authored, played for real, holding wins from start frames {string.Join(' ', realWins)}");
        return free == 0 ? 0 : 1;
    }

    // Prints each hazard's cycle and the start frames it closes, the bars' angles that close them all and the
    // level's difficulty as authored; the period and the start frames those angles leave free, or null
    // when the hazards share no period.
    private static (int Period, int Free)? TuneBars(ResourceStore store, int index, LevelDescription description)
    {
        using var probe = new LevelProbe(store, index, 0f, perHazard: true);
        var hazards = probe.Level.Transform.Find("Hazards")!;
        var cycles = new int[description.Hazards.Count];
        for (int h = 0; h < cycles.Length; h++)
        {
            double cycle = HazardRhythm.Cycle(description.Hazards[h], hazards.GetChild(h).Owner.GetComponent<CurvePath>());
            cycles[h] = (int)Math.Round(cycle);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"hazard {h} {description.Hazards[h].GetType().Name}: cycle {cycle:F4} frames"));
        }
        int? joint = HazardRhythm.JointPeriod(description, probe.Level, PeriodCap);
        if (joint is not int period)
        {
            Console.WriteLine("The hazards share no period of at most a minute: make every cycle a whole number of frames dividing one period.");
            return null;
        }
        var trajectory = HoldingTrajectory(probe);
        probe.RecordUntil(period + trajectory.Count + 2);
        var kills = new bool[cycles.Length][];
        for (int h = 0; h < kills.Length; h++)
        {
            kills[h] = new bool[period];
            for (int s = 0; s < period; s++) kills[h][s] = HitsHolder(probe, h, s + 1, trajectory);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"hazard {h} kills a holder from {Count(kills[h])} of {period} start frames"));
        }
        var shifts = new int[cycles.Length];
        Console.WriteLine($"period {period} frames; holding wins from {period - Covered(kills, shifts, period, 0)} start frames as authored");
        var bars = new List<int>();
        for (int h = 0; h < cycles.Length; h++) if (description.Hazards[h] is BarHazard) bars.Add(h);
        for (int round = 0; round < 6; round++)
            foreach (int h in bars)
            {
                int best = shifts[h];
                long bestScore = Score(kills, shifts, period);
                for (int shift = 0; shift < cycles[h]; shift++)
                {
                    shifts[h] = shift;
                    long score = Score(kills, shifts, period);
                    if (score > bestScore) (best, bestScore) = (shift, score);
                }
                shifts[h] = best;
            }
        foreach (int h in bars)
        {
            var bar = (BarHazard)description.Hazards[h];
            float yaw = ((bar.Yaw + shifts[h] * bar.RotationSpeed) % 360f + 360f) % 360f;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"hazard {h}: yaw {bar.Yaw} -> {yaw:F1} (shift {shifts[h]} frames)"));
        }
        int free = period - Covered(kills, shifts, period, 0);
        int fragile = period - Covered(kills, shifts, period, Slack);
        Console.WriteLine($"with those angles holding wins from {free} start frames; {fragile} are within {Slack} frames of a free one");
        int starts = Math.Max(LevelChecker.MinStarts, period);
        var (failed, reach) = LevelDifficulty.Measure(probe, starts, 3, starts + 180 * 60);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"difficulty {failed:F2}, blind reach {reach:F2} %"));
        return (period, free);
    }

    private static List<float> HoldingTrajectory(LevelProbe probe)
    {
        var distances = new List<float>();
        var state = LevelProbe.Start;
        while (state.Distance < probe.Length)
        {
            distances.Add(state.Distance);
            state = probe.Step(state, true);
        }
        return distances;
    }

    // Before its start frame the cube waits at distance 0; from it on it holds.
    private static bool HitsHolder(LevelProbe probe, int hazard, int start, List<float> trajectory)
    {
        for (int frame = 0; frame < start; frame++)
            if (probe.IsHitNext(hazard, new CubeState(frame, 0f, 0f, false))) return true;
        for (int k = 0; k < trajectory.Count; k++)
            if (probe.IsHitNext(hazard, new CubeState(start - 1 + k, trajectory[k], 0f, false))) return true;
        return false;
    }

    private static long Score(bool[][] kills, int[] shifts, int period) =>
        Covered(kills, shifts, period, Slack) * 1_000_000L + Covered(kills, shifts, period, 0) * 1_000L + Covered(kills, shifts, period, Slack * 2);

    // Start frames from which the holder dies, and all within `slack` frames of it die too.
    private static int Covered(bool[][] kills, int[] shifts, int period, int slack)
    {
        int covered = 0;
        for (int s = 0; s < period; s++)
        {
            bool all = true;
            for (int d = -slack; d <= slack && all; d++) all = Dies(kills, shifts, period, s + d);
            if (all) covered++;
        }
        return covered;
    }

    private static bool Dies(bool[][] kills, int[] shifts, int period, int start)
    {
        for (int h = 0; h < kills.Length; h++)
            if (kills[h][(((start + shifts[h]) % period) + period) % period]) return true;
        return false;
    }

    private static int Count(bool[] marks)
    {
        int n = 0;
        foreach (bool m in marks) if (m) n++;
        return n;
    }
}

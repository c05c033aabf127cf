/*
 * Measures each level in turn and prints one line for it. A fresh probe per level is recorded up
 * to the last frame needed, and the same map then serves both the count of start frames for which
 * holding survives and the difficulty figure.
 */
using DataCore;
using Glidecube.Engine;

namespace Glidecube.Tools;

internal static class LevelSurvey
{
    public static int Run()
    {
        Log.ConsoleEnabled = false;
        var store = ResourceStore.Default;
        var levels = DataAsset.Load<LevelsCollection>(store, "data/levels")!;
        for (int i = 0; i < levels.Descriptions.Count; i++)
        {
            var sw = System.Diagnostics.Stopwatch.StartNew();
            using var probe = new LevelProbe(store, i, 0f);
            int? period = HazardRhythm.JointPeriod(levels.Descriptions[i], probe.Level, 3600);
            // A period of 400 still tries 600 starts, one of 900 tries 900, and a null period
            // tries 1800.
            int starts = Math.Max(600, period ?? 1800);
            int maxFrames = starts + 2400;
            probe.RecordUntil(maxFrames);
            int holdWins = 0;
            for (int s = 1; s <= starts; s++) if (LevelDifficulty.HoldingSurvives(probe, s, maxFrames)) holdWins++;
            double difficulty = LevelDifficulty.Measure(probe, starts, 3, maxFrames);
            Console.WriteLine($"{i + 1,2} {levels.Descriptions[i].Title,-16} period {period?.ToString() ?? "-",6} starts {starts} holdWins {holdWins,5} ({100.0 * holdWins / starts:F1}%) difficulty {difficulty:F2} ({sw.ElapsedMilliseconds} ms)");
        }
        return 0;
    }
}

/*
 * Tests that the preference store survives abrupt process death. Each round starts the child on
 * the same folder, kills it after a random wait, counts the files left behind, then reopens the
 * store and compares its contents with values computed by StormValues. Because the folder is kept
 * between rounds, each run starts from what the last kill left, and the iteration found may only
 * stay or rise.
 */
using System.Diagnostics;
using Glidecube.PrefsStormChild;
using Glidecube.TestSupport;
using Xunit.Abstractions;

namespace Glidecube.Engine.Tests.Storage;

/// <summary>
/// A child process flushes the store in a tight loop and is killed at random moments; after every kill the
/// store must hold one whole iteration, never older than the one seen after the previous kill.
/// </summary>
public sealed class PreferenceStoreCrashTests(ITestOutputHelper output)
{
    private const int Kills = 100;
    private const double LongestWaitBeforeKillMs = 40;

    [Fact]
    public void KillsDuringFlushesNeverLeaveADamagedOrMixedStore()
    {
        using var folder = new TempFolder();
        using var log = Log.Capture();
        // Reported with the results so that a failing series of waits can be drawn again, though
        // process timing will still vary.
        int seed = Environment.TickCount;
        var random = new Random(seed);
        var clock = Stopwatch.StartNew();
        int lastIteration = 0, advanced = 0, tempLeft = 0, onlyBackup = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            RunAndKill(folder.Path, random);
            var main = Path.Combine(folder.Path, PreferenceStore.FileName);
            // Counted before Open, so the figures describe what the kill left and not what opening
            // made of it.
            if (File.Exists(main + ".tmp")) tempLeft++;
            if (!File.Exists(main) && File.Exists(main + ".bak")) onlyBackup++;

            var store = PreferenceStore.Open(folder.Path);
            // The folder filter keeps out warnings that concern anything else.
            var warnings = log.Messages(LogLevel.Warning).Where(m => m.Contains(folder.Path, StringComparison.Ordinal)).ToList();
            Assert.True(warnings.Count == 0, $"kill {kill} (seed {seed}): {string.Join(" ", warnings)}");
            int iteration = CheckedIteration(store, kill, seed);
            // An equal number is fine: the child may have been killed before its first flush of
            // this run.
            Assert.True(iteration >= lastIteration, $"kill {kill} (seed {seed}): the store went back from iteration {lastIteration} to {iteration}");
            if (iteration > lastIteration) advanced++;
            lastIteration = iteration;
        }

        output.WriteLine($"{Kills} kills in {clock.Elapsed.TotalSeconds:F1} s (seed {seed}): reached iteration {lastIteration}, " +
            $"{advanced} kills after new flushes, {tempLeft} with a temp file left, {onlyBackup} with only the backup on disk");
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
        // Kills that all landed before the first flush of their run would test nothing.
        Assert.True(advanced >= Kills / 4, $"only {advanced} of {Kills} runs flushed before being killed");
    }

    private static void RunAndKill(string folder, Random random)
    {
        using var child = StormChild.Start("PrefsStormChild.dll", folder);
        // Turns milliseconds into Stopwatch ticks: at 10,000,000 ticks a second, 40 ms is 400,000.
        // Spinning until then hits moments much finer than Thread.Sleep allows.
        long until = Stopwatch.GetTimestamp() + (long)(random.NextDouble() * LongestWaitBeforeKillMs * Stopwatch.Frequency / 1000);
        while (Stopwatch.GetTimestamp() < until) Thread.SpinWait(64);
        child.Kill();
    }

    // The whole store is one snapshot: every key holds the value of the same iteration.
    private static int CheckedIteration(PreferenceStore store, int kill, int seed)
    {
        var at = $"kill {kill} (seed {seed})";
        if (!store.HasKey(StormValues.IterationKey))
        {
            // A store without the iteration key is accepted only if it is empty, as after a kill
            // before the very first flush. The 0 returned then fails the caller's check if an
            // earlier round had already seen a flush.
            Assert.False(store.HasKey(StormValues.IntKey(0)), $"{at}: keys without an iteration");
            return 0;
        }
        int iteration = store.GetInt(StormValues.IterationKey, -1);
        Assert.True(iteration > 0, $"{at}: iteration key holds {iteration}");
        for (int i = 0; i < StormValues.KeyCount; i++)
        {
            // The fallbacks -1 and "<absent>" turn a missing key into a mismatch that the message
            // can show.
            Assert.True(store.GetInt(StormValues.IntKey(i), -1) == StormValues.IntValue(iteration, i),
                $"{at}: {StormValues.IntKey(i)} holds {store.GetInt(StormValues.IntKey(i), -1)} in iteration {iteration}");
            Assert.True(store.GetString(StormValues.TextKey(i), "<absent>") == StormValues.TextValue(iteration, i),
                $"{at}: {StormValues.TextKey(i)} holds '{store.GetString(StormValues.TextKey(i), "<absent>")}' in iteration {iteration}");
        }
        // This key changes type with each iteration, an int on odd ones and a string on even ones,
        // and the new kind must replace the old. At iteration 7 it reads as int 7 and has no
        // string; at 8 it reads as "8" and GetInt falls back to -1.
        if (iteration % 2 == 1)
        {
            Assert.Equal(iteration, store.GetInt(StormValues.KindKey, -1));
            Assert.False(store.GetString(StormValues.KindKey, "<none>") != "<none>", $"{at}: {StormValues.KindKey} holds both kinds");
        }
        else
        {
            Assert.Equal(iteration.ToString(System.Globalization.CultureInfo.InvariantCulture), store.GetString(StormValues.KindKey));
            Assert.Equal(-1, store.GetInt(StormValues.KindKey, -1));
        }
        return iteration;
    }
}

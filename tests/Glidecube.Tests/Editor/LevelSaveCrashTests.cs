using System.Diagnostics;
using DataCore;
using Glidecube.Editor;
using Glidecube.TestSupport;
using Xunit.Abstractions;

namespace Glidecube.Tests.Editor;

/// <summary>
/// A child process saves levels from the editor's document in a tight loop, new ones added to the list and
/// old ones saved over, and is killed just as one of the save's temporary files appears, at a random one of
/// its next saves. After every kill the content must read as before the save or after it: the list whole,
/// each level it names whole, a new level listed only once its file is complete.
/// </summary>
public sealed class LevelSaveCrashTests(ITestOutputHelper output)
{
    private const int Kills = 120;
    private const int MostTempsBeforeKill = 8;
    private const int LongestList = 30;
    private static readonly TimeSpan WriteTimeout = TimeSpan.FromSeconds(10);

    [Fact]
    public void Kills_as_a_save_writes_never_leave_the_list_and_the_level_files_mixed()
    {
        using var content = new TempContent(TempContent.StraightLevel(40, 5, "Seed"));
        var startList = File.ReadAllText(Path.Combine(content.Root, "data", "levels.json"));
        int seed = Environment.TickCount;
        var random = new Random(seed);
        var clock = Stopwatch.StartNew();
        var mixed = new List<string>();
        int added = 0, lastCount = 1, rewritten = 0;
        var lastTitles = new Dictionary<string, string>();

        for (int kill = 0; kill < Kills; kill++)
        {
            RunAndKill(content.Root, random.Next(), 1 + random.Next(MostTempsBeforeKill));
            var fault = Fault(content.Root, out var list, out var titles);
            if (fault != null)
            {
                mixed.Add($"kill {kill}: {fault}");
                File.WriteAllText(Path.Combine(content.Root, "data", "levels.json"), startList);
                lastCount = 1;
                continue;
            }
            if (list.Count > lastCount) added += list.Count - lastCount;
            foreach (var (name, title) in titles)
                if (lastTitles.TryGetValue(name, out var before) && before != title) rewritten++;
            lastTitles = titles;
            lastCount = list.Count;
            // A long list is cut back (the child is dead), so new levels keep being added.
            if (list.Count >= LongestList)
            {
                File.WriteAllText(Path.Combine(content.Root, "data", "levels.json"), startList);
                lastCount = 1;
            }
        }

        output.WriteLine($"{Kills} kills in {clock.Elapsed.TotalSeconds:F1} s (seed {seed}): {added} levels added, {rewritten} saved over, {mixed.Count} mixed states");
        Assert.True(mixed.Count == 0, $"seed {seed}: {mixed.Count} of {Kills} kills left a mix: {string.Join("; ", mixed)}");
        // Kills that never let a save through would test nothing.
        Assert.True(added >= Kills / 10 && rewritten >= Kills / 10, $"only {added} levels added and {rewritten} saved over in {Kills} runs");
    }

    // What the game would find wrong on its next start: a list it cannot read, a level it names but that is
    // missing or cut short. A level file no list names yet is not read by the game, and is no fault.
    private static string? Fault(string root, out List<string> list, out Dictionary<string, string> titles)
    {
        titles = [];
        try
        {
            list = LevelSaver.ReadList(root);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or IOException or KeyNotFoundException or InvalidOperationException)
        {
            list = [];
            return "data/levels.json does not read: " + e.Message;
        }
        foreach (var name in list)
        {
            var file = LevelSaver.LevelPath(root, name);
            if (!File.Exists(file)) return $"data/levels.json names {name}, whose file is missing";
            try
            {
                titles[name] = LevelFile.Read(file).Title;
            }
            catch (LevelFormatException e)
            {
                return e.Message;
            }
        }
        return null;
    }

    // Starts the child and kills it the moment a temporary file of a save appears for the given time.
    private static void RunAndKill(string root, int seed, int temps)
    {
        foreach (var stale in Directory.GetFiles(root, "*" + LevelSaver.TempSuffix, SearchOption.AllDirectories)) File.Delete(stale);
        var levels = Path.Combine(root, "levels");
        var listTemp = Path.Combine(root, "data", "levels.json" + LevelSaver.TempSuffix);
        using var child = StormChild.Start("LevelSaveStormChild.dll", root, seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        child.KillAtTemporaryFile(() => File.Exists(listTemp) || Directory.EnumerateFiles(levels, "*" + LevelSaver.TempSuffix).Any(), temps, WriteTimeout);
    }
}

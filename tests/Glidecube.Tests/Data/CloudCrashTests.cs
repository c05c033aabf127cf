using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Glidecube.Tests.Services;
using Glidecube.TestSupport;
using Xunit.Abstractions;

namespace Glidecube.Tests.Data;

/// <summary>
/// A child process sets the two values of one cloud-saved group to the same count, in one batch, in a tight
/// loop, and is killed just as a copy of the saved game is being written, at a random one of its next
/// writes; after every kill both copies on disk (the network's and the cache's) must hold an equal pair.
/// </summary>
public sealed class CloudCrashTests(ITestOutputHelper output)
{
    private const int Kills = 200;
    private const int MostWritesBeforeKill = 6;
    private static readonly TimeSpan WriteTimeout = TimeSpan.FromSeconds(10);

    [Fact]
    public void Kills_as_a_commit_is_written_never_leave_values_committed_together_disagreeing()
    {
        using var services = new TempServices();
        var folder = Directory.CreateTempSubdirectory("glidecube-cloud-storm-").FullName;
        try
        {
            string copies = Path.Combine(folder, "games-service", "saved-games");
            int seed = Environment.TickCount;
            var random = new Random(seed);
            var clock = Stopwatch.StartNew();
            int highest = 0;
            var disagreeing = new List<string>();

            for (int kill = 0; kill < Kills; kill++)
            {
                RunAndKill(folder, services.Root, copies, 1 + random.Next(MostWritesBeforeKill));
                foreach (var copy in new[] { "cloud", "cache" })
                {
                    var (first, second) = Pair(Path.Combine(copies, copy, "Pair.json"));
                    if (first != second) disagreeing.Add($"kill {kill}: the {copy} copy holds {first} and {second}");
                    highest = Math.Max(highest, first);
                }
            }

            output.WriteLine($"{Kills} kills in {clock.Elapsed.TotalSeconds:F1} s (seed {seed}): the pair reached {highest}, {disagreeing.Count} disagreeing copies");
            Assert.True(disagreeing.Count == 0, $"seed {seed}: {string.Join("; ", disagreeing)}");
            // Kills that never let a commit reach the disk would test nothing.
            Assert.True(highest >= Kills, $"the pair only reached {highest} in {Kills} runs");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The two values in a copy of the group's saved game; (0, 0) when there is none yet.
    private static (int First, int Second) Pair(string file)
    {
        if (!File.Exists(file)) return (0, 0);
        using var copy = JsonDocument.Parse(File.ReadAllText(file));
        var data = Convert.FromBase64String(copy.RootElement.GetProperty("data").GetString()!);
        using var group = JsonDocument.Parse(Encoding.UTF8.GetString(data));
        int Value(string name) => group.RootElement.GetProperty(name).GetProperty("value").GetInt32();
        return (Value("first"), Value("second"));
    }

    // Starts the child and kills it the moment a copy's temporary file appears for the given time.
    private static void RunAndKill(string folder, string settings, string copies, int writes)
    {
        string[] temps = [Path.Combine(copies, "cloud", "Pair.json.tmp"), Path.Combine(copies, "cache", "Pair.json.tmp")];
        using var child = StormChild.Start("CloudStormChild.dll", folder, settings);
        child.KillAtTemporaryFile(() => File.Exists(temps[0]) || File.Exists(temps[1]), writes, WriteTimeout);
    }
}

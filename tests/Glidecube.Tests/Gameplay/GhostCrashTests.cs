using GameCore;
using Glidecube.Engine;
using Glidecube.TestSupport;
using Xunit.Abstractions;

namespace Glidecube.Tests.Gameplay;

/// <summary>
/// A child process replaces a ghost file with a short run and a long one in turn and is killed just as the
/// write's temporary file appears, at a random one of its next writes; after every kill the file on disk is
/// one of the two runs, whole, and never goes missing once it has been written.
/// </summary>
public sealed class GhostCrashTests(ITestOutputHelper output)
{
    private const int Kills = 120;
    private const int MostWritesBeforeKill = 5;
    private static readonly TimeSpan WriteTimeout = TimeSpan.FromSeconds(10);

    [Fact]
    public void Kills_as_a_ghost_is_written_leave_the_old_ghost_or_the_new_one()
    {
        var folder = Directory.CreateTempSubdirectory("glidecube-ghost-storm-").FullName;
        try
        {
            string path = GhostFile.PathOf(folder, 1);
            int seed = Environment.TickCount;
            var random = new Random(seed);
            var seen = new int[2];
            var broken = new List<string>();
            bool written = false;

            for (int kill = 0; kill < Kills; kill++)
            {
                RunAndKill(path, 1 + random.Next(MostWritesBeforeKill));
                if (!File.Exists(path))
                {
                    if (written) broken.Add($"kill {kill}: the ghost is gone");
                    continue;
                }
                written = true;
                byte[] now = File.ReadAllBytes(path);
                int which = Array.FindIndex([File.ReadAllBytes(path + ".expected-0"), File.ReadAllBytes(path + ".expected-1")], expected => expected.AsSpan().SequenceEqual(now));
                if (which < 0) broken.Add($"kill {kill}: {now.Length} bytes that are neither run");
                else seen[which]++;
            }

            output.WriteLine($"{Kills} kills (seed {seed}): the short run left {seen[0]} times, the long one {seen[1]} times");
            Assert.True(broken.Count == 0, $"seed {seed}: {string.Join("; ", broken)}");
            // A storm in which one of the runs never reached the disk would not show that a replacement survives.
            Assert.True(seen[0] > 0 && seen[1] > 0, $"seed {seed}: only one of the two runs was ever left on disk");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Starts the child and kills it the moment the write's temporary file appears for the given time.
    private static void RunAndKill(string path, int writes)
    {
        string temp = AtomicFile.TempPathOf(path);
        using var child = StormChild.Start("GhostStormChild.dll", path);
        child.KillAtTemporaryFile(() => File.Exists(temp), writes, WriteTimeout);
    }
}

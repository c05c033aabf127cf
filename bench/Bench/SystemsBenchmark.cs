using System.Diagnostics;
using GameCore;
using Glidecube.Engine;
using Hearth.Systems.Resources;

namespace Glidecube.Bench;

/// <summary>
/// Steady frames of the game booted headless through its start-up, so the framework's systems (and their
/// players, and the XP pill) run beside the level: the cube drives, dies or nears the finish, and starts again.
/// </summary>
internal static class SystemsBenchmark
{
    private const int AllocationFrames = 20_000;

    /// <summary>Prints the figures; returns whether the targets hold.</summary>
    public static bool Run()
    {
        bool console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        string data = Directory.CreateTempSubdirectory("glidecube-systems-bench-").FullName;
        try
        {
            return Measure(data);
        }
        finally
        {
            Log.ConsoleEnabled = console;
            Directory.Delete(data, recursive: true);
        }
    }

    private static bool Measure(string data)
    {
        using var host = new HeadlessHost();
        DataFolder.Override = data;
        Preferences.Open(data);
        GameScenes.Register(host.World.Scenes, startUp: true);
        host.World.Scenes.Load(GameScenes.Boot);
        var clock = Stopwatch.StartNew();
        while (host.World.Scenes.ActiveScene.Name != GameScenes.Default)
        {
            if (clock.Elapsed.TotalSeconds > 30) throw new TimeoutException("The headless boot did not reach the game within 30 s.");
            host.Step();
            Thread.Sleep(1);
        }
        host.RunSeconds(1);
        if (!ResourcesSystem.Exists) throw new InvalidOperationException("The framework is not running after the boot.");

        long bytes = 0;
        int steady = 0;
        for (int i = 0; i < AllocationFrames; i++)
        {
            bool restarted = KeepDriving();
            var cube = LevelLoader.Instance.LoadedLevel.CubePlayer;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (restarted || !cube.Owner.ActiveSelf) continue;
            bytes += allocated;
            steady++;
        }
        double bytesPerFrame = (double)bytes / steady;
        bool met = bytesPerFrame == 0;
        Console.WriteLine($"systems: the game booted through its start-up, six framework systems running, cube driving on level 1: " +
                          $"{bytesPerFrame:F2} bytes per steady frame over {steady} frames (target 0)");
        Console.WriteLine($"systems: targets {(met ? "met" : "MISSED")}");
        return met;
    }

    // Like the game benchmark's driver: drive until a hazard or the finish is near, then start again.
    private static bool KeepDriving()
    {
        var cube = LevelLoader.Instance.LoadedLevel.CubePlayer;
        if (cube.Owner.ActiveSelf && cube.CompletedPath < 0.9f) return false;
        cube.SetDistance(0);
        cube.Owner.SetActive(true);
        cube.Move(true);
        return true;
    }
}

using DataCore;
using DataCore.Sounds;
using GameCore;
using Glidecube.Engine;
using Glidecube.Tools;
using Hearth.Systems.Sound;

namespace Glidecube.Bench;

/// <summary>
/// The game's own costs on its densest shipped level: one headless frame with the cube driving among the
/// hazards, and one level load (the old level destroyed, the new one built and assembled).
/// </summary>
internal static class GameBenchmark
{
    private const int FramesPerBatch = 200;
    private const int AllocationFrames = 20_000;
    private const double MaxFrameMicroseconds = 50;
    private const double MaxLoadMilliseconds = 2;

    /// <summary>Prints the figures; returns whether the targets hold.</summary>
    public static bool Run()
    {
        using var quiet = Log.MuteConsole();
        return Measure();
    }

    private static bool Measure()
    {
        var store = ResourceStore.Default;
        var levels = DataAsset.Load<LevelsCollection>(store, "data/levels") ?? throw new InvalidOperationException("The shipped levels do not load.");
        int densest = Densest(levels);
        using var run = new HeadlessLevel(store, densest);
        var host = run.Host;
        var sound = StartSound();
        host.Step();
        Restart();

        double Drive(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                KeepDriving();
                host.Step();
            }
            return LevelLoader.Instance.LoadedLevel.CubePlayer.CompletedDistance;
        }

        // One unmeasured round first, so that neither of the two measured ones runs on code not yet optimised.
        Harness.Measure(Drive, FramesPerBatch);
        Measurement frame = Harness.Measure(Drive, FramesPerBatch);
        // The same frames with the music paused, in the same run, tell what mixing the loop costs.
        sound.PauseMusic();
        Measurement silent = Harness.Measure(Drive, FramesPerBatch);
        sound.UnPauseMusic();

        // Deaths and restarts create objects on purpose, and the trail doubles its storage should a run outgrow
        // what it reserved; steady frames are the ones in between.
        long bytes = 0, growthBytes = 0;
        int steady = 0, growthFrames = 0;
        for (int i = 0; i < AllocationFrames; i++)
        {
            bool restarted = KeepDriving();
            var cube = LevelLoader.Instance.LoadedLevel.CubePlayer;
            var trail = cube.Owner.GetComponentInChildren<LineRenderer>()!;
            int capacity = trail.Capacity;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (restarted || !cube.Owner.ActiveSelf) continue;
            if (trail.Capacity != capacity)
            {
                growthBytes += allocated;
                growthFrames++;
                continue;
            }
            bytes += allocated;
            steady++;
        }
        double bytesPerFrame = (double)bytes / steady;

        Measurement load = Harness.Measure(loads =>
        {
            for (int i = 0; i < loads; i++) LevelLoader.Instance.LoadLevel(densest);
            return LevelLoader.Instance.LoadedLevelIndex;
        }, 10);

        var description = levels.Descriptions[densest];
        double frameMicroseconds = frame.NanosecondsPerOperation / 1000;
        double silentMicroseconds = silent.NanosecondsPerOperation / 1000;
        double loadMilliseconds = load.NanosecondsPerOperation / 1e6;
        bool music = sound.musicSource!.IsPlaying;
        bool met = frameMicroseconds < MaxFrameMicroseconds && bytesPerFrame == 0 && loadMilliseconds < MaxLoadMilliseconds && music;
        Console.WriteLine($"game: densest level '{description.Title}' ({description.Hazards.Count} hazards), cube driving, headless: " +
                          $"{frameMicroseconds:F1} us/frame (target under {MaxFrameMicroseconds:F0}), {bytesPerFrame:F2} bytes per steady frame over {steady} frames (target 0), " +
                          $"{(music ? "with" : "WITHOUT")} the music loop mixed ({silentMicroseconds:F1} us/frame with it paused); " +
                          $"the trail grew its storage in {growthFrames} frames, {growthBytes / 1024.0:F1} KiB in all");
        Console.WriteLine($"game: level load (destroy the old level, build the new one): {loadMilliseconds:F3} ms (target under {MaxLoadMilliseconds:F0}), " +
                          $"{load.BytesPerOperation / 1024:F1} KiB per load");
        Console.WriteLine($"game: targets {(met ? "met" : "MISSED")}");
        return met;
    }

    // The sound system as the start-up brings it up, its players switched on after it, with the music loop
    // playing: every frame then runs the effect queue and mixes the music into the null output.
    private static SoundSystem StartSound()
    {
        GameClips.Register();
        var root = new SceneObject("Hearth Sound");
        var system = root.AddComponent<SoundSystem>();
        var players = new SceneObject[3];
        var sources = new AudioSource[3];
        for (int i = 0; i < players.Length; i++)
        {
            players[i] = new SceneObject("Player " + i, root.Transform);
            sources[i] = players[i].AddComponent<AudioSource>();
            players[i].SetActive(false);
        }
        system.Author(sources[0], sources[1], sources[2]);
        system.InitializeAsync().GetAwaiter().GetResult();
        foreach (var player in players) player.SetActive(true);
        system.PlayMusic(Music.Theme, loop: true);
        return system;
    }

    private static int Densest(LevelsCollection levels)
    {
        int best = 0;
        for (int i = 1; i < levels.Count; i++)
            if (levels.Descriptions[i].Hazards.Count >= levels.Descriptions[best].Hazards.Count) best = i;
        return best;
    }

    // The cube drives until a hazard gets it or it nears the finish; then it starts again from the start.
    private static bool KeepDriving()
    {
        var cube = LevelLoader.Instance.LoadedLevel.CubePlayer;
        if (cube.Owner.ActiveSelf && cube.CompletedPath < 0.9f) return false;
        Restart();
        return true;
    }

    private static void Restart()
    {
        var cube = LevelLoader.Instance.LoadedLevel.CubePlayer;
        cube.SetDistance(0);
        cube.Owner.SetActive(true);
        cube.Move(true);
    }
}

using System.Diagnostics;
using Controllers;
using DataCore;
using DataCore.Sounds;
using GameCore;
using Glidecube.Engine;
using Glidecube.Tools;
using Hearth.Systems.Sound;
using Zigrun.Gameplay;

namespace Glidecube.Bench;

/// <summary>
/// The game's own costs, headless: one frame along the whole track of levels 1, 6 and 12 and of a level made
/// of eight copies of level 12 (<see cref="BenchContent"/>), against the objects alive and the track's length,
/// so that growth shows; and one level load (the old level destroyed, the new one built and assembled).
/// Each pass drives a level from its load to the end of its track with the level checker's winning schedule;
/// where the cube dies all the same it is revived a little past the point of its death and drives on, so
/// every stretch of the track is measured and none twice. The eightfold level is not planned (the search
/// takes about a minute on its length): it is held throughout and revived past every death.
/// The sound system runs as the start-up brings it up, with the music loop playing, so every frame runs the
/// effect queue and mixes the music; level 12 is also timed with the music paused, to tell what that costs.
/// The frames from the finish line on (the chest, the confetti, the saved level), those of a death's own
/// sequence (the lose panel after the hit's beat, its buttons a second and two seconds later, which go on
/// after the bench's revive as they would behind the panel) and those in which a trail grows its storage
/// allocate on purpose; the others must allocate nothing.
/// </summary>
internal static class GameBenchmark
{
    private const double MaxFrameMicroseconds = 50;
    private const double MaxLoadMilliseconds = 2;
    private const float ReviveAhead = 1.5f;
    // From a death to the lose panel's last button, and a frame more.
    private const double DeathSequenceSeconds = HitBeat.Seconds + WinLosePanel.SecondButtonDelay + 1.0 / 60;
    private const int MaxPassFrames = 60 * 60 * 30;
    private static readonly TimeSpan TimedPerLevel = TimeSpan.FromSeconds(1.5);
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(0.5);
    private const int MinPasses = 3;
    private const int Seed = 12;

    // The first steady frames that allocated, to say where to look.
    private static readonly List<string> Allocating = new();

    /// <summary>Prints the figures; returns whether the targets hold.</summary>
    public static bool Run()
    {
        using var quiet = Log.MuteConsole();
        using var content = new BenchContent(ResourceStore.Default);
        return Measure(content);
    }

    private static bool Measure(BenchContent content)
    {
        var store = content.Store;
        var levels = DataAsset.Load<LevelsCollection>(store, "data/levels") ?? throw new InvalidOperationException("The bench's levels do not load.");
        int[] measured = [0, Math.Min(5, content.LastShipped), content.LastShipped, content.Eightfold];

        bool met = true;
        long steadyBytes = 0;
        int steadyFrames = 0;
        Console.WriteLine("game: the whole track of each level, headless: objects alive (placed along the track, in the level, in the world), track length, frames of one pass, " +
                          "revives needed, per-frame cost (median, mean) and the ratios to level 1");
        var tracks = new List<Track>();
        foreach (int index in measured)
        {
            var track = MeasureTrack(store, index, plan: index != content.Eightfold, silentToo: index == content.LastShipped);
            tracks.Add(track);
            var first = tracks[0];
            steadyBytes += track.SteadyBytes;
            steadyFrames += track.SteadyFrames;
            var description = levels.Descriptions[index];
            Console.WriteLine($"game:   level {index + 1,2} {'"' + description.Title + '"',-16} {description.Hazards.Count,2} hazards, {track.Placed,4} objects placed along the track " +
                              $"({track.Placed / (double)first.Placed:F1}x), {track.InLevel,4} in the level, {track.Objects,4} in all; track {track.Length,5:F0} ({track.Length / first.Length:F1}x), " +
                              $"{track.Frames,5} frames, {track.Revives} revives ({track.Schedule}); {track.MedianMicroseconds,5:F1} us/frame median " +
                              $"({track.MedianMicroseconds / first.MedianMicroseconds:F1}x), {track.MeanMicroseconds,5:F1} mean; finish {track.FinishBytesPerPass / 1024.0:F0} KiB");
            if (index != content.Eightfold) met &= track.MedianMicroseconds < MaxFrameMicroseconds;
            met &= track.Music;
            if (!track.Music) Console.WriteLine("game:     the music loop was NOT playing: the frames above did not mix it");
        }
        var twelve = tracks[2];
        var eight = tracks[3];
        Console.WriteLine($"game: level {content.LastShipped + 1} with the music loop paused: {twelve.SilentMedianMicroseconds:F1} us/frame median, " +
                          $"{twelve.MedianMicroseconds:F1} with it mixed");
        Console.WriteLine($"game: eightfold level against level {content.LastShipped + 1}: objects placed along the track {eight.Placed / (double)twelve.Placed:F1}x, " +
                          $"in the level {eight.InLevel / (double)twelve.InLevel:F1}x (the cube, road, finish, chest and confetti are one set), " +
                          $"track {eight.Length / twelve.Length:F1}x, frame cost {eight.MedianMicroseconds / twelve.MedianMicroseconds:F1}x median, " +
                          $"{eight.MedianMicroseconds * 1000 / eight.InLevel:F0} ns per level object a frame against {twelve.MedianMicroseconds * 1000 / twelve.InLevel:F0}");
        double bytesPerFrame = (double)steadyBytes / Math.Max(1, steadyFrames);
        met &= steadyFrames > 0 && bytesPerFrame == 0;
        foreach (var frame in Allocating) Console.WriteLine("game:   a steady frame allocated: " + frame);
        Console.WriteLine($"game: shipped levels under {MaxFrameMicroseconds:F0} us/frame median; {steadyBytes} bytes in {steadyFrames} steady frames of all four, {bytesPerFrame:F3} per frame (target 0; " +
                          "not counted: frames from the finish line on, of a death and its lose panel's sequence, of a revive, the first after a load and those in which a trail grows its storage)");

        int densest = Densest(levels, content.LastShipped);
        using var run = new HeadlessLevel(store, densest);
        run.Host.Step();
        Measurement load = Harness.Measure(loads =>
        {
            for (int i = 0; i < loads; i++) LevelLoader.Instance.LoadLevel(densest);
            return LevelLoader.Instance.LoadedLevelIndex;
        }, 10);
        double loadMilliseconds = load.NanosecondsPerOperation / 1e6;
        met &= loadMilliseconds < MaxLoadMilliseconds;
        Console.WriteLine($"game: level load of the densest shipped level '{levels.Descriptions[densest].Title}' (destroy the old level, build the new one): " +
                          $"{loadMilliseconds:F3} ms (target under {MaxLoadMilliseconds:F0}), {load.BytesPerOperation / 1024:F1} KiB per load");
        Console.WriteLine($"game: targets {(met ? "met" : "MISSED")}");
        return met;
    }

    private readonly record struct Track(int Objects, int InLevel, int Placed, float Length, int Frames, int Revives, string Schedule,
        double MedianMicroseconds, double MeanMicroseconds, long SteadyBytes, int SteadyFrames, long FinishBytesPerPass,
        bool Music, double SilentMedianMicroseconds);

    // Passes of the whole track, each from a fresh load of the level, for at least the set time and passes.
    private static (int Frames, int Revives) TimedPasses(HeadlessHost host, int index, LevelPlan? schedule, List<long> times,
        ref long steadyBytes, ref long finishBytes, ref int steadyFrames, out int passes)
    {
        (int, int) last = default;
        passes = 0;
        var clock = Stopwatch.StartNew();
        while (passes < MinPasses || clock.Elapsed < TimedPerLevel)
        {
            WorldRandom.UseSeed(Seed);
            LevelLoader.Instance.LoadLevel(index);
            last = Pass(host, schedule, times, ref steadyBytes, ref finishBytes, ref steadyFrames);
            passes++;
        }
        return last;
    }

    private static double Median(List<long> ticks)
    {
        ticks.Sort();
        return ticks[ticks.Count / 2] * 1e6 / Stopwatch.Frequency;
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

    // A warm-up pass, then timed passes of the whole track, each from a fresh load of the level.
    private static Track MeasureTrack(ResourceStore store, int index, bool plan, bool silentToo)
    {
        var schedule = plan ? WinningSchedule.Find(store, index, MaxPassFrames) : null;
        using var run = new HeadlessLevel(store, index);
        var host = run.Host;
        var sound = StartSound();
        var times = new List<long>();
        long steadyBytes = 0, finishBytes = 0;
        int steadyFrames = 0;
        float length = run.Level.Path.CurvePath.Length;

        var warm = Stopwatch.StartNew();
        do
        {
            // Every pass plays in the same colours, so each is the same run.
            WorldRandom.UseSeed(Seed);
            LevelLoader.Instance.LoadLevel(index);
            Pass(host, schedule, null, ref steadyBytes, ref finishBytes, ref steadyFrames);
        }
        while (warm.Elapsed < WarmUp);
        steadyBytes = 0;
        finishBytes = 0;
        steadyFrames = 0;
        var (frames, revives) = TimedPasses(host, index, schedule, times, ref steadyBytes, ref finishBytes, ref steadyFrames, out int passes);
        // Counted as a pass starts: the level as built, before any of it has run.
        LevelLoader.Instance.LoadLevel(index);
        int objects = LiveObjects.InWorld(host.World);
        int inLevel = LiveObjects.Under(run.Level.Owner.Transform);
        int placed = Placed(run.Level.Transform);
        bool music = sound.musicSource!.IsPlaying;
        double silent = double.NaN;
        if (silentToo)
        {
            sound.PauseMusic();
            var quiet = new List<long>();
            long ignoredBytes = 0, ignoredFinish = 0;
            int ignoredFrames = 0;
            TimedPasses(host, index, schedule, quiet, ref ignoredBytes, ref ignoredFinish, ref ignoredFrames, out _);
            sound.UnPauseMusic();
            silent = Median(quiet);
        }
        double tick = 1e6 / Stopwatch.Frequency;
        double mean = 0;
        foreach (long t in times) mean += t;
        string how = schedule != null ? "the checker's schedule" : plan ? "held throughout, no schedule found" : "held throughout";
        return new Track(objects, inLevel, placed, length, frames, revives, how, Median(times), mean / times.Count * tick,
            steadyBytes, steadyFrames, finishBytes / passes, music, silent);
    }

    // Drives the loaded level from its first frame to the end of its track; the frames run and the revives needed.
    private static (int Frames, int Revives) Pass(HeadlessHost host, LevelPlan? plan, List<long>? times, ref long steadyBytes, ref long finishBytes, ref int steadyFrames)
    {
        var cube = LevelLoader.Instance.LoadedLevel.CubePlayer;
        bool ended = false;
        void End() => ended = true;
        cube.OnEndOfPath += End;
        int revives = 0, frame = 0;
        double deathSequenceEnds = 0;
        SceneObject? losePanel = null;
        try
        {
            while (!ended && frame < MaxPassFrames)
            {
                frame++;
                bool revived = false;
                if (!cube.Owner.ActiveSelf)
                {
                    // Past the hazard that got it, at rest, driving on; the lose panel goes, as with the game's own revive.
                    deathSequenceEnds = host.World.Clock.RealTime + DeathSequenceSeconds;
                    cube.SetDistance(cube.CompletedDistance + ReviveAhead);
                    losePanel ??= LosePanel(host.World);
                    losePanel.SetActive(false);
                    cube.Owner.SetActive(true);
                    revives++;
                    revived = true;
                }
                cube.Move(plan == null || plan.HoldsAt(frame) || revives > 0);
                int capacity = TrailStorage(host.World);
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                host.Step();
                long elapsed = Stopwatch.GetTimestamp() - start;
                bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
                times?.Add(elapsed);
                if (cube.CompletedPath >= 1f)
                {
                    finishBytes += bytes;
                    continue;
                }
                if (revived || frame == 1 || !cube.Owner.ActiveSelf || TrailStorage(host.World) != capacity) continue;
                if (host.World.Clock.RealTime < deathSequenceEnds) continue;
                steadyBytes += bytes;
                steadyFrames++;
                if (bytes > 0 && times != null && Allocating.Count < 5)
                    Allocating.Add($"level {LevelLoader.Instance.LoadedLevelIndex + 1} frame {frame} ({revives} revives so far): {bytes} bytes");
            }
        }
        finally
        {
            cube.OnEndOfPath -= End;
        }
        if (!ended) throw new InvalidOperationException($"Level {LevelLoader.Instance.LoadedLevelIndex + 1}: the cube did not reach the end of its track in {MaxPassFrames} frames.");
        return (frame, revives);
    }

    private static SceneObject LosePanel(World world)
    {
        foreach (var rect in world.FindAll<UiRect>(includeInactive: true))
            if (rect.Name == "Lose Panel") return rect.Owner;
        throw new InvalidOperationException("The game scene has no lose panel.");
    }

    // The objects placed along the track by the level file: hazards, scenery, safe points.
    private static int Placed(Transform level)
    {
        int count = 0;
        foreach (var group in (string[])["Hazards", "Scenery", "SafePoints"])
            if (level.Find(group) is { } found) count += LiveObjects.Under(found);
        return count;
    }

    // The storage of every trail in the world, the cube's and the sliding cubes'.
    private static int TrailStorage(World world)
    {
        int capacity = 0;
        foreach (var trail in world.FindAll<LineRenderer>(includeInactive: true)) capacity += trail.Capacity;
        return capacity;
    }

    private static int Densest(LevelsCollection levels, int lastShipped)
    {
        int best = 0;
        for (int i = 1; i <= lastShipped; i++)
            if (levels.Descriptions[i].Hazards.Count >= levels.Descriptions[best].Hazards.Count) best = i;
        return best;
    }
}

using System.Diagnostics;
using System.Text.Json;
using DataCore;
using GameCore;
using Glidecube.Engine;
using Glidecube.Tools;
using Hearth.Systems.Resources;

namespace Glidecube.Bench;

/// <summary>
/// A long headless run of the whole game, started through its start-up with the framework's systems running, played at random (<see cref="SoakPlayer"/>) from a seeded
/// source, on a throw-away data folder with the shipped content and services. It fails on any error line
/// the game logs or any exception out of a frame; on a level load after which the world does not hold the
/// same objects as at that level's first load (outside the level: the same as after the first load of all);
/// on a managed heap that grows by 5 % or more between the same level's loads early and late in the run,
/// each measured after a full collection; and on a preferences file that does not reopen cleanly or whose
/// saved coins, level, skin and unlocked skins disagree with what the run did.
/// </summary>
internal static class SoakBenchmark
{
    public const int DefaultFrames = 1_000_000;
    public const int DefaultSeed = 15;
    private const double MaxHeapGrowth = 0.05;
    private const int MaxPlanFrames = 180 * 60;
    private const int SettleFrames = 60 * 60;
    private static readonly TimeSpan BootTimeLimit = TimeSpan.FromSeconds(60);

    /// <summary>Runs <paramref name="frames"/> frames of random play seeded with <paramref name="seed"/>; prints the figures, returns whether every check held.</summary>
    public static bool Run(int frames, int seed)
    {
        using var quiet = Log.MuteConsole();
        string folder = Directory.CreateTempSubdirectory("glidecube-soak-").FullName;
        try
        {
            return Soak(folder, frames, seed);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static bool Soak(string folder, int frames, int seed)
    {
        var figures = new SoakFigures();
        var wall = Stopwatch.StartNew();
        var plans = new Dictionary<int, LevelPlan?>();
        var log = new LogWatch(figures);

        using var host = new HeadlessHost();
        Preferences.Open(folder);
        DataFolder.Override = folder;
        WorldRandom.UseSeed(seed);
        int bootFrames = Boot(host);
        figures.BootFrames = bootFrames;
        figures.BootSeconds = wall.Elapsed.TotalSeconds;
        wall.Restart();
        int levelCount = Scriptables.Require<LevelsCollection>().Count;
        var skins = Scriptables.Require<SkinsCollection>();
        var money = Scriptables.Require<MoneyCollection>().Money;
        figures.ExpectedMoney = money.Value;
        figures.ExpectedSkin = skins.SelectedSkin;
        figures.ExpectedLastLevel = Scriptables.Require<LevelsCollection>().LastLevel.Value;
        int unlockedAtStart = skins.GetUnlockedSkins.Count;

        var player = new SoakPlayer(host, seed, figures, index => PlanOf(plans, index, levelCount));
        var objects = new LoadCheck(figures, levelCount);
        var heap = new HeapCheck(frames, levelCount);
        // Checked as the load happens: the old level is gone, the new one is built and none of it has run yet.
        // The start-up's load came in the middle of building the game scene, so the first load of the run is
        // the first the player brings about.
        void AfterLoad()
        {
            int played = host.FramesRun - bootFrames;
            player.OnLevelLoaded();
            objects.AfterLoad(host.World, played);
            heap.AfterLoad(played, LevelLoader.Instance.LoadedLevelIndex);
            log.Rotate(played);
        }
        player.OnLevelLoaded();
        LevelLoader.OnLevelLoaded += AfterLoad;

        int frame = 0;
        try
        {
            for (; frame < frames; frame++)
            {
                // Halfway through the last tenth: the heap is compared on a level the run also loaded early.
                if (frame == frames - frames / 20 && heap.LevelToRevisit is int revisit) LevelLoader.Instance.LoadLevel(revisit);
                player.BeforeFrame();
                host.Step();
                player.AfterFrame();
                objects.AfterFrame(host.World, host.FramesRun - bootFrames);
            }
            // The last rewards and videos run out before the saved state is read.
            player.Stop();
            for (int i = 0; i < SettleFrames && player.IsBusy; i++, frame++)
            {
                host.Step();
                player.AfterFrame();
            }
        }
        catch (Exception e)
        {
            figures.Fault($"frame {host.FramesRun - bootFrames}: {e.GetType().Name}: {e.Message}");
        }
        figures.Frames = host.FramesRun - bootFrames;
        heap.AtEnd();
        log.Rotate(figures.Frames);
        Preferences.Flush();
        CheckSavedState(folder, figures, unlockedAtStart, skins, money.Value, log);
        wall.Stop();

        bool heapFlat = heap.Growth is { } growth && growth < MaxHeapGrowth;
        if (heap.Growth is null) figures.Fault("the run was too short to sample the heap early and late");
        else if (!heapFlat) figures.Fault($"the managed heap grew by {heap.Growth:P1} ({heap.Describe()})");
        Print(figures, wall.Elapsed, heap, objects, log);
        return figures.Faults.Count == 0;
    }

    // The game as it starts for a player: the loading screen, the framework's systems one by one, the game
    // scene loaded behind them. Some of that work runs on worker threads, so frames are given time; the
    // number of frames it takes is not part of the run's count.
    private static int Boot(HeadlessHost host)
    {
        GameScenes.Register(host.World.Scenes, startUp: true);
        host.World.Scenes.Load(GameScenes.Boot);
        var clock = Stopwatch.StartNew();
        while (host.World.Scenes.ActiveScene.Name != GameScenes.Default)
        {
            if (clock.Elapsed > BootTimeLimit) throw new TimeoutException($"The headless start-up did not reach the game within {BootTimeLimit.TotalSeconds:F0} s.");
            host.Step();
            Thread.Sleep(1);
        }
        if (!ResourcesSystem.Exists) throw new InvalidOperationException("The framework's systems are not running after the start-up.");
        return host.FramesRun;
    }

    // The level checker's winning schedule for a level, planned on first need; null when none was found.
    private static LevelPlan? PlanOf(Dictionary<int, LevelPlan?> plans, int index, int levelCount)
    {
        int template = Math.Clamp(index, 0, levelCount - 1);
        if (plans.TryGetValue(template, out var known)) return known;
        LevelPlan? found;
        // The planner runs the level in a world of its own; the soak's world is current again afterwards.
        using (World.Current.Enter()) found = WinningSchedule.Find(ResourceStore.Default, template, MaxPlanFrames);
        plans[template] = found;
        return found;
    }

    private static void CheckSavedState(string folder, SoakFigures figures, int unlockedAtStart, SkinsCollection skins, int money, LogWatch log)
    {
        if (Directory.GetFiles(folder, PreferenceStore.FileName + ".damaged-*").Length > 0)
            figures.Fault("the preferences file was found damaged during the run and moved aside");
        var reopened = PreferenceStore.Open(folder);
        log.Rotate(-1);
        foreach (var key in reopened.Keys)
            if (key.Contains("(damaged", StringComparison.Ordinal)) figures.Fault($"the preferences hold a damaged value kept aside: '{key}'");

        Agree("Money", SavedInt(reopened, "Money", figures), figures.ExpectedMoney, figures);
        Agree("Money in the game", money, figures.ExpectedMoney, figures);
        Agree("Last Level", SavedInt(reopened, "Last Level", figures), figures.ExpectedLastLevel, figures);
        Agree("Selected Skin", SavedInt(reopened, "Selected Skin", figures), figures.ExpectedSkin, figures);

        var unlocked = Saved<List<string>>(reopened, "Unlocked Skins", figures);
        if (unlocked == null) return;
        var distinct = new HashSet<string>(unlocked, StringComparer.Ordinal);
        if (distinct.Count != unlocked.Count) figures.Fault($"'Unlocked Skins' names a skin twice: {string.Join(", ", unlocked)}");
        foreach (var name in unlocked)
            if (skins.GetSkin(name) == null) figures.Fault($"'Unlocked Skins' names '{name}', which is no skin");
        Agree("the number of unlocked skins", distinct.Count, unlockedAtStart + figures.SkinUnlocks, figures);
        if (!distinct.SetEquals(skins.GetUnlockedSkins)) figures.Fault("'Unlocked Skins' on disk differs from the game's own list");
    }

    private static void Agree(string what, int? saved, int expected, SoakFigures figures)
    {
        if (saved is { } value && value != expected) figures.Fault($"{what} is {value}, but the run makes it {expected}");
    }

    private static int? SavedInt(PreferenceStore store, string key, SoakFigures figures) => Saved<int?>(store, key, figures);

    // A saved value is the JSON text {"value":...} under its key.
    private static T? Saved<T>(PreferenceStore store, string key, SoakFigures figures)
    {
        if (!store.HasKey(key))
        {
            figures.Fault($"the preferences have no '{key}'");
            return default;
        }
        string text = store.GetString(key);
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("value", out var value))
                return value.Deserialize<T>();
        }
        catch (JsonException)
        {
        }
        figures.Fault($"the saved '{key}' is not a {{\"value\":...}} text: {text}");
        return default;
    }

    private static void Print(SoakFigures f, TimeSpan wall, HeapCheck heap, LoadCheck objects, LogWatch log)
    {
        Console.WriteLine($"soak: booted through the start-up in {f.BootFrames} frames ({f.BootSeconds:F1} s wall), then {f.Frames} frames in {wall.TotalSeconds:F1} s wall ({wall.TotalMilliseconds * 1000 / Math.Max(1, f.Frames):F1} us/frame), " +
                          $"{f.LevelLoads} level loads, highest level won {f.HighestLevel}");
        Console.WriteLine($"soak: {f.Deaths} deaths, {f.Revives} revives, {f.Retries} retries, {f.Wins} wins ({f.SkilledAttempts} runs on the checker's schedule), " +
                          $"{f.Claims} claims, {f.MultipliedClaims} five-fold claims");
        Console.WriteLine($"soak: {f.ShopOpenings} shop openings, {f.SkinChanges} skin changes, {f.SkinUnlocks} skins unlocked, {f.ShopVideos} shop videos, {f.Videos} videos in all");
        Console.WriteLine($"soak: live objects {objects.Describe()}");
        Console.WriteLine($"soak: managed heap {heap.Describe()} (target under {MaxHeapGrowth:P0} growth)");
        Console.WriteLine($"soak: log {log.Describe()}");
        foreach (var fault in f.Faults) Console.WriteLine("soak: FAULT " + fault);
        Console.WriteLine($"soak: targets {(f.Faults.Count == 0 ? "met" : "MISSED")}");
    }
}

using Glidecube.Engine;
using Hearth.Systems.Debugging;
using Hearth.Systems.GlobalEvents;
using Hearth.Systems.Progress;
using Hearth.Systems.Resources;
using Hearth.Systems.Rewards;

namespace Glidecube.Tests.Framework;

/// <summary>
/// The framework systems on one object of a headless world, brought up one after another as the start-up
/// does, over fresh preferences and the settings a test writes.
/// </summary>
public sealed class FrameworkWorld : IDisposable
{
    private readonly TempPreferences _preferences;

    public FrameworkWorld(IReadOnlyDictionary<string, string?>? settings = null, Action<PreferenceStore>? saved = null)
    {
        _preferences = new TempPreferences();
        saved?.Invoke(_preferences.Store);
        Settings = new TempSettings(settings);
        Preferences.Current = _preferences.Store;
        var systems = new SceneObject("Hearth");
        systems.AddComponent<DebugSystem>();
        Resources = systems.AddComponent<ResourcesSystem>();
        Events = systems.AddComponent<GlobalEventsSystem>();
        Rewards = systems.AddComponent<RewardsSystem>();
        Progress = systems.AddComponent<ProgressSystem>();
        Await(DebugSystem.Instance!.InitializeAsync());
        Await(Resources.InitializeAsync());
        Await(Events.InitializeAsync());
        Await(Rewards.InitializeAsync());
        Await(Progress.InitializeAsync());
    }

    public TempSettings Settings { get; }

    public HeadlessHost Host => Settings.Host;

    public PreferenceStore Saved => _preferences.Store;

    public ResourcesSystem Resources { get; }

    public GlobalEventsSystem Events { get; }

    public RewardsSystem Rewards { get; }

    public ProgressSystem Progress { get; }

    /// <summary>Runs frames until the task is over; fails the test if it faulted or never ended.</summary>
    public void Await(Task task)
    {
        RunUntil(Host, () => task.IsCompleted, "The initialisation");
        task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Runs frames until the condition holds, for up to 20 real seconds: work on a worker thread (the class
    /// scan) takes the time it takes, however fast the headless frames go.
    /// </summary>
    public static void RunUntil(HeadlessHost host, Func<bool> condition, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed.TotalSeconds < 20, what + " did not finish within 20 s.");
            host.Step();
            if (!condition()) Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        Settings.Dispose();
        _preferences.Dispose();
    }
}

/*
 * Runs the real start-up in a headless world and checks its order, where it stops when something
 * is missing, and the scene it ends in. Each start-up test builds a StartupWorld, which registers
 * the scenes and hooks the progress recorder, then calls Boot, steps frames, and only afterwards
 * reads the recorded values, the captured log and the scenes. Log capture has to open before Boot,
 * or early error lines would be lost.
 */
using Glidecube.Engine;
using Hearth.Miscellaneous;
using Hearth.Systems.Debugging;
using Hearth.Systems.GlobalEvents;
using Hearth.Systems.LoadersScenes;
using Hearth.Systems.Progress;
using Hearth.Systems.Resources;
using Hearth.Systems.Rewards;
using Hearth.Systems.Sound;

namespace Glidecube.Tests.Framework.Startup;

public class StartupTests
{
    private const float Step = InitializationSequence.PROGRESS_STEP_HEARTH_COMPONENT;
    private const string Stopped = " - Выключены необходимые модули для запуска данной системы. Подробнее о связях систем в документации на сайте или в комментарии в инспекторе объекта Hearth.";

    private static readonly string[] Players = ["FX Source", "Combo Source", "Music Source"];

    private static bool PlayersOn(StartupWorld world) => Players.All(p => world.Host.World.FindByName(p) != null);

    [Fact]
    public void A_whole_start_up_steps_the_bar_by_systems_then_thirds_then_the_load_and_fades_the_screen_into_the_first_scene()
    {
        using var world = new StartupWorld();
        world.Boot();
        var screen = world.Host.World.FindFirst<LoadingSceneProgressTarget>()!;
        var group = screen.Owner.GetComponent<CanvasGroup>()!;
        world.RunUntil(() => world.FirstSceneArrived, "The first scene");
        var arrivedAt = world.Host.World.Clock.RealTime;
        world.RunUntil(() => !screen.Owner.ActiveSelf, "The fade");

        var p = world.Progress;
        // The debug system is up before the progressor's first frame resets the bar; five more steps follow.
        float[] systems = [Step, 0, Step, 2 * Step, 3 * Step, 4 * Step, 5 * Step];
        Assert.Equal(systems, p.Take(7));
        Assert.Equal(0.33333334f, p[7]);
        Assert.Equal(0.6666667f, p[8]);
        // What remains after seven system values and two thirds, without the closing 1, comes from
        // loading the first scene. It may climb to 0.6667 + 0.9 / 3 = 0.9667, and the bar then
        // jumps to 1.
        var loading = p.Skip(9).SkipLast(1).ToList();
        Assert.NotEmpty(loading);
        Assert.All(loading, v => Assert.InRange(v, 0.6666667f, 0.6666667f + 0.9f / 3 + 1e-6f));
        // Equality with a sorted copy proves that the bar never moves back, while repeated values
        // are allowed.
        Assert.Equal(loading.OrderBy(v => v), loading);
        Assert.Equal(0.6666667f + 0.9f / 3, loading[^1], 5);
        Assert.Equal(1f, p[^1]);

        Assert.Equal(0f, group.Alpha);
        Assert.InRange(world.Host.World.Clock.RealTime - arrivedAt, 0, 0.25 + 1e-6);
        Assert.True(PlayersOn(world));
        Assert.NotNull(world.Host.World.FindByName("First Object"));
        // The systems and the game's own systems outlive the start-up's scenes.
        Assert.True(DebugSystem.Exists && ResourcesSystem.Exists && SoundSystem.Exists && GlobalEventsSystem.Exists && RewardsSystem.Exists && ProgressSystem.Exists);
        Assert.True(world.ProjectSystems!.ActiveInHierarchy);
        Assert.Null(world.Host.World.Scenes.GetLoaded("Initialization"));
        Assert.True(GameStartPoint.IsInitialized);
    }

    [Fact]
    public void Without_the_sound_system_its_players_stay_off_and_the_bar_takes_five_steps()
    {
        using var world = new StartupWorld([typeof(SoundSystem)]);
        world.Boot();
        world.RunUntil(() => world.FirstSceneArrived, "The first scene");
        // With one system fewer the steps end at 4 * Step, so the seventh value is already the
        // first third, where a full start-up still has 5 * Step.
        Assert.Equal([Step, 0, Step, 2 * Step, 3 * Step, 4 * Step, 0.33333334f], world.Progress.Take(7));
        Assert.False(PlayersOn(world));
    }

    /// <summary>
    /// Each row holds the systems switched off, the system that then refuses to start, and those
    /// already initialised by that time. With GlobalEventsSystem off, for example, ResourcesSystem
    /// and RewardsSystem still come up, and the start-up stops at ProgressSystem.
    /// </summary>
    public static TheoryData<Type[], string, Type[]> StoppingCases => new()
    {
        { [typeof(DebugSystem)], "ResourcesSystem", [] },
        { [typeof(GlobalEventsSystem)], "ProgressSystem", [typeof(ResourcesSystem), typeof(RewardsSystem)] },
        { [typeof(ResourcesSystem)], "RewardsSystem", [typeof(GlobalEventsSystem)] },
    };

    [Theory]
    [MemberData(nameof(StoppingCases))]
    public void A_system_whose_prerequisite_is_off_stops_the_start_up_with_its_name(Type[] off, string stopsAt, Type[] initialisedBefore)
    {
        using var world = new StartupWorld(off);
        using var log = Log.Capture();
        world.Boot();
        // Sequence is null until the Initialization scene is built; comparing with true makes null
        // count as not finished.
        world.RunUntil(() => world.Sequence?.StartUp?.IsCompleted == true, "The stopped start-up");
        // Thirty more frames let a start-up that wrongly went on show itself in the checks below.
        world.Host.Run(30);

        Assert.Equal([stopsAt + Stopped], log.Messages(LogLevel.Error));
        Assert.True(world.Sequence!.StartUp!.IsFaulted);
        Assert.False(world.FirstSceneArrived);
        Assert.False(world.ProjectSystems!.ActiveSelf);
        Assert.Null(world.Host.World.FindFirst<GameStartPoint>());
        // Staying under 0.3 shows that the bar never reached the first third, 0.3333.
        Assert.True(world.Progress.Max() < 0.3f);
        if (stopsAt == "ResourcesSystem") Assert.False(PlayersOn(world));
        foreach (var type in initialisedBefore)
            if (type == typeof(ResourcesSystem)) Assert.NotNull(ResourcesSystem.Instance!.Resources);
        // The call itself is the check: an exception from it fails the test.
        if (initialisedBefore.Contains(typeof(GlobalEventsSystem))) GlobalEventsSystem.Instance!.Invoke(GlobalEventType.None);
    }

    [Theory]
    [InlineData(true, "Elsewhere")]
    [InlineData(false, StartupWorld.First)]
    public void A_scene_started_directly_detours_through_the_start_up_and_comes_back_when_asked(bool getBackHere, string endsIn)
    {
        using var world = new StartupWorld();
        // Counts the builds of the scene. With getBackHere there are 3: the direct start, the way
        // back and the final Load. Without it the way back ends in First, which leaves 2.
        int builds = 0;
        world.Host.World.Scenes.Register("Elsewhere", _ =>
        {
            PlayModeController.Place(getBackHere);
            new SceneObject("Elsewhere Object");
            // What the scene makes to outlive it is not the scene's to switch off.
            if (builds == 0) new SceneObject("Kept Object").MarkPersistent();
            builds++;
        });
        world.Boot("Elsewhere");
        Assert.Null(world.Host.World.FindByName("Elsewhere Object"));
        Assert.NotNull(world.Host.World.FindByName("Kept Object"));
        Assert.True(PlayModeController.IsForwardingToInitialization);

        // The scene's name alone could match too early when the test ends where it began. The
        // object was not to be found right after Boot, so finding it shows that the scene was
        // built again.
        world.RunUntil(() => world.Host.World.Scenes.ActiveScene.Name == endsIn && world.Host.World.FindByName(endsIn + " Object") != null, "The way back");
        Assert.False(PlayModeController.IsForwardingToInitialization);
        Assert.Equal("", PlayModeController.GetBackToSceneName);
        Assert.Null(world.Host.World.Scenes.GetLoaded("Loading"));
        Assert.True(ResourcesSystem.Exists);

        // Once started, the controller does nothing: the scene loads as it is.
        world.Host.World.Scenes.Load("Elsewhere");
        Assert.NotNull(world.Host.World.FindByName("Elsewhere Object"));
        Assert.Equal(getBackHere ? 3 : 2, builds);
    }

    [Fact]
    public void The_progress_is_clamped_and_every_write_is_announced()
    {
        using var world = new StartupWorld();
        var progressor = new SceneObject("P").AddComponent<LoadingSceneProgressor>();
        var told = new List<float>();
        progressor.OnProgressChanged += told.Add;
        // The sum 0.5 + 0.75 is held at 1, setting 1 again is announced although nothing changes,
        // and 1 - 3 is held at 0.
        progressor.SetProgress(0.5f);
        progressor.AddProgress(0.75f);
        progressor.SetProgress(1f);
        progressor.AddProgress(-3f);
        Assert.Equal([0.5f, 1f, 1f, 0f], told);
        // Destroying the owner must also drop the subscribers, which is read from the field
        // through the reference kept here.
        EngineObject.DestroyImmediate(progressor.Owner);
        Assert.Null(progressor.OnProgressChanged);
    }

    [Fact]
    public void Without_its_scenes_settings_the_start_up_says_so_and_stays_on_the_loading_screen()
    {
        // The null replaces the scene names StartupWorld writes by default and makes TempSettings
        // delete the asset from its folder.
        using var world = new StartupWorld(settings: new Dictionary<string, string?> { ["ScenesSettings"] = null });
        using var log = Log.Capture();
        world.Boot();
        world.Host.RunSeconds(1);
        Assert.Equal(
        [
            $"Content asset '{world.Settings.FileOf("ScenesSettings")}' is missing.",
            "InitializationSceneLoader - no scenes settings: the start-up stops on the loading screen.",
        ], log.Messages(LogLevel.Error));
        Assert.Equal("Loading", world.Host.World.Scenes.ActiveScene.Name);
    }
}

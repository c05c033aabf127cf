using System.Collections;
using Glidecube.Engine;
using Hearth.Miscellaneous;
using Hearth.Systems.Debugging;
using Hearth.Systems.GlobalEvents;
using Hearth.Systems.Progress;
using Hearth.Systems.Resources;
using Hearth.Systems.Rewards;
using Hearth.Systems.Sound;

namespace Hearth.Systems.LoadersScenes;

/// <summary>
/// Brings the framework up, one system at a time in a fixed order, each only if its component is enabled;
/// then switches on the game's own systems and the start point, and lets the first scene in once it has
/// loaded. The loading bar shows a third for each stage.
/// </summary>
public sealed class InitializationSequence : Component
{
    /// <summary>The bar's three equal parts.</summary>
    public const float PROGRESS_DIVIDERS = 3.0f;

    /// <summary>What each framework system adds.</summary>
    public const float PROGRESS_STEP_HEARTH_COMPONENT = 0.041666668f;

    /// <summary>The bar once every framework system is up.</summary>
    public const float PROGRESS_ALL_HEARTH = 0.33333334f;

    /// <summary>What the game's own systems add.</summary>
    public const float PROGRESS_PROJECT_SYSTEMS = 0.33333334f;

    private const string ErrorText = " - Выключены необходимые модули для запуска данной системы. Подробнее о связях систем в документации на сайте или в комментарии в инспекторе объекта Hearth.";

#pragma warning disable IDE1006 // named as the framework's design names it
    private readonly SceneObject FXSource;
    private readonly SceneObject comboSource;
    private readonly SceneObject musicSource;
    private readonly SceneObject projectSystems;
    private readonly GameStartPoint gameStartPoint;
#pragma warning restore IDE1006

#pragma warning disable IDE1006 // named as the framework's design names it
    private static LoadingSceneProgressor progressor =>
        Singleton<LoadingSceneProgressor>.Instance ?? throw new InvalidOperationException("InitializationSequence - no loading progressor is registered; it must be in the initialisation scene.");
#pragma warning restore IDE1006

    /// <summary>The framework part of the start-up, from the first system to the start of the hand-over; it ends faulted when the start-up stopped.</summary>
    public Task? StartUp { get; private set; }

    /// <summary>A sequence switching on the three sound players, the game's own systems and the start point.</summary>
    public InitializationSequence(SceneObject fx, SceneObject combo, SceneObject music, SceneObject project, GameStartPoint startPoint)
    {
        FXSource = Given(fx);
        comboSource = Given(combo);
        musicSource = Given(music);
        projectSystems = Given(project);
        gameStartPoint = Given(startPoint);
    }

    /// <inheritdoc />
    protected override void OnCreate() => StartUp = RunStartUp();

    private async Task RunStartUp()
    {
        try
        {
            await InitializeSystems();
            _ = StartRoutine(Sequence());
        }
        catch (Exception e)
        {
            // Nothing later starts: the bar stays where it was and the first scene is never loaded.
            Log.Error(e is StartupStoppedException ? e.Message : $"The start-up stopped on an error: {e}");
            throw;
        }
    }

    private async Task InitializeSystems()
    {
        var target = World.Current.FindFirst<LoadingSceneProgressTarget>();
        if (target != null) progressor.OnProgressChanged += target.SetProgress;

        bool debug = IsEnabled(DebugSystem.Instance);
        bool resources = IsEnabled(ResourcesSystem.Instance);
        bool globalEvents = IsEnabled(GlobalEventsSystem.Instance);
        if (debug) await Step(DebugSystem.Instance!);
        if (resources)
        {
            if (!debug) Error(nameof(ResourcesSystem));
            await Step(ResourcesSystem.Instance!);
        }
        if (IsEnabled(SoundSystem.Instance))
        {
            if (!debug) Error(nameof(SoundSystem));
            await SoundSystem.Instance!.InitializeAsync();
            FXSource.SetActive(true);
            comboSource.SetActive(true);
            musicSource.SetActive(true);
            progressor.AddProgress(PROGRESS_STEP_HEARTH_COMPONENT);
        }
        if (globalEvents)
        {
            if (!debug) Error(nameof(GlobalEventsSystem));
            await Step(GlobalEventsSystem.Instance!);
        }
        if (IsEnabled(RewardsSystem.Instance))
        {
            if (!debug || !resources) Error(nameof(RewardsSystem));
            await Step(RewardsSystem.Instance!);
        }
        if (IsEnabled(ProgressSystem.Instance))
        {
            if (!debug || !resources || !globalEvents) Error(nameof(ProgressSystem));
            await Step(ProgressSystem.Instance!);
        }
        progressor.SetProgress(PROGRESS_ALL_HEARTH);
    }

    private static async Task Step(IHearthSystem system)
    {
        await system.InitializeAsync();
        progressor.AddProgress(PROGRESS_STEP_HEARTH_COMPONENT);
    }

    // A system the scene does not carry at all counts as switched off.
    private static bool IsEnabled(Component? system) => system != null && system.Enabled;

    private static void Error(string nameSystem) => throw new StartupStoppedException(nameSystem + ErrorText);

    private IEnumerator Sequence()
    {
        yield return null;
        projectSystems.SetActive(true);
        projectSystems.MarkPersistent();
        yield return null;
        progressor.AddProgress(PROGRESS_PROJECT_SYSTEMS);
        gameStartPoint.Owner.SetActive(true);
        while (true)
        {
            if (!Enabled) yield break;
            progressor.SetProgress(gameStartPoint.ProgressLoading / PROGRESS_DIVIDERS + 0.6666667f);
            if (gameStartPoint.LoadingSceneOperation != null && gameStartPoint.ProgressLoading >= 0.9f)
            {
                progressor.SetProgress(1f);
                yield return new WaitForSeconds(SkippedWaits.Wait(0.1f));
                gameStartPoint.StartScene();
                yield break;
            }
            yield return null;
        }
    }
}

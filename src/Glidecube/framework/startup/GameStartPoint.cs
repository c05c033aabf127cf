using Glidecube.Engine;

namespace Hearth.Miscellaneous;

/// <summary>
/// The end of the start-up: switched on by the sequence, it loads the game's first scene in the background
/// with its activation held until the sequence allows it, or, after a detour, goes back to the scene the
/// program was started in.
/// </summary>
public sealed class GameStartPoint : Component
{
#pragma warning disable IDE1006 // named as the framework's design names it
    private string GoToSceneName = "";
#pragma warning restore IDE1006

    /// <summary>True once a start point has run in this world; later start points and detours do nothing.</summary>
    public static bool IsInitialized
    {
        get => StartupState.Current.IsInitialized;
        private set => StartupState.Current.IsInitialized = value;
    }

    /// <summary>The background load of the first scene, once begun.</summary>
    public SceneLoad? LoadingSceneOperation { get; private set; }

    /// <summary>The load's progress (it stops at 0.9 while held), or 0 without a load.</summary>
    public float ProgressLoading => LoadingSceneOperation?.Progress ?? 0f;


    /// <summary>Lets the held load of the first scene activate.</summary>
    public void StartScene()
    {
        if (LoadingSceneOperation != null) LoadingSceneOperation.AllowActivation = true;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        if (PlayModeController.IsForwardingToInitialization)
        {
            GoToSceneName = PlayModeController.GetBackToSceneName;
            PlayModeController.FinalizeForwarding();
        }
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        var scenes = World.Current.Scenes;
        if (GoToSceneName.Length == 0)
        {
            var settings = ScenesSettings.Instance;
            if (settings == null)
            {
                Log.Error("GameStartPoint - no scenes settings: the first scene is not loaded.");
                return;
            }
            if (!settings.autoStartLoading) return;
            var load = scenes.LoadAsync(settings.FirstScene, settings.loadFirstSceneMode);
            load.AllowActivation = false;
            LoadingSceneOperation = load;
            return;
        }
        scenes.LoadAsync(GoToSceneName, LoadMode.Single);
        GoToSceneName = "";
    }
}

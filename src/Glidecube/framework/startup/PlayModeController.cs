using Glidecube.Engine;

namespace Hearth.Miscellaneous;

/// <summary>
/// Lets a scene be started directly, as the program's first scene: it switches the scene's objects off and detours
/// through the initialisation scene, so the framework comes up first; with <see cref="GetBackHere"/> the
/// start-up then comes back to this scene instead of the game's first scene. Once the start-up has run it
/// does nothing.
/// </summary>
public sealed class PlayModeController : Component
{
    /// <summary>Come back to this scene after the start-up.</summary>
    public bool GetBackHere;

    /// <summary>True from a detour's start until the start point has taken the scene to come back to.</summary>
    public static bool IsForwardingToInitialization
    {
        get => StartupState.Current.IsForwardingToInitialization;
        private set => StartupState.Current.IsForwardingToInitialization = value;
    }

    /// <summary>The scene to come back to, or empty.</summary>
    public static string GetBackToSceneName
    {
        get => StartupState.Current.GetBackToSceneName;
        set => StartupState.Current.GetBackToSceneName = value;
    }


    /// <summary>Ends a detour: nothing is forwarded any more.</summary>
    public static void FinalizeForwarding()
    {
        IsForwardingToInitialization = false;
        GetBackToSceneName = "";
    }

    /// <summary>Puts a controller into the scene being built; make it the scene's first object, so nothing else of the scene wakes before the detour.</summary>
    public static PlayModeController Place(bool getBackHere)
    {
        var controller = new SceneObject(nameof(PlayModeController)).AddComponent<PlayModeController>();
        controller.GetBackHere = getBackHere;
        return controller;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (GameStartPoint.IsInitialized) return;
        var settings = ScenesSettings.Instance;
        if (settings == null)
        {
            // Their fault is told when they are read; the scene then runs as it is, without the framework.
            Log.Error("PlayModeController - no scenes settings: the scene starts without the start-up.");
            return;
        }
        IsForwardingToInitialization = true;
        // The scene being built becomes the active one only once it is built: its own name is the one to keep.
        if (GetBackHere) GetBackToSceneName = Owner.Scene?.Name ?? World.Current.Scenes.ActiveScene.Name;
        var world = World.Current;
        // The scene's own objects; what was made to outlive it (marked persistent while it was built) keeps running.
        var scene = Owner.Scene;
        foreach (var o in world.FindAllActiveObjects())
            if (o.Scene == scene) o.SetActive(false);
        string initialization = settings.InitializationScene;
        // Loading from inside this scene's own build would tear it down half made: the load waits for the
        // next frame's main-thread work, when the build is over and nothing of this scene has woken.
        world.MainThread.Post(_ => world.Scenes.Load(initialization, LoadMode.Single), null);
    }
}

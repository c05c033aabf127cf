using System.Collections;
using Glidecube.Engine;

namespace Hearth.Systems.LoadersScenes;

/// <summary>In the loading scene: after a short delay, adds the initialisation scene beside it.</summary>
public sealed class InitializationSceneLoader : Component
{
    /// <summary>Seconds before the initialisation scene starts loading.</summary>
    public float delay = 0.25f;

    /// <inheritdoc />
    protected override void OnCreate() => StartRoutine(LoadAfterDelay());

    private IEnumerator LoadAfterDelay()
    {
        yield return new WaitForSeconds(SkippedWaits.Wait(delay));
        // Without its settings (their fault is told when they are read) the start-up cannot name its next scene.
        var settings = ScenesSettings.Instance;
        if (settings == null)
        {
            Log.Error("InitializationSceneLoader - no scenes settings: the start-up stops on the loading screen.");
            yield break;
        }
        World.Current.Scenes.LoadAsync(settings.InitializationScene, LoadMode.Additive);
    }
}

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
        yield return new WaitForSeconds(delay);
        var settings = ScenesSettings.Instance ?? throw new InvalidOperationException($"InitializationSceneLoader - the scenes settings '{Hearth.Miscellaneous.SettingsAssets.FileOf(typeof(ScenesSettings))}' are missing or damaged.");
        World.Current.Scenes.LoadAsync(settings.InitializationScene, LoadMode.Additive);
    }
}

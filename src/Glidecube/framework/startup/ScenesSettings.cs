using Glidecube.Engine;
using Hearth.Miscellaneous;

/// <summary>The scenes of the start-up: the loading scene, the initialisation scene and the game's first scene.</summary>
public sealed class ScenesSettings : StaticDataAsset<ScenesSettings>
{
    /// <summary>The loading scene; it records the setup, nothing reads it.</summary>
    public SceneField LoadingScene = new();

    /// <summary>The scene with the framework systems and the start-up sequence.</summary>
    public SceneField InitializationScene = new();

    /// <summary>The game's first scene, loaded at the end of the start-up.</summary>
    public SceneField FirstScene = new();

    /// <summary>When false, the start point never loads the first scene.</summary>
    public bool autoStartLoading = true;

    /// <summary>How the first scene is loaded.</summary>
    public LoadMode loadFirstSceneMode = LoadMode.Single;
}

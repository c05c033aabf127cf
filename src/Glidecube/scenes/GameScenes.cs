using Glidecube.Engine;
using Glidecube.Scenes;

namespace Glidecube;

/// <summary>Every scene of the game, registered by name; the first one is where the game starts by default.</summary>
public static class GameScenes
{
    /// <summary>The scene started when none is asked for: the loading screen, which signs in and then loads the game.</summary>
    public const string Default = GameLoadingScene.Name;

    /// <summary>Registers every scene with a world's scene manager.</summary>
    public static void Register(SceneManager scenes)
    {
        scenes.Register(GameLoadingScene.Name, _ => GameLoadingScene.Build());
        scenes.Register(GameCoreScene.Name, _ => GameCoreScene.Build(ResourceStore.Default, World.Current.IsEditor));
    }
}

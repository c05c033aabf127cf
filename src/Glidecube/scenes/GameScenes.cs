using DataCore;
using Glidecube.Engine;
using Glidecube.Scenes;

namespace Glidecube;

/// <summary>Every scene of the game, registered by name; the first one is where the game starts by default.</summary>
public static class GameScenes
{
    /// <summary>The scene started when none is asked for.</summary>
    public const string Default = GameCoreScene.Name;

    /// <summary>
    /// Registers every scene with a world's scene manager; the first build of the game scene uses
    /// <paramref name="firstAssets"/> when given, later ones load the data assets again.
    /// </summary>
    public static void Register(SceneManager scenes, IReadOnlyList<DataAsset>? firstAssets = null)
    {
        var pending = firstAssets;
        scenes.Register(GameCoreScene.Name, _ =>
        {
            var assets = pending;
            pending = null;
            GameCoreScene.Build(ResourceStore.Default, World.Current.IsEditor, assets);
        });
    }
}

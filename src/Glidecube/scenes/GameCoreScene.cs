using System.Numerics;
using AdsAndAnalytics;
using DataCore;
using GameCore;
using Glidecube.Engine;

namespace Glidecube.Scenes;

/// <summary>The game-core scene: the data registry, the tuning values, the outside services, a camera and the running level.</summary>
public static class GameCoreScene
{
    /// <summary>The scene's registered name.</summary>
    public const string Name = "CoreGameplay";

    /// <summary>Registers the scene with the world's scene manager, loading its data from <paramref name="store"/>.</summary>
    public static int Register(World world, ResourceStore store) => world.Scenes.Register(Name, _ => Build(store));

    /// <summary>Builds the scene's objects in the scene being loaded.</summary>
    public static void Build(ResourceStore store)
    {
        var data = new SceneObject("Scriptables");
        data.AddComponent<Scriptables>().Author(GameData.Load(store));
        new SceneObject("Game Settings").AddComponent<GameSettings>();
        // Before the level starter: the analytics wiring must be in place when the first level loads.
        var services = new SceneObject("Ads And Analytics");
        services.AddComponent<AdNetworkInitializer>();
        services.AddComponent<TrackerInitializer>();
        services.AddComponent<SocialSdkInitializer>();
        services.AddComponent<AdsSystem>();
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector3(0, 6, -8);
        camera.Transform.LookAt(Vector3.Zero);
        new SceneObject("Level Starter").AddComponent<LevelStarter>();
    }
}

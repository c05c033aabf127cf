using System.Numerics;
using AdsAndAnalytics;
using DataCore;
using GameCore;
using GameCore.Binders;
using Glidecube.Engine;
using Miscellaneous;
using UI;
using Zigrun.Gameplay;

namespace Glidecube.Scenes;

/// <summary>
/// The game-core scene: the data registry, the tuning values, the outside services, the sun, a camera that
/// follows the cube under a sky gradient, the running level and the HUD.
/// </summary>
public static class GameCoreScene
{
    /// <summary>The scene's registered name.</summary>
    public const string Name = "CoreGameplay";

    /// <summary>How far behind the cube (towards −z) the camera stays.</summary>
    public const float CameraDistance = 9f;

    /// <summary>How far above the cube the camera stays.</summary>
    public const float CameraHeight = 4.5f;

    /// <summary>Registers the scene with the world's scene manager, loading its data from <paramref name="store"/>.</summary>
    public static int Register(World world, ResourceStore store) => world.Scenes.Register(Name, _ => Build(store, world.IsEditor));

    /// <summary>Builds the scene's objects in the scene being loaded; <paramref name="editor"/> adds development captions.</summary>
    public static void Build(ResourceStore store, bool editor = false)
    {
        var data = new SceneObject("Scriptables");
        data.AddComponent<Scriptables>().Author(Assemble(GameData.Load(store)));
        new SceneObject("Game Settings").AddComponent<GameSettings>();
        new SceneObject("Physics").AddComponent<PhysicsAtScene>().Author(enablePhysics: true);
        // Before the level starter: the analytics wiring must be in place when the first level loads.
        var services = new SceneObject("Ads And Analytics");
        services.AddComponent<AdNetworkInitializer>();
        services.AddComponent<TrackerInitializer>();
        services.AddComponent<SocialSdkInitializer>();
        services.AddComponent<AdsSystem>();

        var sun = new SceneObject("Sun").AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(new Vector3(-0.4f, -1f, 0.55f)));
        sun.Ambient = 0.45f;

        var rig = new SceneObject("Main Camera");
        rig.AddComponent<LerpCameraController>().Author(CameraDistance, CameraHeight);
        var lens = new SceneObject("Lens", rig.Transform);
        var camera = lens.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Background = CameraBackground.SkyGradient;
        camera.SkyTopColor = new Color(0.22f, 0.47f, 0.9f);
        camera.SkyBottomColor = new Color(0.78f, 0.9f, 1f);
        lens.AddComponent<CameraShaker>();
        lens.AddComponent<CameraRotation>().Author(rotate: false);

        new SceneObject("Level Starter").AddComponent<LevelStarter>();
        GameHud.Build(showSceneName: editor);
        GameMenus.Build(store);
    }

    /// <summary>Gives the loaded data assets the gameplay builders of what they describe: the levels and the skinned cubes.</summary>
    public static List<DataAsset> Assemble(List<DataAsset> assets)
    {
        foreach (var asset in assets)
        {
            if (asset is LevelsCollection levels) levels.BuildTemplates(LevelTemplates.Build);
            else if (asset is SkinsCollection skins) skins.BuildTemplates(SkinTemplates.Build);
        }
        return assets;
    }
}

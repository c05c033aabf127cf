using System.Numerics;
using AdsAndAnalytics;
using DataCore;
using DataCore.Sounds;
using GameCore;
using GameCore.Binders;
using GameCore.Looks;
using Gameplay.GdPanel;
using Glidecube.Engine;
using Miscellaneous;
using UI;
using Zigrun.Gameplay;
using Zigrun.UIControllers;

namespace Glidecube.Scenes;

/// <summary>
/// The game-core scene: the data registry, the tuning values, the outside services, the sun, a camera that
/// follows the cube under a sky gradient, the running level, the HUD, the menus and the designers' panels.
/// </summary>
public static class GameCoreScene
{
    /// <summary>The scene's registered name.</summary>
    public const string Name = "CoreGameplay";

    /// <summary>How far behind the cube (towards −z) the camera stays.</summary>
    public const float CameraDistance = 9f;

    /// <summary>How far above the cube the camera stays.</summary>
    public const float CameraHeight = 4.5f;

    /// <summary>How many "Level N" scenes the tuning panel's drop-down can jump to.</summary>
    public const int LevelScenes = 10;

    /// <summary>Registers the scene, and the "Level1" to "Level10" scenes that start it on those levels, with the world's scene manager, loading its data from <paramref name="store"/>.</summary>
    public static int Register(World world, ResourceStore store)
    {
        GameClips.Register();
        int index = world.Scenes.Register(Name, _ => Build(store, world.IsEditor));
        RegisterLevelScenes(world.Scenes, () => store, () => world.IsEditor);
        return index;
    }

    /// <summary>Registers "Level1" to "Level10": the game scene, then a jump to that level.</summary>
    public static void RegisterLevelScenes(SceneManager scenes, Func<ResourceStore> store, Func<bool> editor)
    {
        for (int n = 1; n <= LevelScenes; n++)
        {
            int index = n - 1;
            scenes.Register("Level" + n, _ =>
            {
                Build(store(), editor());
                new SceneObject("Level Jump").AddComponent<LevelJump>().Author(index);
            });
        }
    }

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
        sun.Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(new Vector3(-0.7f, -1f, 0.3f)));
        sun.Ambient = 0.45f;

        var rig = new SceneObject("Main Camera");
        rig.AddComponent<LerpCameraController>().Author(CameraDistance, CameraHeight);
        var framing = new SceneObject("Framing", rig.Transform);
        var lens = new SceneObject("Lens", framing.Transform);
        var camera = lens.AddComponent<Camera>();
        framing.AddComponent<CameraFraming>().Author(camera);
        camera.FieldOfView = 60f;
        camera.Background = CameraBackground.SkyGradient;
        camera.SkyTopColor = LevelPalette.Meadow.SkyTop;
        camera.SkyBottomColor = LevelPalette.Meadow.SkyHorizon;
        camera.SetFog(SkyLook.FogStart, SkyLook.FogEnd);
        lens.AddComponent<CameraShaker>();
        lens.AddComponent<CameraRotation>().Author(rotate: false);

        new SceneObject("Level Starter").AddComponent<LevelStarter>();
        new SceneObject("Hit Beat").AddComponent<HitBeat>();
        new SceneObject("Music").AddComponent<GameMusic>();
        GameHud.Build(showSceneName: editor);
        GameMenus.Build(store, withItems: editor);
        GameDesignPanelBuilder.Build(store, data.GetComponent<Scriptables>(), editor);
        TuningPanelBuilder.Build(editor);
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

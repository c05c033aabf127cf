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

    /// <summary>How many "Level N" scenes are registered for a caller that has not read the levels: the first ten.</summary>
    public const int LevelScenes = 10;

    /// <summary>Registers the scene, and the "Level1" to "Level10" scenes that start it on those levels, with the world's scene manager, loading its data from <paramref name="store"/>.</summary>
    public static int Register(World world, ResourceStore store)
    {
        GameClips.Register();
        int index = world.Scenes.Register(Name, _ => Build(store, world.IsEditor));
        RegisterLevelScenes(world.Scenes, () => store, () => world.IsEditor, LevelScenes);
        return index;
    }

    /// <summary>
    /// Registers "Level1" to "Level<paramref name="levels"/>": the game scene, then a jump to that level;
    /// <paramref name="beforeBuild"/>, when given, runs first in each (the detour through the start-up).
    /// </summary>
    public static void RegisterLevelScenes(SceneManager scenes, Func<ResourceStore> store, Func<bool> editor, int levels, Action? beforeBuild = null)
    {
        for (int n = 1; n <= levels; n++)
        {
            int index = n - 1;
            scenes.Register(GDPanel.LevelScene(index), _ =>
            {
                beforeBuild?.Invoke();
                Build(store(), editor());
                new SceneObject("Level Jump").AddComponent(new LevelJump(index));
            });
        }
    }

    /// <summary>Builds the scene's objects in the scene being loaded; <paramref name="editor"/> adds development captions.</summary>
    public static void Build(ResourceStore store, bool editor = false)
    {
        var data = new SceneObject("Scriptables");
        var assets = Assemble(GameData.Load(store));
        data.AddComponent<Scriptables>().Author(assets);
        new SceneObject("Game Settings").AddComponent<GameSettings>();
        new SceneObject("Physics").AddComponent(new PhysicsAtScene(enablePhysics: true));
        // Before the level starter: the analytics wiring must be in place when the first level loads.
        var services = new SceneObject("Ads And Analytics");
        services.AddComponent<AdNetworkInitializer>();
        services.AddComponent<TrackerInitializer>();
        services.AddComponent<SocialSdkInitializer>();
        services.AddComponent<AdsSystem>();
        services.AddComponent<ServiceTexts>();

        var sun = new SceneObject("Sun").AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(new Vector3(-0.7f, -1f, 0.3f)));
        sun.Ambient = 0.45f;

        var rig = new SceneObject("Main Camera");
        rig.AddComponent(new LerpCameraController(Find<CameraSettings>(assets) ?? new CameraSettings()));
        var framing = new SceneObject("Framing", rig.Transform);
        var lens = new SceneObject("Lens", framing.Transform);
        var camera = lens.AddComponent<Camera>();
        framing.AddComponent(new CameraFraming(camera));
        camera.FieldOfView = 60f;
        camera.Background = CameraBackground.SkyGradient;
        camera.SkyTopColor = LevelPalette.Meadow.SkyTop;
        camera.SkyBottomColor = LevelPalette.Meadow.SkyHorizon;
        camera.SetFog(SkyLook.FogStart, SkyLook.FogEnd);
        lens.AddComponent<CameraShaker>();
        lens.AddComponent(new CameraRotation(rotate: false));

        new SceneObject("Level Starter").AddComponent<LevelStarter>();
        new SceneObject("Hit Beat").AddComponent<HitBeat>();
        new SceneObject("Music").AddComponent<GameMusic>();
        var hud = GameHud.Build(showSceneName: editor);
        var menus = GameMenus.Build(store, withItems: editor);
        hud.Owner.GetComponent<UIEventManager>()!.SetLosePanel(menus.Transform.Find("Safe Area/Lose Panel")?.Owner
            ?? throw new InvalidOperationException("The menus have no lose panel for the HUD's event manager."));
        GameDesignPanelBuilder.Build(store, data.GetComponent<Scriptables>(), editor);
        TuningPanelBuilder.Build(editor, LevelCount(assets));
    }

    private static int LevelCount(List<DataAsset> assets) => Find<LevelsCollection>(assets)?.Count ?? 0;

    private static T? Find<T>(List<DataAsset> assets) where T : DataAsset
    {
        foreach (var asset in assets)
            if (asset is T found) return found;
        return null;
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

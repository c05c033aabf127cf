using System.Runtime.CompilerServices;
using DataCore;
using DataCore.Sounds;
using Glidecube.Engine;
using Glidecube.Scenes;
using Hearth.Miscellaneous;
using Hearth.Systems.LoadersScenes;
using Miscellaneous;
using UI;
using Utility.Delayed;

namespace Glidecube;

/// <summary>Every scene of the game, registered by name: the start-up's two scenes, the game's loading screen and the game.</summary>
public static class GameScenes
{
    /// <summary>The game scene, which a run without the start-up starts in.</summary>
    public const string Default = GameCoreScene.Name;

    /// <summary>The scene the program boots from: the loading screen, which brings the framework up and then the game.</summary>
    public const string Boot = Loading;

    /// <summary>The loading screen's scene.</summary>
    public const string Loading = "Loading";

    /// <summary>The scene with the framework's systems and the start-up sequence.</summary>
    public const string Initialization = "Initialization";

    /// <summary>
    /// Registers every scene with a world's scene manager, with a "Level N" scene for each of the first
    /// <paramref name="levels"/> levels. With <paramref name="startUp"/>, the game scene and the level scenes
    /// started directly detour through the start-up first and then come back to themselves. In development
    /// mode the game scene gets <paramref name="editorTools"/> too, built after the game's own objects.
    /// </summary>
    public static void Register(SceneManager scenes, bool startUp = false, int levels = GameCoreScene.LevelScenes, Action? editorTools = null)
    {
        GameClips.Register();
        scenes.Register(GameCoreScene.Name, _ =>
        {
            if (startUp) Detour();
            GameCoreScene.Build(ResourceStore.Default, World.Current.IsEditor);
            if (World.Current.IsEditor) editorTools?.Invoke();
        },
        // Without the start-up nothing warms the scene up ahead, and an asynchronous load (the game's loading
        // screen's) would wait on a worker thread's real time: the frames of such a run would not repeat.
        startUp ? () => GameCoreWarmUp.Run(ResourceStore.Default) : null);
        GameCoreScene.RegisterLevelScenes(scenes, static () => ResourceStore.Default, static () => World.Current.IsEditor, levels, startUp ? Detour : null);
        scenes.Register(Loading, _ =>
        {
            // The sign-in's wait runs beside the whole start-up, so the game's loading screen rarely waits for it.
            GamesServiceInitializer.StartSignIn();
            LoadingScene.Build(GameHud.Title, MenuIcons.Cube, [MenuIcons.Cube, MenuIcons.Coin, MenuIcons.Play, MenuIcons.Lock, XpPill.Star], GameTexts.Of(TextId.Loading));
            // The game scene's warm-up runs beside the whole start-up, so its load finds it done.
            scenes.Prepare(GameCoreScene.Name);
        });
        // The game's own systems: the runner of delayed actions, there before any gameplay defers one.
        scenes.Register(Initialization, _ => InitializationScene.Build(project => project.AddComponent<IndependentRoutiner>()));
        // The game's own loading screen, the start-up's first scene: once the sign-in has ended, it loads the game.
        scenes.Register(GameLoadingScene.Name, _ =>
        {
            if (startUp) Detour();
            GameLoadingScene.Build();
        });
    }

    /// <summary>
    /// Draws the pictures the loading screen shows and keeps (its emblem and those it preloads) on a worker,
    /// so that its build, on the main thread, finds them drawn.
    /// </summary>
    public static Task PrepareLoadingScreen() => Task.Run(static () =>
    {
        RuntimeHelpers.RunClassConstructor(typeof(MenuIcons).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(XpPill).TypeHandle);
    });

    /// <summary>
    /// A scene started directly detours through the start-up; the boot then begins here, so the sign-in starts
    /// here too (once: the scene built again after the detour finds it begun). The controller comes first,
    /// so that it switches off nothing of the sign-in.
    /// </summary>
    private static void Detour()
    {
        PlayModeController.Place(getBackHere: true);
        GamesServiceInitializer.StartSignIn();
    }
}

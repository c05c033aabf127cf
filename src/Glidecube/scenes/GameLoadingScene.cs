using System.Numerics;
using DataCore;
using Glidecube.Engine;
using Hearth.Systems.LoadersScenes;
using Miscellaneous;
using UI;
using static UI.MenuKit;

namespace Glidecube.Scenes;

/// <summary>
/// The game's loading screen, the first scene of the game: it loads the game-core scene behind its bar and
/// "LOADING" label once the games-service sign-in has ended. The boot started the sign-in long before; a
/// run that begins here without the start-up starts it here. It has the start-up's loading screen's look
/// (the title over the cube, the bar, the label in the same places), so the start-up's screen fades into it
/// with nothing moving, and it fades out over the game in turn.
/// </summary>
public static class GameLoadingScene
{
    /// <summary>The scene's registered name.</summary>
    public const string Name = "GameCoreLoading";

    /// <summary>Builds the scene's objects in the scene being loaded; it loads <paramref name="gameCoreScene"/>.</summary>
    public static void Build(string gameCoreScene = GameCoreScene.Name)
    {
        GamesServiceInitializer.StartSignIn();
        new SceneObject("Event System").AddComponent<EventSystem>();
        // Nothing 3D is shown; the camera clears the frame in the backdrop's colour.
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Background = CameraBackground.SolidColor;
        camera.BackgroundColor = LoadingScene.Backdrop;
        var canvas = new SceneObject("Loading Screen").AddComponent<Canvas>();
        // Over the arriving game's own UI while it fades out.
        canvas.SortOrder = 1000;
        var group = canvas.Owner.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        LoadingScene.BuildLook(canvas, GameHud.Title, MenuIcons.Cube);
        // The screen lasts a few seconds: its bar and caption are fitted to the safe area once, as it opens; the look fills the window.
        var safe = Filling("Safe Area", canvas.Transform);
        safe.Owner.AddComponent<SafeAreaFitter>();
        var slider = LoadingScene.Bar(safe.Transform, "Loading Bar", LoadingScene.BarWidth);
        var label = LoadingScene.Text(safe.Owner, "Loading Label", GameTexts.Current.LoadingTexts[0], LoadingScene.CaptionSize,
            new Vector2(600, 80), LoadingScene.CaptionY);
        // The word where the start-up's caption was, the dots growing to its right.
        label.Alignment = Alignment.Left;
        label.Owner.AddComponent(new CentredWord(label, GameTexts.Of(TextId.Loading), 0f));
        var fade = canvas.Owner.AddComponent(new LoadingScreenFade(group));

        new SceneObject("Game Core Loader").AddComponent(new GameCoreLoader(gameCoreScene, slider, label, fade));
    }
}

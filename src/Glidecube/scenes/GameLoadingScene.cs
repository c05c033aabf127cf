using System.Numerics;
using Glidecube.Engine;
using Miscellaneous;
using UI;
using static UI.MenuKit;

namespace Glidecube.Scenes;

/// <summary>
/// The game's loading screen, the first scene of the game: it loads the game-core scene behind its bar and
/// "LOADING" label once the games-service sign-in has ended. The boot started the sign-in long before; a
/// run that begins here without the start-up starts it here. It is drawn in the menus' colours: the title over the cube, the bar and the label.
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
        camera.BackgroundColor = MenuColors.ShopBackdrop;
        var canvas = new SceneObject("Loading Screen").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        Rounded(Filling("Backdrop", canvas.Transform).Owner, MenuColors.ShopBackdrop, 0);
        // The screen lasts a few seconds: its content is fitted to the safe area once, as it opens; the backdrop fills the window.
        var safe = Filling("Safe Area", canvas.Transform);
        safe.Owner.AddComponent<SafeAreaFitter>();
        var t = safe.Transform;
        var band = Placed("Band", t, Middle, new Vector2(0, 900), new Vector2(0, 200));
        band.AnchorMin = new Vector2(0, 0.5f);
        band.AnchorMax = new Vector2(1, 0.5f);
        Rounded(band.Owner, MenuColors.ShopBand, 0);
        TextAt("Title", t, Middle, new Vector2(1000, 170), new Vector2(0, 480), "GLIDECUBE", 130, Color.White);
        Picture(Placed("Cube", t, Middle, new Vector2(360, 360), new Vector2(0, 150)).Owner, MenuIcons.Cube);

        var bar = Placed("Loading Bar", t, Middle, new Vector2(760, 64), new Vector2(0, -340));
        Rounded(bar.Owner, new Color(0.24f, 0.28f, 0.42f), 32);
        var fill = Filling("Fill", bar.Transform);
        fill.SizeDelta = new Vector2(-16, -16);
        var fillImage = Rounded(fill.Owner, MenuColors.Gold, 24);
        fillImage.FillAmount = 0f;
        var slider = bar.Owner.AddComponent<ProgressBar>();
        slider.Fill = fillImage;
        var label = TextAt("Loading Label", t, Middle, new Vector2(600, 90), new Vector2(0, -450), GameCoreLoader.LabelTexts[0], 60, Color.White);
        // Left-aligned in a box centred on the bar, so the dots grow to the right and the word stays put.
        label.Alignment = Alignment.Left;
        label.Owner.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(110, -450);

        new SceneObject("Game Core Loader").AddComponent<GameCoreLoader>().Author(gameCoreScene, slider, label);
    }
}

using System.Numerics;
using Glidecube.Engine;
using UI;
using static UI.MenuKit;

namespace Glidecube.Scenes;

/// <summary>
/// What the window shows in the loading screen's place when the game's content or its framework settings
/// cannot be used: the loading screen's backdrop and title, the fault (the file and the field) and how to
/// leave. Nothing of the game starts behind it; the program ends when the window closes.
/// </summary>
public static class ContentFaultScene
{
    /// <summary>The scene's registered name.</summary>
    public const string Name = "ContentFault";

    /// <summary>The line over the fault.</summary>
    public const string Caption = "THE GAME CANNOT START";

    /// <summary>The line under the fault.</summary>
    public const string Hint = "Mend the file and start again. Close the window to quit.";

    /// <summary>Registers the scene, showing <paramref name="fault"/>.</summary>
    public static void Register(SceneManager scenes, string fault) => scenes.Register(Name, _ => Build(fault));

    private static void Build(string fault)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Background = CameraBackground.SolidColor;
        camera.BackgroundColor = MenuColors.ShopBackdrop;
        // Laid out within the middle of the reference height, so that a landscape window shows all of it.
        var canvas = new SceneObject("Content Fault Screen").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        var t = canvas.Transform;
        Rounded(Filling("Backdrop", t).Owner, MenuColors.ShopBackdrop, 0);
        TextAt("Title", t, Middle, new Vector2(1000, 170), new Vector2(0, 420), "GLIDECUBE", 130, Color.White);
        TextAt("Caption", t, Middle, new Vector2(1000, 90), new Vector2(0, 290), Caption, 60, MenuColors.Gold);
        var message = TextAt("Fault", t, Middle, new Vector2(960, 400), new Vector2(0, 40), LogText.Escape(fault), 40, Color.White);
        message.Wrap = true;
        var hint = TextAt("Hint", t, Middle, new Vector2(960, 120), new Vector2(0, -330), Hint, 40, Color.White);
        hint.Wrap = true;
    }
}

using Controllers;
using GameCore;
using Glidecube.Engine;
using Miscellaneous;
using UI;

namespace Glidecube.Tests;

/// <summary>
/// Components take their collaborators when they are made: a scene whose build leaves one out (here forced past
/// the compiler with <c>null!</c>, as a lookup that found nothing would) fails while it is built, naming the
/// component and the collaborator, instead of in some later frame.
/// </summary>
public class CollaboratorTests
{
    private static Label NewLabel() => new SceneObject("Label").AddComponent<Label>();

    private static Button NewButton() => new SceneObject("Button").AddComponent<Button>();

    public static TheoryData<string, string, Action> MissingOnes => new()
    {
        { nameof(StartMenu), "touchReceiver", () => new SceneObject("Menu").AddComponent(new StartMenu(null!)) },
        { nameof(LevelIntro), "title", () => new SceneObject("Intro").AddComponent(new LevelIntro(NewLabel(), null!, NewLabel())) },
        { nameof(ShopEntrance), "closeButton", () => new SceneObject("Shop").AddComponent(new ShopEntrance(NewButton(), null!, new SceneObject("Panel"))) },
        { nameof(GameCoreLoader), "text", () => new SceneObject("Loader").AddComponent(new GameCoreLoader("Game", new SceneObject("Bar").AddComponent<ProgressBar>(), null!)) },
        { nameof(GameCore.Path), "curvePath", () => new SceneObject("Track").AddComponent(new GameCore.Path(null!, 1f)) },
        { nameof(CubeTrapLine), "cubeTemplate", () => new SceneObject("Line Trap").AddComponent(new CubeTrapLine(null!, 15f, 2f, 2f)) },
        { nameof(GameCore.Binders.CameraFraming), "camera", () => new SceneObject("Framing").AddComponent(new GameCore.Binders.CameraFraming(null!)) },
    };

    [Theory]
    [MemberData(nameof(MissingOnes))]
    public void A_scene_built_without_a_collaborator_fails_in_its_build_naming_both(string component, string collaborator, Action build)
    {
        using var host = new HeadlessHost();
        var scenes = host.World.Scenes;
        scenes.Register("Broken", _ => build());

        var error = Assert.Throws<ArgumentNullException>(() => scenes.Load("Broken"));

        Assert.Equal(collaborator, error.ParamName);
        Assert.Contains(component + " was made without its " + collaborator, error.Message);
    }
}

using System.Numerics;
using Controllers;
using Glidecube.Engine;
using UI;
using Zigrun.UIControllers;

namespace Glidecube.Tests.Ui.Hud;

/// <summary>The parts of the game scene's HUD a test looks at, found in the running scene.</summary>
internal sealed class HudParts
{
    public HudParts(GameSession session)
    {
        var world = session.Host.World;
        Canvas = world.FindFirst<Canvas>() ?? throw new InvalidOperationException("The game scene has no canvas.");
        Receiver = world.FindFirst<TouchReceiver>() ?? throw new InvalidOperationException("The game scene has no touch receiver.");
        StartMenu = world.FindAll<StartMenu>(includeInactive: true).Single().Owner;
        var progress = world.FindAll<LevelProgress>(includeInactive: true).Single();
        Progress = progress;
        ProgressLabel = progress.Owner.GetComponentInChildren<Label>()!;
        Bar = progress.Owner.GetComponentInChildren<ProgressBar>()!;
        Coins = world.FindAll<CoinsHandler>(includeInactive: true).Single(h => h.Name == "Coins").Owner.GetComponentInChildren<Label>()!;
        CoinCounter = world.FindAll<DisplayCoinCounter>(includeInactive: true).Single();
    }

    public Canvas Canvas { get; }

    public TouchReceiver Receiver { get; }

    public SceneObject StartMenu { get; }

    public LevelProgress Progress { get; }

    public Label ProgressLabel { get; }

    public ProgressBar Bar { get; }

    public Label Coins { get; }

    public DisplayCoinCounter CoinCounter { get; }

    /// <summary>A pixel of the play area well away from the HUD: the lower middle of the window.</summary>
    public static Vector2 PlayArea => new(Screen.Width * 0.5f, Screen.Height * 0.7f);

    /// <summary>The window pixel at the centre of an element's rectangle.</summary>
    public static Vector2 CentreOf(SceneObject element)
    {
        var r = element.GetComponent<UiRect>()!.ScreenRect;
        return r.Center;
    }
}
